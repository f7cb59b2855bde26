using MonsterMend.Engine.Particles;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Mommy;

/// <summary>
/// Her new mouth: the "ad" skin, her whole mended look, goes on at once under sparkles; the step ends a second later.
/// </summary>
public class MommyStepMouth : ScriptedStep
{
    public const string Skin = "ad";
    public const float FinishSeconds = 1f;

    public ParticleSystem _fx = null!;

    protected override StepScript Script() => new StepScript()
        .At(0f, ApplyMouth)
        .SoundAt(0f, AudioType.Sprakling)
        .FinishAfter(FinishSeconds);

    private void ApplyMouth()
    {
        var skeleton = _monsterView.Skeleton;
        skeleton.SetSkin(Skin);
        skeleton.SetSlotsToSetupPose();
        // Shown in this very frame, not after the next animation update.
        _monsterView.Refresh();
        _fx.Play();
    }
}
