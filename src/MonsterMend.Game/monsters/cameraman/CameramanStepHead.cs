using MonsterMend.Engine.Particles;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Cameraman;

/// <summary>Scripted: the camera goes on his head under a burst of sparkles ("6"); the step ends two seconds later.</summary>
public sealed class CameramanStepHead : ScriptedStep
{
    public const string Animation = "6";
    public const float FinishSeconds = 2f;

    public RectTransform _cameraHead = null!;
    public ParticleSystem _fx = null!;

    public override void Begin()
    {
        _cameraHead.GameObject.SetActive(true);
        base.Begin();
    }

    protected override StepScript Script() => new StepScript()
        .VibrateAt(0f)
        .SoundAt(0f, AudioType.Sprakling)
        .At(0f, () =>
        {
            _fx.Refresh();
            _fx.Play();
        })
        .Animation(Animation)
        .FinishAfter(FinishSeconds);
}
