using System.Numerics;
using MonsterMend.Game.Monsters.Nabnab;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Tests.Audio;
using MonsterMend.Game.Tests.Level;

namespace MonsterMend.Game.Tests.Monsters.Nabnab;

/// <summary>
/// The real Nabnab level template on a headless canvas, its steps initialised as the controller does but begun by
/// the test; silent clips of the level's sounds with every start recorded, vibration on.
/// </summary>
internal sealed class NabnabStage : RecordingLevelStage
{
    /// <summary>The brush: 30 frames at 60 per second.</summary>
    public const float BrushSeconds = 0.5f;
    /// <summary>The file's rasp: 24 frames.</summary>
    public const float FileSeconds = 0.4f;

    /// <summary>Left of the monster, low: carrying a tool here touches nothing.</summary>
    public static readonly Vector2 Aside = new(60, 340);

    public NabnabStage()
        : base(NabnabLevel.Level,
        [
            new AudioData(AudioType.Nabnab_Brush, AudioWorld.Silence("brush", BrushSeconds)),
            new AudioData(AudioType.Nabnab_FileTeeth, AudioWorld.Silence("file", FileSeconds)),
            new AudioData(AudioType.Nabnab_PressureMachine, AudioWorld.Silence("press", 1f)),
            new AudioData(AudioType.Nabnab_Stamp, AudioWorld.Silence("stamp", 0.5f)),
            new AudioData(AudioType.Nabnab_Confetti, AudioWorld.Silence("confetti", 1f)),
            new AudioData(AudioType.Sprakling, AudioWorld.Silence("sparkle", 0.5f)),
        ])
    {
    }

    /// <summary>A point on the monster, given in the monster view's space, as the pointer sees it.</summary>
    public Vector2 OnMonster(Vector2 onMonster) =>
        Vector2.Transform(onMonster, Controller._monsterView.Transform.WorldMatrix);
}
