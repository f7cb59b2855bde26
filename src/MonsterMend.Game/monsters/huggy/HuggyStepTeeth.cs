using MonsterMend.Engine.Core;
using MonsterMend.Engine.Particles;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Huggy;

/// <summary>Scripted: new teeth appear in Huggy's mouth under a burst of sparkles; the step ends at one and a half seconds.</summary>
public sealed class HuggyStepTeeth : ScriptedStep
{
    public const float FinishSeconds = 1.5f;

    /// <summary>The new teeth, hidden until the step begins.</summary>
    public GameObject _teeth = null!;
    /// <summary>The sparkle.</summary>
    public ParticleSystem _fx = null!;

    protected override StepScript Script() => new StepScript()
        .SoundAt(0f, AudioType.Sprakling)
        .VibrateAt(0f)
        .At(0f, ShowTeeth)
        .FinishAfter(FinishSeconds);

    private void ShowTeeth()
    {
        _teeth.SetActive(true);
        _fx.Refresh();
        _fx.Play();
    }
}
