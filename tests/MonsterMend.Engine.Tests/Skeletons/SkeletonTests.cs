/*
 * Tests the posed skeleton directly: bone transforms, skins, slot colours, draw order and the
 * return to the setup pose. The tests change a shared Skeleton by hand or through an
 * AnimationState and compare it with the values in TestRigs.Monster. A slot's attachment depends
 * on both the skin and the animations, and several tests pin down which of them wins.
 */
using System.Numerics;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.Skeletons;
using static MonsterMend.Engine.Tests.VectorAssert;

namespace MonsterMend.Engine.Tests.Skeletons;

public class SkeletonTests
{
    private readonly Skeleton skeleton = new(TestRigs.LoadMonster());

    private Slot Mouth => skeleton.FindSlot("mouth")!;
    private Slot Arm => skeleton.FindSlot("arm")!;

    [Fact]
    public void World_transforms_chain_each_bone_through_its_parents()
    {
        // The body's y of 100 and the arm's x of 50 add up, with no explicit world update after
        // construction.
        Near(new Vector2(50, 100), skeleton.FindBone("arm")!.WorldPosition);

        var body = skeleton.FindBone("body")!;
        body.Rotation = 90f;
        body.ScaleX = 2f;
        // World positions are computed here from the local values, so the edits above do not show
        // until this call.
        skeleton.UpdateWorldTransform();

        // the arm's 50 units along the body's x axis, doubled, now point up
        Near(new Vector2(0, 200), skeleton.FindBone("arm")!.WorldPosition);
    }

    [Fact]
    public void A_skin_swaps_the_attachments_it_names_and_keeps_the_rest()
    {
        skeleton.SetSkin("ad");

        Assert.Equal("mouth-ad", Mouth.Attachment!.Name);
        Assert.Equal("arm", Arm.Attachment!.Name);
        Assert.Equal("ad", skeleton.Skin.Name);

        skeleton.SetSkin("armless");
        // The skin maps the arm to null, which hides it; leaving a slot out of a skin keeps its
        // setup attachment.
        Assert.Null(Arm.Attachment);
        // The previous skin's override is gone: skins replace each other and do not pile up.
        Assert.Equal("mouth", Mouth.Attachment!.Name);
    }

    [Fact]
    public void Setting_slots_to_the_setup_pose_restores_colours_draw_order_and_the_skins_attachments()
    {
        var state = new AnimationState(skeleton.Data);
        state.SetAnimation(0, "fade", false);
        // At 1 s the colour has reached its last key and the attachment and draw order keys at 0.5
        // s have passed.
        state.Update(1f);
        state.Apply(skeleton);
        Assert.Equal(Color.Clear, Mouth.Color);
        Assert.Null(Arm.Attachment);
        Assert.Equal(["mouth", "body", "arm"], skeleton.DrawOrder.Select(s => s.Name));

        skeleton.SetSkin("ad");
        Assert.Null(Arm.Attachment); // an animation hid it; the skin change alone does not bring it back
        skeleton.SetSlotsToSetupPose();

        Assert.Equal(Color.FromHex("#FFFFFF80"), Mouth.Color);
        // The reset takes attachments from the current skin, so the mouth gets the "ad" one and
        // not the default.
        Assert.Equal("mouth-ad", Mouth.Attachment!.Name);
        Assert.Equal("arm", Arm.Attachment!.Name);
        Assert.Equal(["body", "arm", "mouth"], skeleton.DrawOrder.Select(s => s.Name));
    }

    [Fact]
    public void Slot_colour_fades_by_its_keys()
    {
        var state = new AnimationState(skeleton.Data);
        state.SetAnimation(0, "fade", false);
        state.Update(0.25f);
        state.Apply(skeleton);
        // A quarter of the way from white to clear is 0.75 in all four channels. The setup alpha
        // of 128/255 does not enter, so the key replaces the slot's colour and does not multiply
        // it.
        Assert.Equal(new Color(0.75f, 0.75f, 0.75f, 0.75f), Mouth.Color);
        Assert.Equal("arm", Arm.Attachment!.Name); // its only key is at 0.5 s
    }

    [Fact]
    public void Setting_to_the_setup_pose_resets_bones_too()
    {
        var arm = skeleton.FindBone("arm")!;
        arm.Rotation = 45f;
        arm.X = 3f;
        Mouth.Color = Color.Black;
        skeleton.SetToSetupPose();
        Assert.Equal((50f, 0f), (arm.X, arm.Rotation));
        Assert.Equal(Color.FromHex("#FFFFFF80"), Mouth.Color);
    }

    [Fact]
    public void An_unknown_skin_name_throws_naming_it_and_the_rig()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => skeleton.SetSkin("big-eyes"));
        Assert.Contains("\"big-eyes\"", error.Message);
        Assert.Contains(TestRigs.File, error.Message);
        // The failed call leaves the earlier skin in place.
        Assert.Equal("default", skeleton.Skin.Name);
    }

    [Fact]
    public void Finding_an_unknown_bone_or_slot_gives_null()
    {
        Assert.Null(skeleton.FindBone("tail"));
        Assert.Null(skeleton.FindSlot("tail"));
    }
}
