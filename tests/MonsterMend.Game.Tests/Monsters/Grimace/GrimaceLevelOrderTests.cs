using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Grimace;

namespace MonsterMend.Game.Tests.Monsters.Grimace;

/// <summary>The play order keeps what each repair needs from the ones before it.</summary>
public sealed class GrimaceLevelOrderTests
{
    private static int At<T>() where T : BaseStep => GrimaceLevel.Steps.IndexOf<T>();

    [Fact]
    public void Each_step_comes_after_what_it_builds_on_and_before_what_would_undo_it()
    {
        // The lids are taped open before any gem goes in, and the tape comes off after the gems.
        Assert.True(At<GrimaceStepTape>() < At<GrimaceStepLeftEye>());
        Assert.True(At<GrimaceStepRightEye>() < At<GrimaceStepRemoveTape>());
        // The free second go follows the video it stands in for and comes before the brows, whose drawing its skin switch would wipe.
        Assert.True(At<GrimaceStepRightEye>() < At<GrimaceStepRightEye2>());
        Assert.True(At<GrimaceStepRightEye2>() < At<GrimaceStepEyesbrow>());
        // Drawing the brows hides the gem pictures: both gems must be in by then.
        Assert.True(At<GrimaceStepLeftEye>() < At<GrimaceStepEyesbrow>());
        // The first bite hands the clip over to the rig: the hair must be clipped first.
        Assert.True(At<GrimaceStepCombHairclip>() < At<GrimaceStepBurger>());
        Assert.Equal(GrimaceLevel.Steps.Entries.Count - 1, At<GrimaceStepDrink>());
    }
}
