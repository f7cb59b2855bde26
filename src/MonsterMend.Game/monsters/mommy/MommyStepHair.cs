using MonsterMend.Engine.Core;
using MonsterMend.Engine.Particles;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Mommy;

/// <summary>Scripted: new curls go on under a burst of sparkles; the step ends a second later.</summary>
public sealed class MommyStepHair : ScriptedStep
{
    public const float FinishSeconds = 1f;

    public GameObject _hair = null!;
    public GameObject _hair2 = null!;
    public ParticleSystem _fx = null!;

    protected override StepScript Script() => new StepScript()
        .At(0f, () =>
        {
            _hair.SetActive(true);
            _hair2.SetActive(true);
            _fx.Play();
        })
        .SoundAt(0f, AudioType.Sprakling)
        .FinishAfter(FinishSeconds);
}
