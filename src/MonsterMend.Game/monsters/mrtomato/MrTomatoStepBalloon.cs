using MonsterMend.Game.Level;
using MonsterMend.Game.Level.Template;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.MrTomato;

/// <summary>Scripted: still steaming from the chillies, the monster blows it all into a balloon ("blow") that floats off.</summary>
public sealed class MrTomatoStepBalloon : ScriptedStep
{
    public const string Animation = "blow";
    public const float BalloonSoundSeconds = 1.8f;
    public const float FinishSeconds = 4.5f;

    public static readonly RigUse Blow = RigUse.Animation(Animation, FinishSeconds);

    protected override StepScript Script() => new StepScript()
        .At(0f, () => PlayThenIdle(Animation))
        .SoundAt(BalloonSoundSeconds, AudioType.MrTomato_Balloon)
        .FinishAfter(FinishSeconds);
}
