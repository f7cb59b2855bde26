using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Huggy;

/// <summary>Scripted: a bucket tips over Huggy ("transformer") and under the splash its faded fur turns leaf green.</summary>
public sealed class HuggyStepPaintBucket : ScriptedStep
{
    public const string Animation = "transformer";
    public const float SplashSeconds = 0.3f;
    public const float FinishSeconds = 3.5f;

    protected override StepScript Script() => new StepScript()
        .Animation(Animation)
        .SoundAt(SplashSeconds, AudioType.Huggy_Paint)
        .FinishAfter(FinishSeconds);
}
