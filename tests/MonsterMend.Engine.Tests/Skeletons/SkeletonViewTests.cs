/*
 * Tests the component that shows a skeleton in the UI, covering where its quads land, how colours
 * combine, and when it starts and advances within a frame. View builds a component on the test
 * canvas; a test then either calls Advance or Refresh by hand or lets the host run whole frames.
 * Draw captures the quads in a recorder for comparison in canvas units. Expected positions follow
 * from the view's position, the bone chain and the attachment offsets in TestRigs.Monster.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.UI;
using static MonsterMend.Engine.Tests.VectorAssert;

namespace MonsterMend.Engine.Tests.Skeletons;

public class SkeletonViewTests
{
    private const float Frame = FixedFrameClock.DefaultStep;
    /// <summary>
    /// Corners pass through several float transforms, so they are compared within a hundredth of a
    /// unit.
    /// </summary>
    private const float Tolerance = 1e-2f;
    private readonly TestWorld world = new();
    private readonly SkeletonData data = TestRigs.LoadMonster();
    private readonly RecordingDrawList drawn = new();

    /// <summary>
    /// The rig is loaded without a catalog and holds no sprites itself, so the view must find them
    /// by name in the engine's catalog.
    /// </summary>
    public SkeletonViewTests() => TestRigs.AddSprites(world.Engine.Sprites);

    private SkeletonView View(Vector2 at, string? skin = null, string? idle = null)
    {
        var go = new GameObject("monster");
        var view = go.AddComponent<SkeletonView>();
        // Rig, skin and idle animation are set before the object joins the canvas, so they are in
        // place when the component comes to life.
        view.Data = data;
        view.InitialSkin = skin;
        view.IdleAnimation = idle;
        go.Transform.SetParent(world.Canvas.Transform, worldPositionStays: false);
        go.Transform.Size = new Vector2(400, 600);
        go.Transform.Position = new Vector3(at, 0);
        return view;
    }

    private void Draw(SkeletonView view, float alpha = 1f)
    {
        // Without clearing, a second draw would leave two quads per sprite and Of would throw.
        drawn.Clear();
        view.Draw(drawn, alpha);
    }

    [Fact]
    public void Each_slot_draws_its_sprite_at_its_bone_and_offset_from_the_views_pivot_in_draw_order()
    {
        var view = View(new Vector2(540, 500));
        Draw(view);

        // The body bone is at (540, 600), and a 200 by 300 sprite centred there spans 440 to 640
        // and 450 to 750. The arm bone is at (590, 600) with its sprite another 50 to the right,
        // giving a centre of (640, 600). The mouth sits 80 above the body bone.
        Assert.Equal(["test/body", "test/arm", "test/mouth"], drawn.Quads.Select(q => q.Sprite!.Name));
        var body = drawn.Of("test/body");
        Near(new Vector2(440, 450), body.BottomLeft, Tolerance);
        Near(new Vector2(440, 750), body.TopLeft, Tolerance);
        Near(new Vector2(640, 750), body.TopRight, Tolerance);
        Near(new Vector2(640, 450), body.BottomRight, Tolerance);
        var arm = drawn.Of("test/arm");
        Near(new Vector2(590, 590), arm.BottomLeft, Tolerance);
        Near(new Vector2(690, 610), arm.TopRight, Tolerance);
        Near(new Vector2(540, 680), drawn.Of("test/mouth").Center, Tolerance);
    }

    [Fact]
    public void Quads_follow_the_views_anchored_position_parent_and_scale()
    {
        var view = View(new Vector2(540, 500));
        var t = view.Transform;

        t.AnchoredPosition += new Vector2(100, -50);
        Draw(view);
        // The view moved to (640, 450) and the body bone is 100 above that.
        Near(new Vector2(640, 550), drawn.Of("test/body").Center, Tolerance);

        var mask = world.Box("mask", new Vector2(300, 300), new Vector2(500, 500));
        mask.AddComponent<Mask>();
        mask.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // Keeping the world position must also keep the size, so the view's local scale makes up
        // for the half-size parent and the body stays 200 by 300.
        t.SetParent(mask.Transform, worldPositionStays: true);
        Draw(view);
        Near(new Vector2(640, 550), drawn.Of("test/body").Center, Tolerance);
        Near(new Vector2(200, 300), drawn.Of("test/body").TopRight - drawn.Of("test/body").BottomLeft, Tolerance);

        t.LocalScale = new Vector3(4f, 4f, 1f); // twice the canvas size, under the half-size mask
        Draw(view);
        var body = drawn.Of("test/body");
        // 4 times 0.5 doubles the rig about the view's pivot at (640, 450): the 100 up to the body
        // becomes 200, and the sprite 400 by 600.
        Near(new Vector2(640, 650), body.Center, Tolerance);
        Near(new Vector2(400, 600), body.TopRight - body.BottomLeft, Tolerance);
    }

    [Fact]
    public void A_bone_animation_moves_its_slots_quads()
    {
        var view = View(new Vector2(540, 500));
        view.AnimationState.SetAnimation(0, "wave", false);
        view.Advance(0.5f); // arm at 90°: it points straight up from its shoulder at (590, 600)
        Draw(view);
        Near(new Vector2(590, 650), drawn.Of("test/arm").Center, Tolerance);
    }

    [Fact]
    public void Colour_is_the_views_times_the_slots_times_the_group_alpha()
    {
        var view = View(new Vector2(540, 500));
        view.Color = new Color(1f, 1f, 0.5f, 0.5f);
        Draw(view, alpha: 0.5f);

        var slot = Color.FromHex("#FF8000FF");
        // The slot has no blue, so the view's 0.5 blue gives 0. Alpha is 0.5 from the view times
        // 0.5 from the group times 1 from the slot.
        var expected = new Color(slot.R, slot.G, 0f, 0.25f);
        Assert.Equal(expected, drawn.Of("test/arm").Color);
        Assert.Equal(new Color(1f, 1f, 0.5f, 0.5f * 0.5f * (128f / 255f)), drawn.Of("test/mouth").Color);
    }

    [Fact]
    public void The_initial_skin_is_on_before_the_first_frame()
    {
        var view = View(new Vector2(540, 500), skin: "ad");
        // Drawn with no frame run, so the skin must already be applied when Draw is called.
        Draw(view);
        Assert.DoesNotContain(drawn.Quads, q => q.Sprite!.Name == "test/mouth");
        // The attachment's scaleX of 2 widens the 80 by 40 sprite to 160.
        Near(new Vector2(160, 40), drawn.Of("test/mouth-ad").TopRight - drawn.Of("test/mouth-ad").BottomLeft, Tolerance);
    }

    [Fact]
    public void The_idle_animation_loops_on_track_0_from_the_first_frame()
    {
        var view = View(new Vector2(540, 500), idle: "idle");
        world.Host.RunFrames(60);

        var current = view.AnimationState.GetCurrent(0)!;
        Assert.Equal("idle", current.Animation.Name);
        Assert.True(current.Loop);
        // After 60 frames the body is at the idle's peak key at 1 s, so the time has been running
        // since the first frame.
        Assert.Equal(1.02f, view.Skeleton.FindBone("body")!.ScaleX, 3);
    }

    /// <summary>
    /// Switches the animation in its third LateUpdate. Its Frame field is a counter and hides the
    /// outer step constant of the same name.
    /// </summary>
    private sealed class PlaysInLateUpdate : Component
    {
        public SkeletonView View = null!;
        public int Frame;

        protected override void LateUpdate()
        {
            if (++Frame == 3) View.AnimationState.SetAnimation(0, "move", false);
        }
    }

    [Fact]
    public void The_skeleton_advances_after_late_update_in_the_same_frame()
    {
        var view = View(new Vector2(540, 500), idle: "idle");
        var player = new GameObject("player");
        player.AddComponent<PlaysInLateUpdate>().View = view;
        player.Transform.SetParent(world.Canvas.Transform);

        world.Host.RunFrames(3);

        Assert.Equal("move", view.AnimationState.GetCurrent(0)!.Animation.Name);
        // One step of a slide at 100 units per second, about 1.67. It would still be 0 if the
        // skeleton advanced before LateUpdate.
        Assert.Equal(100f * Frame, view.Skeleton.FindBone("body")!.X, 3);
    }

    [Fact]
    public void Refresh_shows_a_change_in_the_same_frame()
    {
        var view = View(new Vector2(540, 500));
        // Setting TrackTime jumps to the end of the fade without an update, and Refresh has to
        // bring that pose to the quads.
        view.AnimationState.SetAnimation(0, "fade", false).TrackTime = 1f;
        view.Refresh();
        Draw(view);
        // A slot whose colour is fully clear yields no quad at all.
        Assert.Equal(["test/body"], drawn.Quads.Select(q => q.Sprite!.Name)); // arm hidden, mouth faded out
    }

    [Fact]
    public void An_unknown_idle_animation_is_an_error_naming_it_and_the_rig()
    {
        View(new Vector2(540, 500), idle: "blue");
        world.Host.RunFrames(1);
        // The failure is collected in the world's errors and does not escape RunFrames.
        var error = Assert.Single(world.Errors);
        Assert.Contains("\"blue\"", error.Exception!.Message);
        Assert.Contains(TestRigs.File, error.Exception.Message);
    }

    [Fact]
    public void A_view_without_a_rig_says_so()
    {
        var view = new GameObject("empty").AddComponent<SkeletonView>();
        // Reading Skeleton without Data throws, and the message carries the object's name so the
        // faulty view can be found.
        var error = Assert.Throws<InvalidOperationException>(() => view.Skeleton);
        Assert.Contains("empty", error.Message);
    }

    private void AdvanceAndDraw(SkeletonView view)
    {
        view.Advance(Frame);
        Draw(view);
    }
}
