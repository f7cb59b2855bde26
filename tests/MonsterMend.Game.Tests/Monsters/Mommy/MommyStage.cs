using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Mommy;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Tests.Audio;
using MonsterMend.Game.Tests.Level;

namespace MonsterMend.Game.Tests.Monsters.Mommy;

/// <summary>
/// Mommy's real level, laid out by its template, with its controller switched off so each test begins the step it
/// looks at by itself. Her sounds are silent clips of their own lengths, unless the world is given no clips.
/// </summary>
internal sealed class MommyStage : IDisposable
{
    public const float BlowSeconds = 1.2f;
    public const float BangSeconds = 0.6f;

    public MommyStage(bool withMommySounds = true)
    {
        World = new LevelWorld(withMommySounds ? Sounds() : null);
        World.Engine.Audio = Audio;
        Vibration.Device = Vibrator;
        World.Player.SetVibration(true);
        VibrationManager.Instance.OnInit();
        var root = MommyLevel.Level.Instantiate();
        Controller = root.GetComponent<LevelController>()!;
        Controller.Enabled = false;
        World.Scene.AddRoot(root);
        World.RunFrames(1);
        foreach (var step in Controller._steps) step.Init(Monster);
    }

    public LevelWorld World { get; }
    public LevelController Controller { get; }
    public PulseRecorder Vibrator { get; } = new();
    /// <summary>Every clip started, with its frame, and every stop.</summary>
    public RecordingAudioDevice Audio { get; } = new(() => (int)Time.FrameCount);

    /// <summary>The frames on which <paramref name="clip"/> started.</summary>
    public List<int> StartsOf(string clip) => Audio.Starts.Where(s => s.Clip == clip).Select(s => s.Frame).ToList();
    public SkeletonView Monster => Controller._monsterView;
    public AnimationState Animation => Monster.AnimationState;
    public string? Playing => Animation.GetCurrent(0)?.Animation.Name;

    public T Step<T>() where T : BaseStep => Controller._steps.OfType<T>().First(s => s.GetType() == typeof(T));

    /// <summary>Begins the step as the controller would when its turn comes.</summary>
    public T Begin<T>() where T : BaseStep
    {
        var step = Step<T>();
        step.Begin();
        return step;
    }

    public string? SlotShows(string slot) => Monster.Skeleton.Slots.Single(s => s.Name == slot).Attachment?.Name;

    public static Vector2 At(GameObject target) => LevelWorld.At(target.Transform);

    public void Run(double seconds) => World.RunSeconds(seconds);
    public void Frames(int frames) => World.RunFrames(frames);

    public void Dispose() => World.Dispose();

    private static AudioAsset Sounds() => new(
    [
        new AudioData(AudioType.Mommy_BlowBalloon, AudioWorld.Silence("blow", BlowSeconds)),
        new AudioData(AudioType.Mommy_BalloonExplode, AudioWorld.Silence("bang", BangSeconds)),
        new AudioData(AudioType.Mommy_BlowLip, AudioWorld.Silence("puff", 0.3f)),
        new AudioData(AudioType.Mommy_EatCandy, AudioWorld.Silence("crunch", 0.7f)),
    ]);
}
