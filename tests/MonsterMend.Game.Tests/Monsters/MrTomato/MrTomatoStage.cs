using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.MrTomato;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Tests.Audio;
using MonsterMend.Game.Tests.Level;

namespace MonsterMend.Game.Tests.Monsters.MrTomato;

/// <summary>
/// The real MrTomato level template, built and initialised as its controller would, with the controller itself
/// switched off so each test drives the steps by hand. The level's sounds are silent clips of known lengths, and
/// every sound started is recorded.
/// </summary>
internal sealed class MrTomatoStage : IDisposable
{
    public const float HookSeconds = 0.5f;
    public const float TrimmerSeconds = 0.8f;
    public const float WateringSeconds = 1.3f;

    public MrTomatoStage()
    {
        var sounds = new AudioAsset(
        [
            Clip(AudioType.Huyggy_Water_Drop, 0.3f), Clip(AudioType.Huggy_Eye_Change, 0.5f), Clip(AudioType.Sprakling, 0.5f),
            Clip(AudioType.MrTomato_EatChilli, 0.8f), Clip(AudioType.MrTomato_Smoke, 0.9f), Clip(AudioType.MrTomato_Balloon, 1.2f),
            Clip(AudioType.MrTomato_Hook, HookSeconds), Clip(AudioType.MrTomato_Trimmer, TrimmerSeconds),
            Clip(AudioType.MrTomato_Watering, WateringSeconds),
        ]);
        sounds.InitDic();
        Level = new LevelWorld(sounds);
        Level.Player.SetVibration(true);
        VibrationManager.Instance.OnInit();
        (Root, Controller, Sounds) = LevelLayout.Lay(Level.Scene, MrTomatoLevel.Level);
        Level.RunFrames(1);
    }

    public LevelWorld Level { get; }
    public GameObject Root { get; }
    public LevelController Controller { get; }
    public SoundRecorder Sounds { get; }
    public SkeletonView Monster => Controller._monsterView;
    public string? Playing => Monster.AnimationState.GetCurrent(0)?.Animation.Name;
    public string Skin => Monster.Skeleton.Skin.Name;
    public int Vibrations => Level.Vibrator.Count;
    public double Now => Time.GameTime;
    public IEnumerable<LogEntry> Log => Level.World.Entries;

    public T Step<T>() where T : BaseStep => Controller._steps.OfType<T>().Single();

    /// <summary>Where the pointer must go to touch <paramref name="rect"/>'s pivot.</summary>
    public static Vector2 At(RectTransform rect) => LevelWorld.At(rect);

    public void Tap(RectTransform rect) => Level.Host.Tap(At(rect));
    public void RunSeconds(double seconds) => Level.RunSeconds(seconds);
    public void RunFrames(int frames) => Level.RunFrames(frames);

    public void Dispose() => Level.Dispose();

    private static AudioData Clip(AudioType type, float seconds) => new(type, AudioWorld.Silence(type.ToString(), seconds));
}
