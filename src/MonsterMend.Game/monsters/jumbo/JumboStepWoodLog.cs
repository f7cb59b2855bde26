using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Jumbo;

/// <summary>
/// Scripted: a log drops on the monster's head ("wood"), bonk at 0.9 s, and at 2.7 s it flings the log up and
/// off with a cheer; the step ends at 5 s.
/// </summary>
public sealed class JumboStepWoodLog : ScriptedStep
{
    public const string Animation = "wood";
    public const float HitAt = 0.9f;
    public const float TossAt = 2.7f;
    public const float FinishSeconds = 5f;

    protected override StepScript Script() => new StepScript()
        .Animation(Animation)
        .SoundAt(HitAt, AudioType.Jumbo_HeadHit)
        .VibrateAt(HitAt)
        .SoundAt(TossAt, AudioType.Cameraman_Skibidi_Up)
        .VibrateAt(TossAt)
        .FinishAfter(FinishSeconds);
}
