using MonsterMend.Engine.Waits;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Monsters.Grimace;

/// <summary>
/// The free second go at the right eye: it takes on the right-eye step's result, so it is skipped when the video
/// was watched; played, it gives the gem eye quietly and clears the refusal from the judge.
/// </summary>
public sealed class GrimaceStepRightEye2 : GrimaceGemStep
{
    public GrimaceStepRightEye _lastStep = null!;

    private SecondChance _secondChance = null!;

    protected override bool HasLandingSound => false;

    protected override void Awake() => _secondChance = new SecondChance(this, _lastStep);

    public override void Begin() => Routine.Run(Run, $"{nameof(GrimaceStepRightEye2)}.{nameof(Begin)}");

    private async Task Run()
    {
        PlayOpeningSounds();
        base.Begin();
        _secondChance.RepairEarlier();
        HidePieces();
        await ShowAndFly();
        PutOnRightGemSkin();
        _gem.GameObject.SetActive(false);
        Finish();
    }
}
