using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Huggy;

/// <summary>Scripted: a toy mallet knocks Huggy's head ("head") and its bent antenna springs up; the clang lands at one second.</summary>
public sealed class HuggyStepHead : ScriptedStep
{
    public const string Animation = "head";
    public const float KnockSeconds = 1f;
    public const float FinishSeconds = 2.5f;

    protected override StepScript Script() => new StepScript()
        .Animation(Animation)
        .VibrateAt(KnockSeconds)
        .SoundAt(KnockSeconds, AudioType.Huggy_Metal_Hit)
        .FinishAfter(FinishSeconds);
}
