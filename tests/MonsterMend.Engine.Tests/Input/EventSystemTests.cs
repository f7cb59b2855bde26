/*
 * Checks how pointer input on a headless host finds its target and which handlers then run. Tests
 * place boxes on the canvas of a TestWorld, attach a PointerJournal or a Button, and send taps,
 * presses, moves and releases through the host. The journals of one test write to the same list,
 * so its order shows the order of events across objects. Other tests count clicks or read the
 * scale of a button.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Input;
using MonsterMend.Engine.UI;

namespace MonsterMend.Engine.Tests.Input;

public class EventSystemTests
{
    private readonly TestWorld world = new();
    private readonly List<string> journal = new();

    /// <summary>
    /// Labels the entries with the object's name and returns the component, so that a test can
    /// switch it off later.
    /// </summary>
    private PointerJournal Listen(GameObject go) => go.AddComponent<PointerJournal>().Into(journal, go.Name);

    [Fact]
    public void The_topmost_graphic_in_drawing_order_gets_the_press()
    {
        // Both boxes cover the same spot, so only drawing order can decide; the one added later
        // lies on top.
        var below = world.Box("below", new(500, 500), new(200, 200));
        var above = world.Box("above", new(500, 500), new(200, 200));
        Listen(below);
        Listen(above);
        world.Host.Tap(new Vector2(500, 500));
        Assert.Equal(["above.down", "above.up", "above.click"], journal);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_the_scene_order()
    {
        var overlay = new GameObject("overlay");
        overlay.AddComponent<Canvas>().SortOrder = 10;
        world.Engine.Scenes.PersistentScene.AddRoot(overlay);
        var top = world.Box("top", new(500, 500), new(100, 100), overlay);
        var bottom = world.Box("bottom", new(500, 500), new(100, 100));
        Listen(top);
        Listen(bottom);

        // The order drops from 10 to -1 after the boxes exist, so the tap must go by the present
        // value and not by the one set at creation.
        overlay.GetComponent<Canvas>()!.SortOrder = -1;
        world.Host.Tap(new Vector2(500, 500));
        Assert.Equal("bottom.down", journal[0]);
    }

    [Fact]
    public void A_press_over_a_tool_whose_canvas_group_does_not_block_raycasts_reaches_the_object_below()
    {
        var monster = world.Box("monster", new(540, 900), new(600, 800));
        var tool = world.Box("tool", new(540, 900), new(150, 150));
        // The tool was added last and would take the press; with blocking off, the search goes on
        // to the monster beneath it.
        tool.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Listen(monster);
        Listen(tool);

        world.Host.Tap(new Vector2(540, 900));
        Assert.Equal(["monster.down", "monster.up", "monster.click"], journal);
    }

    [Fact]
    public void A_button_hidden_during_a_press_gets_no_click()
    {
        var go = world.Box("button", new(300, 300), new(200, 100));
        var clicks = 0;
        go.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        world.Host.PointerDown(new Vector2(300, 300));
        // The button is hidden for one frame and shown again before the release. The pointer then
        // goes up over the same button, yet no click may follow, because hiding it has ended the
        // press.
        go.SetActive(false);
        world.Host.RunFrame();
        go.SetActive(true);
        world.Host.PointerUp(new Vector2(300, 300));

        Assert.Equal(0, clicks);
        // The squash made by the press must be undone as well, or the button would come back at
        // the wrong size.
        Assert.Equal(1f, go.Transform.LossyScale.X);
    }

    [Fact]
    public void A_button_clicks_once_when_released_over_it_and_not_when_released_elsewhere_or_switched_off()
    {
        var go = world.Box("button", new(300, 300), new(200, 100));
        var button = go.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        world.Host.Tap(go);
        Assert.Equal(1, clicks);

        world.Host.PointerDown(new Vector2(300, 300));
        // The press began on the button, but the release at (900, 1500) lies outside it, so the
        // count stays at 1.
        world.Host.PointerUp(new Vector2(900, 1500));
        Assert.Equal(1, clicks);

        button.Interactable = false;
        world.Host.Tap(go);
        Assert.Equal(1, clicks);

        // The button's own flag is restored first, so that only the group on the canvas above it
        // can stop the next click.
        button.Interactable = true;
        world.Canvas.AddComponent<CanvasGroup>().Interactable = false;
        world.Host.Tap(go);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pressed_buttons_squash_and_spring_back()
    {
        var go = world.Box("button", new(300, 300), new(200, 100));
        go.AddComponent<Button>();
        world.Host.PointerDown(new Vector2(300, 300));
        // No exact factor is pinned: the scale only has to be below 1 while held and exactly 1
        // after the release.
        Assert.True(go.Transform.LossyScale.X < 1f);
        world.Host.PointerUp(new Vector2(300, 300));
        Assert.Equal(1f, go.Transform.LossyScale.X);
    }

    [Fact]
    public void A_press_on_a_child_image_reaches_the_handler_on_its_parent()
    {
        var button = world.Box("button", new(300, 300), new(200, 100));
        var label = world.Box("label", new(300, 300), new(100, 50), button);
        Listen(button);
        // The label is hit but has no handler, so the event climbs to the button, whose name
        // appears in the journal.
        world.Host.Tap(label);
        Assert.Equal(["button.down", "button.up", "button.click"], journal);
    }

    [Fact]
    public void Drags_go_to_the_pressed_object_and_the_drop_to_the_object_under_the_pointer()
    {
        var slot = world.Box("slot", new(800, 800), new(200, 200));
        var tool = world.Box("tool", new(200, 200), new(100, 100));
        // The group must still block at the time of the press, or the press would miss the tool;
        // blocking is switched off only afterwards.
        tool.AddComponent<CanvasGroup>();
        Listen(slot);
        Listen(tool);

        world.Host.PointerDown(new Vector2(200, 200));
        // A carried tool lets touches through, so the drop finds what lies below it.
        tool.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        // A move of 3 units is too short to start a drag. The move to (500, 500) gives begin and
        // the first drag, and the one to (800, 800) the second, so three moves leave only two drag
        // entries.
        world.Host.PointerMove(new Vector2(203, 200));
        world.Host.PointerMove(new Vector2(500, 500));
        world.Host.PointerMove(new Vector2(800, 800));
        world.Host.PointerUp(new Vector2(800, 800));

        // The release reaches the tool first, then the slot gets the drop, and the end of the drag
        // comes last. There is no click, since the press turned into a drag.
        Assert.Equal(["tool.down", "tool.begin", "tool.drag", "tool.drag", "tool.up", "slot.drop", "tool.end"], journal);
    }

    [Fact]
    public void A_handler_disabled_during_a_drag_gets_nothing_more_and_nothing_is_dropped()
    {
        var slot = world.Box("slot", new(800, 800), new(200, 200));
        var tool = world.Box("tool", new(200, 200), new(100, 100));
        Listen(slot);
        var toolJournal = Listen(tool);

        world.Host.PointerDown(new Vector2(200, 200));
        world.Host.PointerMove(new Vector2(400, 400));
        // Only the component is switched off, while its object stays active. The move and the
        // release after it must leave no trace: no drag, up or end for the tool, and no drop for
        // the slot, though the pointer is over it.
        toolJournal.Enabled = false;
        world.Host.PointerMove(new Vector2(800, 800));
        world.Host.PointerUp(new Vector2(800, 800));

        Assert.Equal(["tool.down", "tool.begin", "tool.drag"], journal);
    }

    [Fact]
    public void Masks_clip_touches_to_their_rectangle()
    {
        // The window covers x from 450 to 550 and its child from 200 to 800. A tap at 700 is on
        // the child but outside the mask and reaches nothing; one at 520 is inside both.
        var window = world.Box("window", new(500, 500), new(100, 100));
        window.AddComponent<Mask>();
        var wide = world.Box("wide", new(500, 500), new(600, 100), window);
        Listen(wide);

        world.Host.Tap(new Vector2(700, 500));
        Assert.Empty(journal);
        world.Host.Tap(new Vector2(520, 500));
        Assert.Equal("wide.down", journal[0]);
    }

    [Fact]
    public void A_switched_off_canvas_catches_no_touches()
    {
        var overlay = new GameObject("overlay");
        var canvas = overlay.AddComponent<Canvas>();
        canvas.SortOrder = 5;
        world.Engine.Scenes.ActiveScene.AddRoot(overlay);
        Listen(world.Box("cover", new(500, 500), new(300, 300), overlay));
        Listen(world.Box("below", new(500, 500), new(100, 100)));

        // Sort order 5 would put the cover on top. Switching off just the Canvas component, with
        // the object still active, has to be enough to let the tap through.
        canvas.Enabled = false;
        world.Host.Tap(new Vector2(500, 500));
        Assert.Equal("below.down", journal[0]);
    }

    [Fact]
    public void Escape_is_the_back_key_for_one_frame()
    {
        // The key is visible at once, before a frame has run, and the next frame clears it.
        world.Host.PressBack();
        Assert.True(world.Engine.Events.BackKeyDown);
        world.Host.RunFrame();
        Assert.False(world.Engine.Events.BackKeyDown);
    }

    /// <summary>
    /// Handles the whole set of pointer, drag and drop events by adding one "name.event" entry for
    /// each call, so a test can compare a full sequence with a plain list.
    /// </summary>
    private sealed class PointerJournal : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
    {
        /// <summary>
        /// Until Into is called, entries go to a private list, so an early event does not hit a
        /// null.
        /// </summary>
        private List<string> journal = new();
        private string label = "";

        /// <summary>
        /// Swaps in the shared list and returns the component itself, so the call can be chained
        /// onto AddComponent.
        /// </summary>
        public PointerJournal Into(List<string> into, string name)
        {
            journal = into;
            label = name;
            return this;
        }

        public void OnPointerDown(PointerEventData e) => journal.Add($"{label}.down");
        public void OnPointerUp(PointerEventData e) => journal.Add($"{label}.up");
        public void OnPointerClick(PointerEventData e) => journal.Add($"{label}.click");
        public void OnBeginDrag(PointerEventData e) => journal.Add($"{label}.begin");
        public void OnDrag(PointerEventData e) => journal.Add($"{label}.drag");
        public void OnEndDrag(PointerEventData e) => journal.Add($"{label}.end");
        public void OnDrop(PointerEventData e) => journal.Add($"{label}.drop");
    }
}
