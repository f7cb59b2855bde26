using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Tests.Audio;

namespace MonsterMend.Game.Tests.Monsters.Cameraman;

/// <summary>The stage for the Cameraman steps: him on his rig, with his sounds, and the player's vibration on.</summary>
internal sealed class CameramanStage : MonsterStage
{
    /// <summary>Long enough that every play of these takes a fresh pooled source.</summary>
    public const float LongClipSeconds = 10f;
    /// <summary>Exactly one second: a length whose milliseconds part is 0.</summary>
    public const float DrillingSeconds = 1f;
    public const float ZoomSeconds = 0.5f;

    public CameramanStage()
        : base("cameraman",
            new AudioData(AudioType.Cameraman_Punch, AudioWorld.Silence("punch", LongClipSeconds)),
            new AudioData(AudioType.Cameraman_Skibidi_Up, AudioWorld.Silence("spring", LongClipSeconds)),
            new AudioData(AudioType.Cameraman_ToiletFlush, AudioWorld.Silence("flush", LongClipSeconds)),
            new AudioData(AudioType.Cameraman_Drilling, AudioWorld.Silence("drilling", DrillingSeconds)),
            new AudioData(AudioType.Cameraman_Fire, AudioWorld.Silence("fire", LongClipSeconds)),
            new AudioData(AudioType.Cameraman_Clothes_In, AudioWorld.Silence("clothes", LongClipSeconds)),
            new AudioData(AudioType.Sprakling, AudioWorld.Silence("sparkling", LongClipSeconds)),
            new AudioData(AudioType.Sheep_Zoom, AudioWorld.Silence("zoom", ZoomSeconds)))
    {
        VibrationManager.Instance.OnInit();
        Level.Player.SetVibration(true);
    }

    /// <summary>The first time <paramref name="clip"/> started, from <paramref name="since"/>; null if it never did.</summary>
    public double? FirstPlay(string clip, double since) =>
        Sounds.Plays.Where(p => p.Clip == clip && p.Time >= since).Select(p => (double?)(p.Time - since)).FirstOrDefault();
}
