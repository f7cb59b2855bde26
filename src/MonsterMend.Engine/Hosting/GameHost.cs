using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;

namespace MonsterMend.Engine.Hosting;

/// <summary>
/// Drives an engine: before each frame it polls input, then runs the frame with the clock's step, then draws.
/// The window host and the headless host are the same loop with different parts.
/// </summary>
public class GameHost
{
    public GameHost(IFrameClock clock, IInputSource? input = null, IRenderer? renderer = null, Logger? log = null)
    {
        Engine = new GameEngine(log);
        Clock = clock;
        Input = input;
        Renderer = renderer;
        Engine.InstallMainThreadContext();
    }

    public GameEngine Engine { get; }
    public IFrameClock Clock { get; }
    public IInputSource? Input { get; }
    public IRenderer? Renderer { get; }

    /// <summary>Set (here or by the game through <see cref="GameEngine.Quit"/>) to end the loop after the current frame.</summary>
    public bool QuitRequested
    {
        get => quitRequested || Engine.QuitRequested;
        set => quitRequested = value;
    }

    /// <summary>Volatile: a signal handler on another thread may set it.</summary>
    private volatile bool quitRequested;

    public void RunFrame()
    {
        Engine.MakeCurrent();
        Input?.Poll(Engine.Events);
        Engine.Step(Clock.NextFrameDelta());
        Renderer?.Render(Engine);
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count && !QuitRequested; i++) RunFrame();
    }

    /// <summary>Runs frames until <see cref="QuitRequested"/> or <paramref name="maxGameSeconds"/> of unscaled time have passed.</summary>
    public void RunUntilQuit(double? maxGameSeconds = null)
    {
        var end = maxGameSeconds is null ? double.PositiveInfinity : Engine.Clock.UnscaledTime + maxGameSeconds.Value - 1e-9;
        while (!QuitRequested && Engine.Clock.UnscaledTime < end) RunFrame();
    }
}
