using MonsterMend.Engine.Particles;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Sheep;

/// <summary>
/// Scripted finale: Fleecy's new face goes on under a burst of sparkles, a wobblier smile when her right eye was
/// never enlarged; the step ends two seconds later.
/// </summary>
public sealed class SheepStepFace : ScriptedStep
{
    public const float FinishSeconds = 2f;

    /// <summary>The second go at the right eye, whose result says which face she gets.</summary>
    public SheepStepRightEye2 _lastStep = null!;
    /// <summary>The new face, hidden until this step.</summary>
    public Image _sheepFace = null!;
    /// <summary>The face for a right eye left small.</summary>
    public Sprite _failSprite = null!;
    public ParticleSystem _fx = null!;

    protected override StepScript Script() => new StepScript()
        .At(0f, ApplyFace)
        .SoundAt(0f, AudioType.Sprakling)
        .FinishAfter(FinishSeconds);

    private void ApplyFace()
    {
        if (!_lastStep.IsSuccess) _sheepFace.Sprite = _failSprite;
        _sheepFace.GameObject.SetActive(true);
        _fx.Play();
    }
}
