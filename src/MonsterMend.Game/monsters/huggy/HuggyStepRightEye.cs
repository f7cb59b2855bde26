using MonsterMend.Game.Level;

namespace MonsterMend.Game.Monsters.Huggy;

/// <summary>The right eye: the bar's second half; at the end both eyes are clear, which the "ad" skin carries on.</summary>
public class HuggyStepRightEye : HuggyEyeDropStep
{
    public const string EyeAnimation = "eyedrop2";
    public const string ClearEyesSkin = "ad";

    protected override string Animation => EyeAnimation;
    protected override SplitProgress Share => SplitProgress.SecondHalf;

    protected override void Complete()
    {
        _monsterView.Skeleton.SetSkin(ClearEyesSkin);
        _monsterView.Skeleton.SetSlotsToSetupPose();
        PutBottleAway();
        Finish();
    }
}
