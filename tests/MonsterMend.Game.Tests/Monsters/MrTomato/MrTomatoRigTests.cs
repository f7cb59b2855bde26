/*
 * Checks the animations and skins of the rig without a level or any step. The constructor
 * registers the sprites, loads the rig with them and puts the idle loop on track 0. Tests then
 * advance the AnimationState by fixed frames, apply it to the skeleton and read which attachment
 * each slot shows. Update has to come before Apply, since Apply writes the state's current time
 * onto the skeleton.
 */
using MonsterMend.Engine.Content;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.MrTomato;

namespace MonsterMend.Game.Tests.Monsters.MrTomato;

/// <summary>MrTomato's rig against the real sprites, played the way his steps play it.</summary>
public sealed class MrTomatoRigTests
{
    private const float Frame = 1f / 60f;

    private readonly SkeletonData rig;
    private readonly Skeleton skeleton;
    private readonly AnimationState state;

    public MrTomatoRigTests()
    {
        var assets = AssetsFolder.Locate();
        var sprites = new SpriteCatalog();
        SvgSpriteIndex.Scan(assets).RegisterInto(sprites);
        rig = MonsterRig.Load(assets, MrTomatoLevel.Monster, sprites);
        skeleton = new Skeleton(rig);
        state = new AnimationState(rig);
        state.SetAnimation(0, MrTomatoLevel.Idle, loop: true);
    }

    /// <summary>
    /// Null means that the slot is empty, which is how the tests see that smoke, balloon or lids
    /// are gone. A slot name the rig lacks throws instead.
    /// </summary>
    private string? Shows(string slot) => skeleton.FindSlot(slot)!.Attachment?.Name;

    /// <summary>As a step plays it: once, with the idle loop queued after it, until the idle loop has taken over.</summary>
    private void PlayThrough(string animation)
    {
        state.SetAnimation(0, animation, loop: false);
        state.AddAnimation(0, MrTomatoLevel.Idle, loop: true);
        for (var frames = 0; state.GetCurrent(0)!.Animation.Name != MrTomatoLevel.Idle; frames++)
        {
            // Stops a hand-over that never comes from hanging the test: 600 frames of 1/60 s are
            // ten seconds.
            Assert.True(frames < 600, $"\"{animation}\" never hands over to the idle loop");
            state.Update(Frame);
            state.Apply(skeleton);
        }
        state.Update(Frame);
        state.Apply(skeleton);
    }

    [Fact]
    public void He_starts_sore_and_sad_and_the_healed_skin_gives_him_both_bright_eyes_and_a_smile()
    {
        Assert.Equal(("eye_sore_l", "eye_sore_r", "mouth_sad"), (Shows("eye_l"), Shows("eye_r"), Shows("mouth")));
        skeleton.SetSkin(MrTomatoEyeDropStep.HealedSkin);
        // Returns the slots to their setup attachments, now looked up in the healed skin.
        skeleton.SetSlotsToSetupPose();
        Assert.Equal(("eye_healed_l", "eye_healed_r", "mouth_smile"), (Shows("eye_l"), Shows("eye_r"), Shows("mouth")));
    }

    [Fact]
    public void After_the_chillies_and_the_balloon_he_still_smiles_and_neither_smoke_nor_balloon_is_left_over_his_face()
    {
        skeleton.SetSkin(MrTomatoEyeDropStep.HealedSkin);
        skeleton.SetSlotsToSetupPose();
        // The skeleton is not reset between animations, so whatever one of them leaves in a slot
        // is still there for the checks at the end.
        foreach (var bite in MrTomatoStepChillies.Bites) PlayThrough(bite.Name);
        PlayThrough(MrTomatoStepBalloon.Animation);

        Assert.Null(Shows("smoke"));
        Assert.Null(Shows("balloon"));
        // PlayThrough stops right at the start of the idle loop, so this also needs the loop to
        // begin with open eyes.
        Assert.Null(Shows("lids"));
        Assert.Equal(("eye_healed_l", "eye_healed_r", "mouth_smile"), (Shows("eye_l"), Shows("eye_r"), Shows("mouth")));
    }

    [Fact]
    public void The_idle_loop_breathes_barely_moving_his_face_and_blinks()
    {
        var blinked = false;
        var breath = 1f;
        for (var t = 0f; t < rig.GetAnimation(MrTomatoLevel.Idle).Duration; t += Frame)
        {
            state.Update(Frame);
            state.Apply(skeleton);
            blinked |= Shows("lids") is not null;
            // Keeps the largest body scale seen over one full loop. A rig that does not breathe
            // leaves it at 1 and fails the lower bound; a peak of 1.03 fails the upper one.
            breath = MathF.Max(breath, skeleton.FindBone("body")!.ScaleY);
        }
        Assert.True(blinked, "the idle loop never blinks");
        Assert.InRange(breath, 1.01f, 1.02f);
    }
}
