using System.Numerics;
using MonsterMend.Engine.Storage;

namespace MonsterMend.Engine.Core;

public sealed partial class GameEngine
{
    /// <summary>Where the game keeps its files; null in tests and tools that keep everything in memory.</summary>
    public DataFolder? DataFolder { get; set; }

    /// <summary>Moves the whole drawn canvas by this many canvas units: the desktop stand-in for the vibrator shakes it.</summary>
    public Vector2 ViewOffset { get; set; }

    /// <summary>Set by the game (the autoplay bot at the end of its run) to end the host's loop after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Pictures of the canvas the game wants saved (the framed monster); the window host serves them.</summary>
    public Hosting.CanvasCapture Capture { get; } = new();
}
