using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Jumbo;

/// <summary>Scripted: the monster tries its new mouth on a spoonful of jam ("spoon"); the step ends at 5 s.</summary>
public sealed class JumboStepSpoon : ScriptedStep
{
    public const string Animation = "spoon";
    public const float SoundAt = 0.3f;
    public const float FinishSeconds = 5f;

    protected override StepScript Script() => new StepScript()
        .Animation(Animation)
        .SoundAt(SoundAt, AudioType.Jumbo_Spoon)
        .FinishAfter(FinishSeconds);
}
