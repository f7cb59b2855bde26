using MonsterMend.Game.Level;

namespace MonsterMend.Game.Monsters.Huggy;

/// <summary>The left eye: the first half of the eyes' bar, and no success display, since the right eye follows at once.</summary>
public sealed class HuggyStepLeftEye : HuggyEyeDropStep
{
    public const string EyeAnimation = "eyedrop1";

    protected override string Animation => EyeAnimation;
    protected override SplitProgress Share => SplitProgress.FirstHalf;

    protected override void Complete()
    {
        PutBottleAway();
        IsPlaySuccessFx = false;
        Finish();
    }
}
