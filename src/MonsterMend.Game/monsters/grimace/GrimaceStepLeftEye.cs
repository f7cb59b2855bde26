using MonsterMend.Engine.Particles;
using MonsterMend.Engine.Waits;

namespace MonsterMend.Game.Monsters.Grimace;

/// <summary>Scripted: a gem flies out of its chest into the left eye and stays there as the eye.</summary>
public sealed class GrimaceStepLeftEye : GrimaceGemStep
{
    public ParticleSystem _fxchest = null!;

    protected override ParticleSystem? ChestSparkle => _fxchest;

    public override void Begin() => Routine.Run(Run, $"{nameof(GrimaceStepLeftEye)}.{nameof(Begin)}");

    private async Task Run()
    {
        PlayOpeningSounds();
        HidePieces();
        base.Begin();
        await ShowAndFly();
        Finish();
    }
}
