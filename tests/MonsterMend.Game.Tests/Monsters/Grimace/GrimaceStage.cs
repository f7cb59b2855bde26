using System.Numerics;
using MonsterMend.Engine.Audio;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Grimace;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Tests.Audio;
using MonsterMend.Game.Tests.Level;

namespace MonsterMend.Game.Tests.Monsters.Grimace;

/// <summary>
/// The real Grimace level, as its template builds it, alive in the level world with the Grimace sounds in the audio
/// table; its controller is switched off, so a test begins the steps itself and sees every sound, buzz and finish.
/// </summary>
internal sealed class GrimaceStage : IDisposable
{
    /// <summary>Long enough that every play of these takes a fresh pooled source.</summary>
    public const float LongClipSeconds = 10f;
    /// <summary>The rubbing sounds, short enough to restart several times in one rub.</summary>
    public const float RubClipSeconds = 0.25f;

    private static readonly AudioType[] RubSounds = [AudioType.Grimace_Eyebrow_Cleaning, AudioType.Grimace_Combed];

    public GrimaceStage()
    {
        var sounds = new AudioAsset(
        [
            .. Enum.GetValues<AudioType>().Where(t => t.ToString().StartsWith("Grimace_", StringComparison.Ordinal))
                .Select(t => new AudioData(t, AudioWorld.Silence(t.ToString(), RubSounds.Contains(t) ? RubClipSeconds : LongClipSeconds))),
        ]);
        sounds.InitDic();
        AudioManager.Instance.AudioAsset = sounds;
        (Root, Controller, Sounds) = LevelLayout.Lay(Level.Scene, GrimaceLevel.Level);
        Level.RunFrames(1);
    }

    public LevelWorld Level { get; } = new();
    public GameObject Root { get; }
    public LevelController Controller { get; }
    public SoundRecorder Sounds { get; }
    public ViewShakeVibrator Vibrator => Level.Vibrator;
    public double Now => Time.GameTime;
    public List<(int Step, bool ShowSuccess)> Finished => Level.Finished;

    /// <summary>The name of the animation on track 0.</summary>
    public string? Playing => Controller._monsterView.AnimationState.GetCurrent(0)?.Animation.Name;

    public string Skin => Controller._monsterView.Skeleton.Skin.Name;

    public T Step<T>() where T : BaseStep => Controller._steps.OfType<T>().Single();

    /// <summary>Begins the step as the controller would and lets one frame pass.</summary>
    public T Begin<T>() where T : BaseStep
    {
        var step = Step<T>();
        step.Begin();
        Level.RunFrames(1);
        return step;
    }

    /// <summary>The times, from <paramref name="since"/>, at which <paramref name="sound"/> started since then.</summary>
    public List<double> Plays(AudioType sound, double since) =>
        [.. Sounds.Plays.Where(p => p.Clip == sound.ToString() && p.Time >= since).Select(p => p.Time - since)];

    public static Vector2 At(RectTransform rect) => LevelWorld.At(rect);

    public void RunSeconds(double seconds) => Level.RunSeconds(seconds);
    public void RunFrames(int frames) => Level.RunFrames(frames);

    public void Dispose() => Level.Dispose();
}
