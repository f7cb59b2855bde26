using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Amanda;

/// <summary>
/// Scripted: the cola is shaken and falls ("coca"). The bar stays empty while the bottle is shaken and fills
/// between the third and the fifth second, as the cola comes down; the step ends at six seconds.
/// </summary>
public sealed class AmandaStepCoca : ScriptedStep
{
    public const string Animation = "coca";
    public const float ShakingSoundDelay = 0.25f;
    public const float FallingSoundDelay = 3f;
    public const float ProgressDelay = 3f;
    public const float ProgressSeconds = 2f;
    public const float FinishSeconds = 6f;

    protected override StepScript Script() => new StepScript()
        .SoundAt(ShakingSoundDelay, AudioType.Amanda_Coca_Shaking)
        .SoundAt(FallingSoundDelay, AudioType.Amanda_Coca_Falling)
        .Animation(Animation)
        .ProgressAt(ProgressDelay, 0f, 100f, ProgressSeconds)
        .FinishAfter(FinishSeconds);
}
