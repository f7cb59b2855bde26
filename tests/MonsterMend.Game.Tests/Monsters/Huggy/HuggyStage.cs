using System.Numerics;
using MonsterMend.Engine.Audio;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Huggy;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Tests.Audio;
using MonsterMend.Game.Tests.Level;

namespace MonsterMend.Game.Tests.Monsters.Huggy;

/// <summary>
/// The real Huggy level, laid out by its own template on its real rig, with its controller switched off so a test
/// begins the steps itself; the Huggy sounds as silent clips of known lengths, and a record of every sound started.
/// </summary>
internal sealed class HuggyStage : IDisposable
{
    public const float CandySoundSeconds = 0.4f;
    public const float ShortClipSeconds = 0.3f;

    public HuggyStage(bool vibration = true)
    {
        var sounds = new AudioAsset(
        [
            new AudioData(AudioType.Huggy_Candy_Move, AudioWorld.Silence("candy", CandySoundSeconds)),
            new AudioData(AudioType.Huggy_Eye_Change, AudioWorld.Silence("eye change", ShortClipSeconds)),
            new AudioData(AudioType.Huggy_Metal_Hit, AudioWorld.Silence("clang", ShortClipSeconds)),
            new AudioData(AudioType.Huggy_Paint, AudioWorld.Silence("paint", ShortClipSeconds)),
            new AudioData(AudioType.Huggy_Scissor, AudioWorld.Silence("scissors", ShortClipSeconds)),
            new AudioData(AudioType.Huyggy_Water_Drop, AudioWorld.Silence("drop", ShortClipSeconds)),
            new AudioData(AudioType.Sheep_Zoom, AudioWorld.Silence("zoom", ShortClipSeconds)),
            new AudioData(AudioType.Sprakling, AudioWorld.Silence("sparkle", ShortClipSeconds)),
        ]);
        sounds.InitDic();
        AudioManager.Instance.AudioAsset = sounds;
        World.Player.SetVibration(vibration);
        VibrationManager.Instance.OnInit();

        (Root, Controller, Sounds) = LevelLayout.Lay(World.Scene, HuggyLevel.Level);
        World.RunFrames(1);
    }

    public LevelWorld World { get; } = new();
    public GameObject Root { get; }
    public LevelController Controller { get; }
    public SkeletonView Monster => Controller._monsterView;
    public SoundRecorder Sounds { get; }
    public ViewShakeVibrator Vibrator => World.Vibrator;

    /// <summary>The name of the animation on track 0.</summary>
    public string? Playing => Monster.AnimationState.GetCurrent(0)?.Animation.Name;

    /// <summary>The attachment a slot of the rig shows now.</summary>
    public string? Shows(string slot) => Monster.Skeleton.FindSlot(slot)!.Attachment?.Name;

    public T Step<T>() where T : BaseStep => Controller._steps.OfType<T>().Single(s => s.GetType() == typeof(T));

    public T Begin<T>() where T : BaseStep
    {
        var step = Step<T>();
        step.Begin();
        World.RunFrames(1);
        return step;
    }

    public static Vector2 At(RectTransform rect) => LevelWorld.At(rect);

    public void Tap(RectTransform rect) => World.Host.Tap(At(rect));
    public void RunSeconds(double seconds) => World.RunSeconds(seconds);
    public void RunFrames(int frames) => World.RunFrames(frames);

    public void Dispose() => World.Dispose();
}
