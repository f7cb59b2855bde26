/*
 * Loads the Amanda rig against sprites scanned from the assets folder and checks its animations,
 * skins and slots, partly by playing it. Load builds a new catalogue and rig on each call, so no
 * test sees a pose left by another. The playing tests step time by hand at 60 frames a second:
 * Update moves the animation on, Apply writes it into the skeleton, and only then are slots and
 * bones read.
 */
using MonsterMend.Engine.Content;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Tests.Monsters;

/// <summary>Amanda's rig loads against the real sprites and holds every animation, skin and slot her steps ask for.</summary>
public class AmandaRigTests
{
    /// <summary>
    /// The sprites are registered before the rig is loaded, because the loader is handed the
    /// catalogue in which the attachments' sprites are looked up.
    /// </summary>
    private static SkeletonData Load()
    {
        var assets = AssetsFolder.Locate();
        var sprites = new SpriteCatalog();
        SvgSpriteIndex.Scan(assets).RegisterInto(sprites);
        return MonsterRig.Load(assets, "amanda", sprites);
    }

    // Name, and the least time the step needs it to run (its waits and sound cues fall inside).
    public static TheoryData<string, float> Animations => new()
    {
        { "idle", 2f },
        { "door", 5.5f },
        { "door2", 6f },
        { "door3", 6f },
        { "hammer_right_1", 1.1f },
        { "hammer_right_2", 1.1f },
        { "hammer_right_3", 4.5f },
        { "hammer_left_4", 1.1f },
        { "hammer_left_5", 1.1f },
        { "hammer_left_6", 4.5f },
        { "coca", 6f },
        { "face_new", 2f },
    };

    [Theory]
    [MemberData(nameof(Animations))]
    public void Every_step_animation_is_there_and_lasts_its_step(string name, float seconds)
    {
        var animation = Load().GetAnimation(name);
        // The length is bounded on both sides: "door" may last from 5.5 to 6 seconds. A shorter
        // clip would cut off the step's waits, and one lengthened by more than half a second fails
        // as well.
        Assert.InRange(animation.Duration, seconds, seconds + 0.5f);
    }

    [Fact]
    public void Every_attachment_finds_its_sprite_and_the_skins_are_there()
    {
        var rig = Load();
        Assert.All(rig.Attachments, a => Assert.NotNull(a.Sprite));
        Assert.Contains("default", rig.SkinNames);
        Assert.Contains("fixed", rig.SkinNames);
    }

    [Fact]
    public void The_idle_loop_breathes_and_blinks()
    {
        var rig = Load();
        var skeleton = new Skeleton(rig);
        var state = new AnimationState(rig);
        state.SetAnimation(0, "idle", loop: true);
        var lidsShown = false;
        var maxScale = 1f;
        // 150 frames are 2.5 seconds, which covers at least one full idle loop, as the length test
        // holds idle to between 2 and 2.5 seconds.
        for (var frame = 0; frame < 150; frame++)
        {
            state.Update(1f / 60f);
            state.Apply(skeleton);
            // The lids slot is empty outside a blink, so a single frame with an attachment is
            // proof enough; the flag keeps it once seen.
            lidsShown |= skeleton.FindSlot("lids")!.Attachment is not null;
            maxScale = MathF.Max(maxScale, skeleton.FindBone("body")!.ScaleY);
        }
        Assert.True(lidsShown, "the idle loop never blinks");
        // The peak starts at 1, so a body that never grows fails the lower bound. A breath must
        // stretch it by one to two percent.
        Assert.InRange(maxScale, 1.01f, 1.02f);
    }

    // Slot, what it shows at the start, and what it shows once the named animations have played in level order.
    public static TheoryData<string, string?, string?> Repairs => new()
    {
        { "jaw_upper", "jaw_upper_loose", "jaw_upper" },
        { "jaw_lower", "jaw_lower_loose", "jaw_lower" },
        { "shoulder_r", "shoulder_knot", "shoulder" },
        { "shoulder_l", "shoulder_knot", "shoulder" },
        { "tuft", "tuft_droopy", "tuft_up" },
        { "eyes", "eyes_tired", "eyes_new" },
        { "brows", "brows_sad", "brows_happy" },
        { "cheeks", null, "cheeks" },
        { "hammer", null, null },
        { "can", null, null },
        { "lids", null, null },
    };

    [Theory]
    [MemberData(nameof(Repairs))]
    public void Each_step_mends_its_part_and_leaves_no_prop_behind(string slot, string? before, string? after)
    {
        var rig = Load();
        var skeleton = new Skeleton(rig);
        // Read before anything has played, so this is the rig's setup pose. A null here means that
        // the slot starts empty.
        Assert.Equal(before, skeleton.FindSlot(slot)!.Attachment?.Name);
        var state = new AnimationState(rig);
        // One skeleton and one state go through the whole chain, so what an early animation leaves
        // in a slot must survive the later ones to be found at the end.
        string[] order = ["door", "door2", "hammer_right_1", "hammer_right_2", "hammer_right_3", "hammer_left_4", "hammer_left_5", "hammer_left_6", "coca", "face_new"];
        foreach (var name in order)
        {
            state.SetAnimation(0, name, loop: false);
            // Runs 0.1 seconds past the end so that changes keyed on the last moment are applied
            // too. With looping off, the overrun does not start the animation again.
            for (var t = 0f; t < rig.GetAnimation(name).Duration + 0.1f; t += 1f / 60f)
            {
                state.Update(1f / 60f);
                state.Apply(skeleton);
            }
        }
        Assert.Equal(after, skeleton.FindSlot(slot)!.Attachment?.Name);
    }
}
