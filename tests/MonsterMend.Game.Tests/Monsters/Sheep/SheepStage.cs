/*
 * Builds a level world with Sheep sounds, lays out the level template in it and exposes the pieces
 * that step tests read. Tests fetch a step by type, begin it, run game time and then look at the
 * skeleton, the recorded sounds or the level world's records. The constructor's order matters,
 * since the sounds must be indexed before the world receives them and the world must exist before
 * the level is laid in its scene. Disposing the stage disposes that world.
 */
using System.Numerics;
using MonsterMend.Engine.Audio;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Sheep;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Tests.Audio;
using MonsterMend.Game.Tests.Level;

namespace MonsterMend.Game.Tests.Monsters.Sheep;

/// <summary>
/// The real Sheep level template in the level world, with its controller switched off so a test begins, skips and
/// fails the steps itself; silent Sheep sounds of known lengths and a record of every sound started.
/// </summary>
internal sealed class SheepStage : IDisposable
{
    /// <summary>
    /// Clip lengths in seconds, shared with tests that must know when a sound ends.
    /// </summary>
    public const float ZoomSeconds = 0.3f;
    public const float LongClipSeconds = 10f;

    public SheepStage()
    {
        // The cloud clip lasts 0.2 seconds, less than the 0.25 between its cues in the lightning
        // step, so each play ends before the next one starts.
        var sounds = new AudioAsset(
        [
            new AudioData(AudioType.Sheep_Zoom, AudioWorld.Silence("zoom", ZoomSeconds)),
            new AudioData(AudioType.Sheep_Drawing, AudioWorld.Silence("drawing", LongClipSeconds)),
            new AudioData(AudioType.Sheep_Cymbal_Hit, AudioWorld.Silence("cymbal", LongClipSeconds)),
            new AudioData(AudioType.Sheep_Fan, AudioWorld.Silence("fan", LongClipSeconds)),
            new AudioData(AudioType.Sheep_Clound_Movein, AudioWorld.Silence("cloud", 0.2f)),
            new AudioData(AudioType.Sheep_Rain, AudioWorld.Silence("rain", LongClipSeconds)),
            new AudioData(AudioType.Sheep_Thunder, AudioWorld.Silence("thunder", LongClipSeconds)),
            new AudioData(AudioType.Sprakling, AudioWorld.Silence("sparkling", LongClipSeconds)),
        ]);
        sounds.InitDic();
        Level = new LevelWorld(sounds);
        Level.Player.SetVibration(true);
        VibrationManager.Instance.OnInit();
        (Root, Controller, Sounds) = LevelLayout.Lay(Level.Scene, SheepLevel.Level);
        Level.RunFrames(1);
    }

    public LevelWorld Level { get; }
    public GameObject Root { get; }
    public LevelController Controller { get; }
    public SoundRecorder Sounds { get; }
    public SkeletonView Monster => Controller._monsterView;
    /// <summary>
    /// Name of the animation on track 0, or null when that track is empty.
    /// </summary>
    public string? Playing => Monster.AnimationState.GetCurrent(0)?.Animation.Name;
    public string SkinName => Monster.Skeleton.Skin.Name;

    /// <summary>
    /// Relies on the controller's steps standing in the same order as the step table; if they drift
    /// apart, the cast throws.
    /// </summary>
    public T Step<T>() where T : BaseStep => (T)Controller._steps[SheepLevel.Steps.IndexOf<T>()];

    /// <summary>Times of the plays of <paramref name="clip"/>, from <paramref name="from"/>.</summary>
    public List<double> PlaysOf(string clip, double from) => Sounds.Plays.Where(p => p.Clip == clip).Select(p => p.Time - from).ToList();

    /// <summary>
    /// Also runs one frame, so a test that measures time from here must count that frame as already
    /// spent.
    /// </summary>
    public void Begin(BaseStep step)
    {
        step.Begin();
        Level.RunFrames(1);
    }

    public static Vector2 At(RectTransform rect) => LevelWorld.At(rect);

    public void RunSeconds(double seconds) => Level.RunSeconds(seconds);

    public void Dispose() => Level.Dispose();
}
