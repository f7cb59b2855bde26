/*
 * Drives a draggable tool with simulated touches and checks its position, its events and which
 * object a touch would hit. Tool creates it and records pickups, drags and drops as text in the
 * shared events list, so one comparison covers both order and place. A carried tool lets touches
 * through; release, hiding or disabling makes it catch them again, but each leaves it in a
 * different place or reports differently.
 */
using System.Numerics;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Tests.Level;

public sealed class UIDragAndDropTests : IDisposable
{
    private readonly LevelWorld world = new();
    private readonly List<string> events = new();

    private UIDragAndDrop Tool(bool isPivotFree = false)
    {
        var tool = world.Tool("Tool", new Vector2(-200, -300), isPivotFree);
        tool.OnPickup += () => events.Add("pickup");
        // The position is read inside the listener, so the text shows where the tool stood during
        // the drop, before it was sent back.
        tool.OnDrop += () => events.Add($"drop at {LevelWorld.At(tool.Rect)}");
        tool.OnDragging += p => events.Add($"drag {p}");
        world.RunFrames(1);
        return tool;
    }

    [Fact]
    public void A_tap_without_movement_picks_up_and_drops_and_leaves_the_tool_in_place()
    {
        var tool = Tool();
        var start = LevelWorld.At(tool.Rect);

        // The tap lands off the pivot, yet without movement the tool must not jump to the finger,
        // and no drag is recorded.
        world.Host.Tap(start + new Vector2(20, 10));

        Assert.Equal(["pickup", $"drop at {start}"], events);
        Assert.Equal(start, LevelWorld.At(tool.Rect));
    }

    [Fact]
    public void The_drop_listeners_see_the_tool_where_it_was_let_go_and_then_it_is_back_at_its_start()
    {
        var tool = Tool();
        var start = LevelWorld.At(tool.Rect);
        var anchored = tool.Rect.AnchoredPosition;
        var end = start + new Vector2(300, 400);

        world.Drag(start, end);

        Assert.Equal($"drop at {end}", events[^1]);
        // The drop was reported at the end point, so the return to the start happens after the
        // listeners have run.
        Assert.Equal(anchored, tool.Rect.AnchoredPosition);
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, -30f, -20f)]
    public void The_tool_follows_the_finger_by_its_pivot_or_keeps_its_grab_offset(bool isPivotFree, float offsetX, float offsetY)
    {
        var tool = Tool(isPivotFree);
        // The finger grabs 30 right of and 20 above the pivot, then moves up 50. Following by
        // pivot puts the tool on the finger; keeping the grab offset puts it 30 left and 20 below,
        // exactly 50 above its start.
        var grab = LevelWorld.At(tool.Rect) + new Vector2(30, 20);
        var moved = grab + new Vector2(0, 50);

        world.Down(grab);
        world.Move(moved);

        var expected = moved + new Vector2(offsetX, offsetY);
        Assert.Equal(expected, LevelWorld.At(tool.Rect));
        Assert.Equal($"drag {expected}", events[^1]);
        // The offset, pivot minus finger, is recorded in both modes, even when the tool does not
        // use it.
        Assert.Equal(new Vector2(-30, -20), tool.Offset);
    }

    [Fact]
    public void While_carried_touches_reach_what_lies_beneath_and_after_the_release_the_tool_catches_them_again()
    {
        var under = world.Box("Under", new Vector2(-200, -300), 300);
        // Puts the large box behind the tool, so a touch reaches it only when the tool lets
        // touches through.
        under.SetAsFirstSibling();
        var tool = Tool();
        var at = LevelWorld.At(tool.Rect);
        Assert.Equal(tool.GameObject, world.Engine.Events.Raycast(at));

        world.Down(at);
        Assert.Equal(under.GameObject, world.Engine.Events.Raycast(at));

        world.Up(at);
        Assert.Equal(tool.GameObject, world.Engine.Events.Raycast(at));
    }

    [Fact]
    public void A_tool_hidden_while_carried_goes_back_where_it_was_picked_up_and_can_be_picked_up_when_shown_again()
    {
        var tool = Tool();
        var start = LevelWorld.At(tool.Rect);
        world.Down(start);
        world.Move(start + new Vector2(100, 0));

        // Hiding ends the carry without a drop; the later release must not report one either.
        tool.GameObject.SetActive(false);
        world.Up(start + new Vector2(100, 0));
        Assert.DoesNotContain(events, e => e.StartsWith("drop"));

        tool.GameObject.SetActive(true);
        Assert.Equal(start, LevelWorld.At(tool.Rect));
        Assert.Equal(tool.GameObject, world.Engine.Events.Raycast(start));
        events.Clear();
        world.Host.Tap(start);
        Assert.Equal(["pickup", $"drop at {start}"], events);
    }

    [Fact]
    public void A_drag_component_switched_off_under_the_finger_lets_the_tool_catch_touches_again_and_leaves_it_in_sight_where_it_was()
    {
        var tool = Tool();
        var start = LevelWorld.At(tool.Rect);
        world.Down(start);
        world.Move(start + new Vector2(100, 0));

        // Unlike hiding, disabling the component leaves the tool where it was carried. No frame
        // runs before the checks, so the carry must end within this assignment.
        tool.Enabled = false;

        Assert.True(tool.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.False(tool.IsHeld);
        Assert.Equal(start + new Vector2(100, 0), LevelWorld.At(tool.Rect));
        Assert.DoesNotContain(events, e => e.StartsWith("drop"));
    }

    public void Dispose() => world.Dispose();
}
