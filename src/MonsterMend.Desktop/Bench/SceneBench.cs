using System.Globalization;
using System.Text;
using MonsterMend.Desktop.Rendering;
using MonsterMend.Engine.Core;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;

namespace MonsterMend.Desktop.Bench;

/// <summary>
/// --bench-scenes: while the bot plays the catalogue on a fixed step, nothing is drawn until a moment to measure
/// comes (the lobby once it has settled, every level once its third step has started); then frames are drawn and
/// timed, and a bare raylib loop drawing as many full-window pixels runs right after, so each ratio comes from
/// the same minute of the same run. Game and bare frames take turns in short runs, so a change of the machine's load
/// in the middle weighs on both alike.
/// </summary>
internal sealed class SceneBench
{
    private const int WarmUpFrames = 10;
    private const int MeasuredFrames = 160;
    private const int TurnFrames = 40;
    private const double SettleSeconds = 0.5;
    private const int MomentStep = 2;
    private const string LobbyMoment = "Lobby";

    private readonly GameEngine engine;
    private readonly List<string> lines = new();
    private readonly HashSet<string> measured = new();
    private string? dueName;
    private double dueAt;
    private int warmUpLeft;
    private FrameStatistics? current;
    private LevelKey level;
    private double bareSeconds;
    private int bareFrames;

    public SceneBench(GameEngine engine)
    {
        this.engine = engine;
        engine.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == SceneName.LOBBY) Schedule(LobbyMoment);
        };
        var journal = LevelJournal.Current;
        journal.LevelStarted += key => level = key;
        journal.StepStarted += step =>
        {
            if (step.StepIndex == MomentStep) Schedule(level.ToString());
        };
    }

    /// <summary>From the lobby's showing until its frames are timed: the bot must not leave it before.</summary>
    public bool TimingLobby => dueName == LobbyMoment;

    /// <summary>Whether this frame is drawn: only around the moments measured.</summary>
    public bool Drawing => warmUpLeft > 0 || current is not null;

    private void Schedule(string name)
    {
        if (measured.Contains(name) || dueName is not null) return;
        dueName = name;
        dueAt = engine.Clock.GameTime + SettleSeconds;
    }

    /// <summary>Called after every frame with its time and what it drew.</summary>
    public void AfterFrame(double updateMs, double drawMs, FrameDrawStats drawn)
    {
        if (current is not null)
        {
            current.Add(updateMs, drawMs, 0, drawn);
            if (current.Frames % TurnFrames != 0) return;
            bareSeconds += BareLoopBaseline.MeasureSeconds(TurnFrames, current.MeanOverdraw);
            bareFrames += TurnFrames;
            if (current.Frames >= MeasuredFrames) Finish();
            return;
        }
        if (warmUpLeft > 0)
        {
            if (--warmUpLeft > 0) return;
            current = new FrameStatistics();
            (bareSeconds, bareFrames) = (0, 0);
            return;
        }
        if (dueName is not null && engine.Clock.GameTime >= dueAt) warmUpLeft = WarmUpFrames;
    }

    private void Finish()
    {
        var game = current!;
        current = null;
        var bare = bareFrames / bareSeconds;
        var ratio = bare > 0 ? game.FramesPerSecond / bare : 0;
        lines.Add(string.Create(CultureInfo.InvariantCulture,
            $"  {dueName,-10} {game.FramesPerSecond,8:F1} {bare,9:F1} {ratio,6:F2} {game.MeanOverdraw,9:F2} {game.PointSampledShare,6:P0} {game.MedianDrawCalls,6:F0} {game.MedianStateChanges,7:F0} {game.MedianTextureSwitches,9:F0} {game.MedianUpdateMs,9:F2} {game.MedianDrawMs,7:F2}"));
        measured.Add(dueName!);
        dueName = null;
    }

    public string Summary(int windowWidth, int windowHeight)
    {
        var sb = new StringBuilder();
        sb.AppendLine(CultureInfo.InvariantCulture,
            $"Scenes in a {windowWidth}x{windowHeight} window, vsync off, {MeasuredFrames} frames each in turns of {TurnFrames}; bare = a raylib loop drawing a full-window texture as many times as the scene's overdraw");
        sb.AppendLine("  scene      game fps  bare fps  ratio  overdraw  point  draws  states  textures update ms draw ms");
        foreach (var line in lines) sb.AppendLine(line);
        return sb.ToString().TrimEnd();
    }
}
