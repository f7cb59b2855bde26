using MonsterMend.Engine.Particles;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Amanda;

/// <summary>Scripted: the new face goes on ("face_new") under a burst of sparkles; the step ends two seconds later.</summary>
public sealed class AmandaStepFace : ScriptedStep
{
    public const string Animation = "face_new";
    public const float FinishSeconds = 2f;

    /// <summary>The sparkles over the new face.</summary>
    public ParticleSystem _fx = null!;

    protected override StepScript Script() => new StepScript()
        .Animation(Animation)
        .At(0f, _fx.Play)
        .SoundAt(0f, AudioType.Sprakling)
        .FinishAfter(FinishSeconds);
}
