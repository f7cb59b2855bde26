using MonsterMend.Engine.Core;
using MonsterMend.Engine.Particles;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Nabnab;

/// <summary>Scripted: under a sparkle the filed-down mouth becomes a new smile; the step ends a second later.</summary>
public sealed class NabnabStepMouth : ScriptedStep
{
    public const float FinishSeconds = 1f;

    public GameObject _mouth = null!;
    public ParticleSystem _fx = null!;

    public override void Init(Engine.Skeletons.SkeletonView monsterView)
    {
        base.Init(monsterView);
        _mouth.SetActive(false);
        _fx.GameObject.SetActive(false);
    }

    protected override StepScript Script() => new StepScript()
        .SoundAt(0f, AudioType.Sprakling)
        .At(0f, PutOn)
        .FinishAfter(FinishSeconds);

    private void PutOn()
    {
        _mouth.SetActive(true);
        _fx.GameObject.SetActive(true);
        _fx.Refresh();
        _fx.Play();
    }
}
