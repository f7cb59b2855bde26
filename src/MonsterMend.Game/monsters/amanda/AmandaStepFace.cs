using MonsterMend.Engine.Particles;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Amanda;

/// <summary>Scripted: the new face goes on ("face_new") under a burst of sparkles; the step ends two seconds later.</summary>
public sealed class AmandaStepFace : BaseStep
{
    public const string Animation = "face_new";
    public const int FinishAfterMs = 2000;

    /// <summary>The sparkles over the new face.</summary>
    public ParticleSystem _fx = null!;

    public override void Begin()
    {
        base.Begin();
        _animation.SetAnimation(0, Animation, false);
        _fx.Play();
        AudioManager.Instance.PlaySound(AudioType.Sprakling);
        FinishAfter(FinishAfterMs);
    }
}
