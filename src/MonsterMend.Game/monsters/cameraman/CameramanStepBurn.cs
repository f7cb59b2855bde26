using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Cameraman;

/// <summary>Scripted: the junk goes up in a flash, the old toilet with it, and the monster hops about in the flames ("5").</summary>
public sealed class CameramanStepBurn : ScriptedStep
{
    public const string Animation = "5";
    public const float FireSoundDelay = 0.5f;
    public const float FinishSeconds = 4f;

    public RectTransform _vest = null!;
    public RectTransform _toilet = null!;

    public override void Begin()
    {
        _vest.GameObject.SetActive(false);
        _toilet.GameObject.SetActive(false);
        base.Begin();
    }

    protected override StepScript Script() => new StepScript()
        .SoundAt(FireSoundDelay, AudioType.Cameraman_Fire)
        .Animation(Animation)
        .FinishAfter(FinishSeconds);
}
