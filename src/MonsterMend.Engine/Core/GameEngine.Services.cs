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

    /// <summary>The first file of the art that a scene needed and could not use; after it the run cannot go on.</summary>
    public Content.ContentException? ContentFault { get; private set; }

    /// <summary>Raised once, with the first <see cref="ContentFault"/>, so the game can tell the player which file it is.</summary>
    public event Action<Content.ContentException>? ContentFaulted;

    /// <summary>Called where a failure is caught and logged: a faulty or missing file among its causes stops the run.</summary>
    public void NoteFailure(Exception failure)
    {
        if (ContentFault is not null || Content.ContentException.FindIn(failure) is not { } fault) return;
        ContentFault = fault;
        ContentFaulted?.Invoke(fault);
    }

    /// <summary>Pictures of the canvas the game wants saved (the framed monster); the window host serves them.</summary>
    public Hosting.CanvasCapture Capture { get; } = new();
}
