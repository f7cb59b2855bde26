using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Mommy;

/// <summary>Scripted: pliers straighten her bent horn ("transform"), with a squeak and a snap; it ends at three seconds.</summary>
public sealed class MommyStepPliers : ScriptedStep
{
    public const string Animation = "transform";
    public const float SoundDelay = 0.7f;
    public const float FinishSeconds = 3f;

    protected override StepScript Script() => new StepScript()
        .SoundAt(SoundDelay, AudioType.Mommy_Pliers)
        .At(0f, () => PlayThenIdle(Animation))
        .FinishAfter(FinishSeconds);
}
