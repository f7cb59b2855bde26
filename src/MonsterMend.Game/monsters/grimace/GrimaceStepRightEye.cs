using MonsterMend.Engine.Particles;
using MonsterMend.Engine.Waits;

namespace MonsterMend.Game.Monsters.Grimace;

/// <summary>Offered for a video: a gem flies into the right eye, then the monster wears its right gem eye.</summary>
public sealed class GrimaceStepRightEye : GrimaceGemStep
{
    public ParticleSystem _fxchest = null!;

    protected override ParticleSystem? ChestSparkle => _fxchest;

    public override void Begin() => Routine.Run(Run, $"{nameof(GrimaceStepRightEye)}.{nameof(Begin)}");

    private async Task Run()
    {
        base.Begin();
        PlayOpeningSounds();
        HidePieces();
        await ShowAndFly();
        PutOnRightGemSkin();
        Finish();
    }
}
