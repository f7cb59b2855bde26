using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Nabnab;

/// <summary>
/// Scripted: a big rubber stamp swings in and thumps a heart onto the belly at 0.6 s ("stamp"); the monster admires
/// it and the step ends at 4.5 s.
/// </summary>
public sealed class NabnabStepStamp : ScriptedStep
{
    public const string Animation = "stamp";
    public const float StampAt = 0.6f;
    public const float FinishSeconds = 4.5f;

    protected override StepScript Script() => new StepScript()
        .Animation(Animation)
        .SoundAt(StampAt, AudioType.Nabnab_Stamp)
        .FinishAfter(FinishSeconds);
}
