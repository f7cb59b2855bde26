using MonsterMend.Engine.Core;
using MonsterMend.Engine.Particles;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Level;

/// <summary>
/// Scripted: under a burst of sparkles the new mouth appears (and the old one, if any, goes); the step ends a second
/// later.
/// </summary>
public abstract class NewMouthStep : ScriptedStep
{
    public const float FinishSeconds = 1f;

    public GameObject _mouth = null!;
    public ParticleSystem _fx = null!;
    /// <summary>What the new mouth replaces; none where the rig already took the old one away.</summary>
    public GameObject? _oldMouth;

    public override void Init(SkeletonView monsterView)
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
        _oldMouth?.SetActive(false);
    }
}
