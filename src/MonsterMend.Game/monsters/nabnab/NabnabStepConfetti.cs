using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Nabnab;

/// <summary>
/// Scripted: fireworks shoot up either side and burst at 0.5 s with a buzz while the monster cheers ("fire_work");
/// the step ends at 3.5 s.
/// </summary>
public sealed class NabnabStepConfetti : ScriptedStep
{
    public const string Animation = "fire_work";
    public const float BurstAt = 0.5f;
    public const float FinishSeconds = 3.5f;

    protected override StepScript Script() => new StepScript()
        .Animation(Animation)
        .SoundAt(BurstAt, AudioType.Nabnab_Confetti)
        .VibrateAt(BurstAt)
        .FinishAfter(FinishSeconds);
}
