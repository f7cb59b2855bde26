using System.Diagnostics;
using System.Globalization;
using MonsterMend.Desktop.Bench;
using MonsterMend.Desktop.CommandLine;
using MonsterMend.Desktop.Rendering;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.UI;
using Raylib_cs;

namespace MonsterMend.Desktop.Window;

/// <summary>
/// The game in a real window: polls input, runs the frame, draws the canvas letterboxed, takes the screenshots asked
/// for, and turns window events into application pause and quit.
/// </summary>
internal sealed class WindowHost : IRenderer
{
    private static readonly Color BarColor = new(28, 18, 40, 255);
    private readonly GameOptions options;
    private readonly Logger log;
    private readonly List<ScreenshotRequest> pendingShots;
    private readonly FrameStatistics? stats;
    private readonly SceneBench? scenes;
    private UIRenderer? renderer;
    private Func<UIRenderer?>? makeRenderer;
    private Action<float>? betweenFrames;
    private CanvasScreenshot? screenshot;
    private bool paused;
    private bool firstFrameLogged;
    private double lastDrawMs;
    private const int DefaultFrameRate = 60;
    private int appliedFrameRate = -1;
    private static long windowOpening;

    public WindowHost(GameOptions options, Logger log)
    {
        this.options = options;
        this.log = log;
        pendingShots = options.Screenshots.OrderBy(s => s.AtSeconds).ToList();
        if (options.Bench && !options.BenchScenes) stats = new FrameStatistics();
        // Scene benchmarks skip ahead between their moments, so game time follows frames, not the wall clock.
        IFrameClock clock = options.BenchScenes ? new FixedFrameClock() : new RealTimeClock();
        Host = new GameHost(clock, new RaylibInputSource(ToggleFullscreen), this, log);
        Host.Engine.Capture.CanCapture = true;
        if (options.BenchScenes) scenes = new SceneBench(Host.Engine);
    }

    /// <summary>Under --bench-scenes, whether the lobby is still to be timed, so a bot playing must wait there; null otherwise.</summary>
    public Func<bool>? TimingLobby => scenes is null ? null : () => scenes.TimingLobby;

    public GameHost Host { get; }
    public GameEngine Engine => Host.Engine;

