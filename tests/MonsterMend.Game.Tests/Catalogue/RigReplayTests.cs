/*
 * Runs RigReplay over a small rig parsed from JSON, with no scene or window. A StepTable lists
 * which animation or skin each scripted step uses, and the order of its Scripted calls is the
 * order the replay follows. UndoneBySkinSwitches returns one text per mended slot that a later
 * skin switch sets back, and ChangedByIdleAfterTheLevel does the same for an idle loop played once
 * the steps are done. An empty result means that the mend holds.
 */
using MonsterMend.Engine.Skeletons;
using MonsterMend.Game.Level;
using MonsterMend.Game.Level.Template;

namespace MonsterMend.Game.Tests.Catalogue;

/// <summary>The replay that guards skin switches: a skin that resets a mended slot is caught, one that carries the mend is not.</summary>
public class RigReplayTests
{
    /// <summary>
    /// The argument is raw JSON, spliced between the braces of the "ad" skin, so callers pass
    /// quoted pairs without outer braces. A slot left out there is one the skin does not carry.
    /// </summary>
    private static SkeletonData Rig(string adSkin) => SkeletonDataLoader.Parse($$"""
    {
      "bones": [ { "name": "root" } ],
      "attachments": {
        "mouth_broken": { "sprite": "t/mouth_broken", "width": 10, "height": 10 },
        "mouth_fixed": { "sprite": "t/mouth_fixed", "width": 10, "height": 10 },
        "eyes": { "sprite": "t/eyes", "width": 10, "height": 10 },
        "eyes_ad": { "sprite": "t/eyes_ad", "width": 10, "height": 10 }
      },
      "slots": [ { "name": "mouth", "bone": "root", "attachment": "mouth_broken" }, { "name": "eyes", "bone": "root", "attachment": "eyes" } ],
      "skins": { "default": { "mouth": "mouth_broken", "eyes": "eyes" }, "ad": { {{adSkin}} } },
      "animations": {
        "mend": { "duration": 1, "slots": { "mouth": { "attachment": [ { "time": 0.5, "name": "mouth_fixed" } ] } } },
        "idle_blink": { "duration": 2, "slots": { "eyes": { "attachment": [ { "time": 1, "name": null }, { "time": 1.2, "name": "eyes" } ] } } },
        "idle_pout": { "duration": 2, "slots": { "mouth": { "attachment": [ { "time": 1, "name": "mouth_broken" } ] } } }
      }
    }
    """, "test/rig.json");

    private sealed class MendStep : BaseStep;
    private sealed class EyesStep : BaseStep;

    /// <summary>
    /// The mend plays for its full 1 second, past the key at 0.5, so the mouth shows mouth_fixed
    /// when the skin switches.
    /// </summary>
    private static readonly StepTable MendThenSkin = new StepTable()
        .Scripted<MendStep>(uses: RigUse.Animation("mend", 1f))
        .Scripted<EyesStep>(uses: RigUse.Skin("ad"));

    [Fact]
    public void A_skin_switch_that_resets_a_slot_an_earlier_step_mended_is_reported_with_the_step_and_the_slot()
    {
        var undone = RigReplay.UndoneBySkinSwitches(Rig("\"eyes\": \"eyes_ad\""), MendThenSkin);

        var report = Assert.Single(undone);
        Assert.Contains("EyesStep", report);
        Assert.Contains("\"mouth\"", report);
        Assert.Contains("mouth_broken", report);
    }

    [Fact]
    public void A_skin_that_carries_the_mended_look_undoes_nothing()
    {
        Assert.Empty(RigReplay.UndoneBySkinSwitches(Rig("\"eyes\": \"eyes_ad\", \"mouth\": \"mouth_fixed\""), MendThenSkin));
    }

    [Fact]
    public void A_skin_switched_before_the_mend_undoes_nothing()
    {
        // With the order turned round, the key at 0.5 comes after the switch and has the last word
        // on the mouth.
        var skinFirst = new StepTable()
            .Scripted<EyesStep>(uses: RigUse.Skin("ad"))
            .Scripted<MendStep>(uses: RigUse.Animation("mend", 1f));

        Assert.Empty(RigReplay.UndoneBySkinSwitches(Rig("\"eyes\": \"eyes_ad\""), skinFirst));
    }

    /// <summary>
    /// The blink hides the eyes at 1 and brings them back at 1.2, on a slot no step mended; the
    /// pout puts mouth_broken back on the mended mouth.
    /// </summary>
    [Theory]
    [InlineData("idle_blink", false)]
    [InlineData("idle_pout", true)]
    public void An_idle_loop_that_keys_a_mended_slot_back_is_reported_and_a_blink_is_not(string idle, bool reported)
    {
        var mendOnly = new StepTable().Scripted<MendStep>(uses: RigUse.Animation("mend", 1f));
        var changed = RigReplay.ChangedByIdleAfterTheLevel(Rig("\"eyes\": \"eyes_ad\""), mendOnly, idle);

        Assert.Equal(reported, changed.Count > 0);
        if (reported) Assert.Contains("\"mouth\"", Assert.Single(changed));
    }
}
