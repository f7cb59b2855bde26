using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using Color = MonsterMend.Engine.Mathematics.Color;

namespace MonsterMend.Engine.Tests.Tweening;

/// <summary>Shortcuts on real UI objects, driven through the host's frames so the tween phase runs in its place.</summary>
public class ShortcutTweenTests
{
    /// <summary>
    /// Must exist before any shortcut is called, since the shortcuts and the static Tween methods
    /// take no engine and rely on the host's. A new instance per test keeps their tweens apart.
    /// </summary>
    private readonly TestWorld world = new();

    private GameObject Box() => world.Box("box", new Vector2(540, 960), new Vector2(100, 100));

    private void Run(double seconds) => world.Host.RunSeconds(seconds);

    [Fact]
    public void One_axis_moves_leave_the_other_axis_to_whoever_else_moves_it()
    {
        // Both tweens write parts of the same AnchoredPosition. If one wrote the whole vector from
        // its own start, it would undo the other's axis; Y ends at half time and must still hold
        // when X arrives.
        var rect = Box().Transform;
        rect.TweenAnchorPosX(200f, 1f).SetEase(Ease.Linear);
        rect.TweenAnchorPosY(-100f, 0.5f).SetEase(Ease.Linear);

        Run(1);
        Assert.Equal(new Vector2(200f, -100f), rect.AnchoredPosition);
    }

    [Fact]
    public void World_and_local_moves_reach_their_positions()
    {
        var parent = Box();
        // The doubled scale makes world and local distances differ, so a world move that skipped
        // the conversion would miss its target.
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("child", parent.Transform).Transform;

        child.TweenMove(new Vector3(700, 1100, 0), 0.5f);
        Run(0.5);
        // The conversion through the parent costs some precision, hence a distance instead of
        // equality.
        Assert.True(Vector3.Distance(new Vector3(700, 1100, 0), child.Position) < 1e-3f, $"at {child.Position}");

        child.TweenLocalMoveY(10f, 0.25f);
        // Read before any frame runs, to show that the Y move leaves X alone.
        var x = child.LocalPosition.X;
        Run(0.25);
        Assert.Equal(new Vector2(x, 10f), new Vector2(child.LocalPosition.X, child.LocalPosition.Y));

        child.TweenMoveX(540f, 0.25f);
        Run(0.25);
        Assert.Equal(540f, child.Position.X, 3);
    }

    [Fact]
    public void Scale_rotation_size_fade_fill_and_colour_reach_their_ends()
    {
        var go = Box();
        var rect = go.Transform;
        var image = go.GetComponent<Image>()!;
        var group = go.AddComponent<CanvasGroup>();
        var red = new Color(1, 0, 0, 1);

        rect.TweenScale(0.5f, 0.5f);
        rect.TweenRotateZ(720f, 0.5f);
        rect.TweenSizeDelta(new Vector2(300, 40), 0.5f);
        group.TweenFade(0.25f, 0.5f);
        image.TweenFill(0.4f, 0.5f);
        image.TweenColor(red, 0.5f);
        // Starts at 0.25 and ends together with the colour tween. That one ends on red with alpha
        // 1, yet the expected alpha is 0.5, so the fade must have the last word on alpha.
        image.TweenFade(0.5f, 0.25f).SetDelay(0.25f);

        Run(0.5);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), rect.LocalScale);
        // Two full turns stay 720 and are not wrapped to 0.
        Assert.Equal(720f, rect.LocalRotationZ);
        Assert.Equal(new Vector2(300, 40), rect.SizeDelta);
        Assert.Equal(0.25f, group.Alpha);
        Assert.Equal(0.4f, image.FillAmount);
        Assert.Equal(red.WithAlpha(0.5f), image.Color);
    }

    [Fact]
    public void Punches_on_a_transform_return_exactly_to_where_they_began()
    {
        var rect = Box().Transform;
        // Uneven values on purpose: a return by adding and subtracting offsets could leave a
        // rounding error, and the comparisons below are exact.
        rect.AnchoredPosition = new Vector2(13.3f, -7.1f);
        rect.LocalScale = new Vector3(0.9f, 1.1f, 1f);
        rect.LocalRotationZ = 33.3f;
        var (position, scale, rotation) = (rect.AnchoredPosition, rect.LocalScale, rect.LocalRotationZ);

        rect.TweenPunchPosition(new Vector2(30, 10), 0.4f, 8, 0.5f);
        rect.TweenPunchScale(new Vector3(0.2f, 0.2f, 0), 0.3f);
        rect.TweenPunchRotation(15f, 0.35f, 4, 1f);

        // At 0.2 all three punches are still running, which proves that something moved; at 0.5
        // the longest, 0.4, is over too.
        Run(0.2);
        Assert.NotEqual(scale, rect.LocalScale);
        Run(0.3);
        Assert.Equal(position, rect.AnchoredPosition);
        Assert.Equal(scale, rect.LocalScale);
        Assert.Equal(rotation, rect.LocalRotationZ);
    }

    [Fact]
    public void Shortcuts_target_their_object_so_it_can_kill_them()
    {
        var rect = Box().Transform;
        rect.TweenScale(2f, 1f);
        rect.TweenAnchorPosX(100f, 1f);
        // No SetTarget was called, so the shortcuts themselves must have registered the transform
        // as target.
        Assert.True(Tween.IsTweening(rect));

        Assert.Equal(2, Tween.Kill(rect));
        Run(1);
        // The kill came before the first frame, so the scale has never left one.
        Assert.Equal(Vector3.One, rect.LocalScale);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_is_killed_quietly_at_its_next_update()
    {
        var go = Box();
        var group = go.AddComponent<CanvasGroup>();
        var killed = 0;
        var fade = group.TweenFade(0f, 1f).OnKill(() => killed++);
        var move = go.Transform.TweenAnchorPosX(300f, 1f);
        // Its getter and setter never touch the object; only the explicit target ties it to the
        // destroyed one. The other two are tied through a component and the transform.
        var byObject = Tween.To(() => 0f, _ => { }, 1f, 1f).SetTarget(go);
        Run(0.25);

        GameObject.Destroy(go);
        // Destroying does not kill the tweens at once; they notice at their next update, so frames
        // must run first.
        Run(0.25);
        Assert.False(fade.IsActive());
        Assert.False(move.IsActive());
        Assert.False(byObject.IsActive());
        Assert.Equal(1, killed);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_nested_tween_of_a_destroyed_object_stops_touching_it_while_its_sequence_goes_on()
    {
        var go = Box();
        var rect = go.Transform;
        var called = 0;
        var sequence = Tween.Sequence().Append(rect.TweenAnchorPosX(300f, 1f)).AppendCallback(() => called++);
        Run(0.25);

        GameObject.Destroy(go);
        // Lets the sequence update once after the destruction, so that the position read next is
        // the one that must stay.
        world.Host.RunFrame();
        var x = rect.AnchoredPosition.X;
        Run(1);
        Assert.Equal(x, rect.AnchoredPosition.X);
        // The callback sits after the one-second tween and still fires, so the dead part keeps its
        // length on the timeline.
        Assert.Equal(1, called);
        Assert.False(sequence.IsActive());
        Assert.Empty(world.Errors);
    }
}
