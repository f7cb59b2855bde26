using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Grimace;

/// <summary>
/// The finale: the monster slurps its drink twice ("6") and transforms under a burst of sparkle, then dances on
/// in "7_loop".
/// </summary>
public sealed class GrimaceStepDrink : ScriptedStep
{
    public const string DrinkAnimation = "6";
    public const string DanceAnimation = "7_loop";
    public const float FirstSlurp = 1f;
    public const float SecondSlurp = 2f;
    public const float TransformAt = 2.5f;
    public const float FinishSeconds = 7f;
    /// <summary>The dance is held at least through the success display before the judge comes.</summary>
    public const float DanceSeconds = 2f;

    protected override StepScript Script() => new StepScript()
        .SoundAt(FirstSlurp, AudioType.Grimace_Drinking_Slurping)
        .SoundAt(SecondSlurp, AudioType.Grimace_Drinking_Slurping)
        .SoundAt(TransformAt, AudioType.Grimace_Transform)
        .Animation(DrinkAnimation)
        .At(FinishSeconds, () => _animation.SetAnimation(0, DanceAnimation, true))
        .FinishAfter(FinishSeconds);
}
