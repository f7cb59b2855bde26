using System.Numerics;
using MonsterMend.Game.Monsters.Jumbo;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Tests.Audio;
using MonsterMend.Game.Tests.Level;

namespace MonsterMend.Game.Tests.Monsters.Jumbo;

/// <summary>
/// The real Jumbo level template on a headless canvas, its steps initialised as the controller does but begun by
/// the test; silent clips of the level's sounds with every start recorded, vibration on.
/// </summary>
internal sealed class JumboStage : RecordingLevelStage
{
    /// <summary>The towel's swipe: 21 frames at 60 per second.</summary>
    public const float SwipeSeconds = 0.35f;

    public JumboStage()
        : base(JumboLevel.Level,
        [
            new AudioData(AudioType.Jumbo_Swipe, AudioWorld.Silence("swipe", SwipeSeconds)),
            new AudioData(AudioType.Jumbo_Crowbar, AudioWorld.Silence("crowbar", 1f)),
            new AudioData(AudioType.Jumbo_Spoon, AudioWorld.Silence("spoon", 0.5f)),
            new AudioData(AudioType.Jumbo_HeadHit, AudioWorld.Silence("headhit", 0.5f)),
            new AudioData(AudioType.Cameraman_Skibidi_Up, AudioWorld.Silence("up", 0.5f)),
            new AudioData(AudioType.Sprakling, AudioWorld.Silence("sparkle", 0.5f)),
        ])
    {
    }

    /// <summary>A point on the canvas well away from every surface of the level: the top left corner of the room.</summary>
    public static readonly Vector2 OffTheMonster = new(120, 1600);
}
