using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Nabnab;

/// <summary>
/// Scripted: a pressing machine hums down onto the bent antennae, lands on its thump a second in ("press") and lifts off with
/// them standing straight; the step ends at 3 s.
/// </summary>
public sealed class NabnabStepSqueeze : ScriptedStep
{
    public const string Animation = "press";
    public const float FinishSeconds = 3f;

    protected override StepScript Script() => new StepScript()
        .Animation(Animation)
        .SoundAt(0f, AudioType.Nabnab_PressureMachine)
        .FinishAfter(FinishSeconds);
}
