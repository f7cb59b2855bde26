using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Audio;
using MonsterMend.Engine.Content;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Tests.Audio;
using MonsterMend.Game.Tests.Level;

namespace MonsterMend.Game.Tests.Monsters;

/// <summary>
/// A stage for one monster's steps: the level world with the given sounds in its audio table, the monster on its
/// real rig, and a record of every sound started. Pieces are built under a detached root with <see cref="Box"/> and
/// friends, then <see cref="Open"/> brings them alive.
/// </summary>
internal class MonsterStage : IDisposable
{
    private readonly CancellationTokenSource _bot = new();

    /// <param name="artFolder">The art folder whose rig the monster wears.</param>
    public MonsterStage(string artFolder, params AudioData[] clips)
    {
        var sounds = new AudioAsset(clips);
        sounds.InitDic();
        AudioManager.Instance.AudioAsset = sounds;
        Root = UIBuilder.Canvas($"{artFolder} steps", sortOrder: -1);
        Sounds = Root.AddComponent<SoundRecorder>();
        var monster = new GameObject("Monster", Root.Transform);
        Monster = monster.AddComponent<SkeletonView>();
        Monster.Data = MonsterRig.Load(AssetsFolder.Locate(), artFolder, GameEngine.Current.Sprites);
        Monster.IdleAnimation = "idle";
    }

    public LevelWorld Level { get; } = new();
    public GameObject Root { get; }
    public SkeletonView Monster { get; }
    public SoundRecorder Sounds { get; }
    public ViewShakeVibrator Vibrator => Level.Vibrator;
    public double Now => Time.GameTime;

    /// <summary>The name of the animation on track 0.</summary>
    public string? Playing => Monster.AnimationState.GetCurrent(0)?.Animation.Name;

    public RectTransform Box(string name, Vector2 position, float size = 100f, bool touchable = true)
    {
        var box = Level.Box(name, position, size, Root.Transform);
        box.GameObject.GetComponent<Image>()!.RaycastTarget = touchable;
        return box;
    }

    public T Step<T>(int index) where T : BaseStep, new()
    {
        var step = new GameObject($"Step {index}", Root.Transform).AddComponent<T>();
        step.StepIndex = index;
        return step;
    }

    /// <summary>Brings the built pieces alive, hands every step the monster and lets them start.</summary>
    public void Open(params BaseStep[] steps)
    {
        Level.Scene.AddRoot(Root);
        foreach (var step in steps) step.Init(Monster);
        Level.RunFrames(1);
    }

    /// <summary>Starts the bot's gestures for a running step, as the autoplay bot does.</summary>
    public Task Autoplay(AutoplayBook book, BaseStep step)
    {
        var script = book.For(step) ?? throw new InvalidOperationException($"No gestures for {step.GetType().Name}");
        var run = script(step, new Gestures(_bot.Token));
        Routine.Run(run, "test autoplay");
        return run;
    }

    public void RunSeconds(double seconds) => Level.RunSeconds(seconds);
    public void RunFrames(int frames) => Level.RunFrames(frames);

    public void Dispose()
    {
        _bot.Cancel();
        Level.Dispose();
        _bot.Dispose();
    }
}