    /// <summary>Opens the window; call before loading textures.</summary>
    public static void Open(GameOptions options)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (!options.Bench) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        windowOpening = Stopwatch.GetTimestamp();
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Monster Mend");
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out
        if (options.Fullscreen) ToggleFullscreen();
    }

    /// <summary>
    /// Full screen as a borderless window the size of the monitor: the canvas refits to the whole screen, where an
    /// exclusive mode would keep the window's size and draw in a corner of it.
    /// </summary>
    private static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>
    /// Pixels per canvas unit of the art in use: the framed pictures are drawn at that size, as sharp as the art is,
    /// with no larger target held for them.
    /// </summary>
    public Func<float> ArtScale { get; set; } = () => 1f;

    /// <param name="whenFirstDrawn">
    /// Makes the renderer when the first frame is drawn, so what it waits for (the art's last pages) is made while that
    /// frame is updated; null when the window was closed meanwhile, which ends the run.
    /// </param>
    /// <param name="beforeEachFrame">Work between two frames from the first on, given the pixels per canvas unit the canvas is drawn at.</param>
    public void Attach(Func<UIRenderer?> whenFirstDrawn, Action<float>? beforeEachFrame = null)
    {
        makeRenderer = whenFirstDrawn;
        betweenFrames = beforeEachFrame;
    }

    /// <summary>Runs until the window closes, the game quits, or --seconds of game time have passed.</summary>
    public void Run()
    {
        while (!Raylib.WindowShouldClose() && !Host.QuitRequested)
        {
            TrackPause();
            FollowFrameRate();
            // Before the first frame nothing is done that it does not need.
            if (firstFrameLogged) betweenFrames?.Invoke(Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).Scale);
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            Host.RunFrame();
            var totalMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            var drawn = renderer?.LastFrame ?? default;
            stats?.Add(totalMs - lastDrawMs, lastDrawMs, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, drawn);
            scenes?.AfterFrame(totalMs - lastDrawMs, lastDrawMs, drawn);
            if (options.Seconds is { } s && Engine.Clock.GameTime >= s - 1e-9) break;
        }
        Engine.SendApplicationQuit();
    }

    /// <summary>The figures of a --bench run, with a bare raylib loop measured now to compare them with.</summary>
    public string? BenchSummary(int baselineFrames)
    {
        if (scenes is not null) return scenes.Summary(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (stats is null) return null;
        var overdraw = stats.MeanOverdraw;
        var bareLoopFps = BareLoopBaseline.MeasureFramesPerSecond(baselineFrames, overdraw);
        var ratio = bareLoopFps > 0 ? stats.FramesPerSecond / bareLoopFps : 0;
        return stats.Summary("Game frames") + Environment.NewLine
            + string.Create(CultureInfo.InvariantCulture,
                $"Bare raylib loop (a full-window texture {overdraw:F2} times): {bareLoopFps:F1} frames per second; game/bare ratio {ratio:F2}");
    }

    void IRenderer.Render(GameEngine engine)
    {
        if (makeRenderer is { } make)
        {
            makeRenderer = null;
            renderer = make();
            if (renderer is null)
            {
                Host.QuitRequested = true;
                return;
            }
        }
        var started = Stopwatch.GetTimestamp();
        TakeDueScreenshots(engine);
        if (scenes is null || scenes.Drawing) renderer?.DrawToScreen(engine, BarColor);
        else Raylib.PollInputEvents();
        SaveRequestedPictures(engine);
        lastDrawMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (!firstFrameLogged)
        {
            firstFrameLogged = true;
            var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            var sinceWindow = Stopwatch.GetElapsedTime(windowOpening);
            log.Info("Window", $"First frame drawn {sinceStart.TotalMilliseconds:F0} ms after the program started ({sinceWindow.TotalMilliseconds:F0} ms after the window opened)");
        }
    }

    private void TakeDueScreenshots(GameEngine engine)
    {
        while (pendingShots.Count > 0 && engine.Clock.GameTime >= pendingShots[0].AtSeconds - 1e-9 && renderer is not null)
        {
            var shot = pendingShots[0];
            pendingShots.RemoveAt(0);
            screenshot ??= new CanvasScreenshot();
            var error = screenshot.SavePng(renderer, engine, BarColor, shot.File);
            if (error is null) log.Info("Window", $"Screenshot at {engine.Clock.GameTime:F2} s saved to {shot.File}");
            else log.Error("Window", $"Screenshot at {shot.AtSeconds} s failed: {error}");
        }
    }

    private void SaveRequestedPictures(GameEngine engine)
    {
        while (renderer is not null && engine.Capture.TryTake(out var request))
        {
            var scale = ArtScale();
            using var picture = new CanvasScreenshot((int)MathF.Round(CanvasSpace.Width * scale), (int)MathF.Round(CanvasSpace.Height * scale));
            var error = picture.SaveAreaPng(renderer, engine, BarColor, request.Area, request.File, request.LeaveOutFrom);
            if (error is not null) log.Error("Window", $"The picture could not be saved: {error}");
            request.Done(error is null ? request.File : null);
        }
    }

    /// <summary>The game may ask for another frame cap; --bench keeps it off to measure.</summary>
    private void FollowFrameRate()
    {
        var wanted = options.Bench ? 0 : Engine.TargetFrameRate > 0 ? Engine.TargetFrameRate : DefaultFrameRate;
        if (wanted == appliedFrameRate) return;
        appliedFrameRate = wanted;
        Raylib.SetTargetFPS(wanted);
    }

    /// <summary>Minimising or losing focus pauses the game, as leaving an app does on a phone.</summary>
    private void TrackPause()
    {
        var shouldPause = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
        if (shouldPause == paused) return;
        paused = shouldPause;
        Engine.SendApplicationPause(paused);
    }

    public void Close()
    {
        screenshot?.Dispose();
        renderer?.Dispose();
        Raylib.CloseWindow();
    }
}
