/*
 * Tests the bar of tools in a level: its slide, the three states of a tool, what a tap sets off,
 * the pointing hand and the showcase. Tests build a GameplayWorld, usually show the bar, then
 * unlock a tool with SetToolStatus, since tools start locked and ignore taps. The world records
 * clicks, vibrations and the last sound, and the tests read these after a tap. Animations are
 * checked by advancing time to chosen moments, so the waits depend on the durations of the slide,
 * the hand's loop and the showcase turns.
 */
using System.Numerics;
using MonsterMend.Engine.Storage;
using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.UI.Gameplay;
using ToolState = MonsterMend.Game.UI.Gameplay.UIItemTool.ToolState;

namespace MonsterMend.Game.Tests.Gameplay;

public class ToolBarTests
{
    /// <summary>
    /// Allowed difference in canvas units when a slide's end position is compared.
    /// </summary>
    private const float Tolerance = 0.5f;

    private static float FrameY(GameplayWorld w) => w.Tools._toolFrame.AnchoredPosition.Y;

    [Fact]
    public void The_bar_starts_hidden_above_its_place_with_every_tool_locked()
    {
        using var w = new GameplayWorld();

        Assert.False(w.Tools.isShowing);
        Assert.Equal(0f, w.Tools.cvGroup.Alpha);
        Assert.Equal(-ToolBarContent.FrameTop + UIScreenTools.SlideDistance, FrameY(w), Tolerance);
        Assert.Equal(GameplayWorld.ToolCount, w.Tools._toolList.Count);
        for (var id = 0; id < GameplayWorld.ToolCount; id++)
        {
            Assert.Equal(id, w.Tool(id).Index);
            Assert.False(w.Tool(id)._mainButton.Interactable);
            Assert.True(w.Tool(id)._lockImage.GameObject.ActiveSelf);
        }
        Assert.Empty(w.World.Errors);
    }

    [Fact]
    public void Showing_slides_the_bar_down_in_half_a_second_and_hiding_slides_it_up_then_switches_it_off()
    {
        using var w = new GameplayWorld();
        // The frame hangs below its anchor and y grows upwards, so the resting y is negative and
        // hiding adds the slide distance to it.
        var rest = -ToolBarContent.FrameTop;

        w.Tools.OnShow();
        Assert.True(w.Tools.isShowing);
        w.RunSeconds(0.25);
        Assert.InRange(FrameY(w), rest + 1, rest + UIScreenTools.SlideDistance - 1);
        Assert.Equal(1f, w.Tools.cvGroup.Alpha);
        w.RunSeconds(0.3);
        Assert.Equal(rest, FrameY(w), Tolerance);

        // A show while the bar is already down must not move it again; a second relative slide
        // would leave it one slide distance too low.
        w.Tools.OnShow();
        w.RunSeconds(0.6);
        Assert.Equal(rest, FrameY(w), Tolerance);

        w.Tools.OnHide();
        // Touches are cut at the start of the hide, so a tool cannot be picked while the bar
        // leaves. The showing flag and the alpha change only when the slide ends, between 0.15 and
        // 0.35 s.
        Assert.False(w.Tools.cvGroup.Interactable);
        w.RunSeconds(0.15);
        Assert.True(w.Tools.isShowing);
        Assert.Equal(1f, w.Tools.cvGroup.Alpha);
        w.RunSeconds(0.2);
        Assert.False(w.Tools.isShowing);
        Assert.Equal(0f, w.Tools.cvGroup.Alpha);
        Assert.Equal(rest + UIScreenTools.SlideDistance, FrameY(w), Tolerance);

        // Hiding a hidden bar must leave it in place too, or the next show would stop short of the
        // resting position.
        w.Tools.OnHide();
        w.RunSeconds(0.5);
        Assert.Equal(rest + UIScreenTools.SlideDistance, FrameY(w), Tolerance);
    }

    /// <summary>
    /// Checks each trace a pick could leave: both click records, the vibration count and the pick
    /// sound.
    /// </summary>
    [Fact]
    public void A_locked_tool_ignores_taps()
    {
        using var w = new GameplayWorld();
        w.ShowTools();

        w.Tap(w.Tool(1));
        w.RunSeconds(0.5);

        Assert.Empty(w.ItemClicks);
        Assert.Empty(w.ToolClicks);
        Assert.Equal(0, w.Vibrations);
        Assert.False(w.LastSoundWas(AudioType.Select_Item));
    }

    [Fact]
    public void A_tap_on_the_unlocked_tool_pulses_plays_the_pick_sound_and_raises_the_click_with_its_id_once()
    {
        using var w = new GameplayWorld();
        w.ShowTools();
        w.Tools.SetToolStatus(2, ToolState.Unlocked);

        w.Tap(w.Tool(2));
        Assert.Equal([2], w.ItemClicks);
        Assert.Equal([2], w.ToolClicks);
        Assert.Equal(1, w.Vibrations);
        Assert.True(w.LastSoundWas(AudioType.Select_Item));

        // Waits so that a click raised again later, for example at the end of an animation, would
        // show up as a second entry.
        w.RunSeconds(1);
        Assert.Equal([2], w.ToolClicks);
    }

    [Fact]
    public void With_vibration_off_a_pick_still_plays_its_sound_but_does_not_pulse()
    {
        using var w = new GameplayWorld();
        w.Player.SetVibration(false);
        w.ShowTools();
        w.Tools.SetToolStatus(0, ToolState.Unlocked);

        w.Tap(w.Tool(0));

        Assert.Equal([0], w.ToolClicks);
        Assert.Equal(0, w.Vibrations);
        Assert.True(w.LastSoundWas(AudioType.Select_Item));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Only_the_tool_with_id_3_opens_the_first_play_ad_gate(int id, bool opens)
    {
        using var w = new GameplayWorld();
        // The done flag is kept in Prefs, so it is deleted first; otherwise a stored value could
        // make IsDone true before the tap.
        Prefs.DeleteKey(AdsManager.DoneAdsKey);
        w.ShowTools();
        w.Tools.SetToolStatus(id, ToolState.Unlocked);

        w.Tap(w.Tool(id));

        Assert.Equal(opens, AdsManager.instance!.IsDone());
        // The click is raised for id 3 as well, so opening the gate comes on top of the normal
        // pick and does not replace it.
        Assert.Equal([id], w.ToolClicks);
    }

    [Fact]
    public void A_tool_that_is_done_shows_its_check_mark_on_the_done_frame_and_cannot_be_tapped_again()
    {
        using var w = new GameplayWorld();
        w.ShowTools();
        w.Tools.SetToolStatus(1, ToolState.Unlocked);
        w.Tap(w.Tool(1));
        w.Tools.SetToolStatus(1, ToolState.Done);

        var tool = w.Tool(1);
        Assert.False(tool._iconImage.GameObject.ActiveSelf);
        Assert.True(tool._checkMarkImage.GameObject.ActiveSelf);
        Assert.False(tool._lockImage.GameObject.ActiveSelf);
        Assert.Same(tool._doneBackground, tool._frameImage.Sprite);
        Assert.Equal("ui/gameplay/tool_frame_done", tool._frameImage.Sprite!.Name);

        // The list still holds just the first tap, made while the tool was unlocked.
        w.Tap(tool);
        Assert.Equal([1], w.ToolClicks);
    }

    [Theory]
    [InlineData(ToolState.Locked, false, true, false, true)]
    [InlineData(ToolState.Unlocked, true, true, false, false)]
    [InlineData(ToolState.Done, false, false, true, false)]
    public void Each_state_shows_its_own_parts(ToolState state, bool tappable, bool icon, bool check, bool padlock)
    {
        using var w = new GameplayWorld();
        var tool = w.Tool(0);
        // Leaves the starting state first. A new tool is already locked, so without this the
        // Locked row would pass even if UpdateState did nothing.
        tool.UpdateState(ToolState.Done);

        tool.UpdateState(state);

        Assert.Equal(tappable, tool._mainButton.Interactable);
        Assert.Equal(icon, tool._iconImage.GameObject.ActiveSelf);
        Assert.Equal(check, tool._checkMarkImage.GameObject.ActiveSelf);
        Assert.Equal(padlock, tool._lockImage.GameObject.ActiveSelf);
    }

    [Fact]
    public void Each_tool_gets_the_icon_with_its_own_id_at_the_icon_own_size()
    {
        using var w = new GameplayWorld();

        for (var id = 0; id < GameplayWorld.ToolCount; id++)
        {
            var icon = w.Tool(id)._iconImage;
            Assert.Equal(GameplayWorld.Icons[id], icon.Sprite!.Name);
            // The icon's rectangle must take the size of its sprite, so icons of different shapes
            // are not stretched to a common size.
            Assert.Equal(icon.Sprite.Size, icon.Transform.Size);
        }
    }

    [Fact]
    public void A_tool_without_an_icon_in_the_level_makes_loading_fail()
    {
        using var w = new GameplayWorld();
        // Drops just the entry for tool 2. LoadConfig has to throw for the gap instead of leaving
        // a tool with no picture.
        var icons = w.Catalogue.GetConfig(LevelKey.Amady)!.ToolSprites.Where(t => t.ToolIndex != 2).ToList();

        Assert.Throws<InvalidOperationException>(() => w.Tools.LoadConfig(icons));
    }

    [Fact]
    public void The_hand_points_at_the_unlocked_tool_and_nudges_towards_it_over_and_over_until_the_bar_hides()
    {
        using var w = new GameplayWorld();
        w.ShowTools();
        var hand = w.Tools._handTutorial;
        Assert.False(hand.GameObject.ActiveSelf);

        w.Tools.SetToolStatus(1, ToolState.Unlocked);
        var tool = w.Tool(1).Transform.LocalPosition;
        // Turns an offset from the tool into the position the hand should have, in the same local
        // space as the tool's LocalPosition.
        Vector3 At(Vector2 offset) => new(tool.X + offset.X, tool.Y + offset.Y, 0);

        Assert.True(hand.GameObject.ActiveSelf);
        Assert.Equal(At(UIScreenTools.HandStart), hand.LocalPosition);
        w.RunSeconds(0.4);
        // Share of the way from start to end, 0 at HandStart and 1 at HandEnd. The wide range
        // accepts different easing curves but not a hand that stands still or has already arrived.
        var travelled = (hand.LocalPosition.X - At(UIScreenTools.HandStart).X) / (UIScreenTools.HandEnd.X - UIScreenTools.HandStart.X);
        Assert.InRange(travelled, 0.3f, 0.9f);
        // The x and y offsets from the tool stay equal and opposite, so the hand moves along a
        // diagonal that passes through the tool's position.
        Assert.Equal(hand.LocalPosition.X - tool.X, -(hand.LocalPosition.Y - tool.Y), 0.01f);
        // At 0.78 s the hand is almost at its end, and at 0.84 s it is close to the start again.
        // The loop thus jumps back and repeats the same nudge; it does not travel backwards.
        w.RunSeconds(0.38);
        AssertNear(At(UIScreenTools.HandEnd), hand.LocalPosition, 6);
        w.RunSeconds(0.06);
        AssertNear(At(UIScreenTools.HandStart), hand.LocalPosition, 12);
        w.RunSeconds(4);
        Assert.True(MonsterMend.Engine.Tweening.Tween.IsTweening(hand));

        // Hiding must stop the endless tween as well as switch the hand off, and both are checked
        // before any time passes.
        w.Tools.OnHide();
        Assert.False(hand.GameObject.ActiveSelf);
        Assert.False(MonsterMend.Engine.Tweening.Tween.IsTweening(hand));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_fingertip_of_the_hand_stays_on_the_unlocked_tool_throughout_its_loop(int id)
    {
        using var w = new GameplayWorld();
        w.ShowTools();
        // Outlasts the half-second slide, so the tool's centre, read once below, is taken with the
        // bar at rest.
        w.RunSeconds(0.6);
        var hand = w.Tools._handTutorial;
        // HandFingertip is measured from the lower-left corner of the hand's rectangle. Adding
        // Rect.Min makes it a local point, and the world matrix then follows the hand as it moves.
        Vector2 Fingertip() => Vector2.Transform(hand.Rect.Min + ToolBarContent.HandFingertip, hand.WorldMatrix);

        w.Tools.SetToolStatus(id, ToolState.Unlocked);
        var centre = w.Tool(id).Transform.Position;
        // The loop begins with the fingertip on the tool's centre, within 1 unit; the frames after
        // that only need to stay inside the tool.
        AssertNear(centre, new Vector3(Fingertip(), 0), 1);
        for (var frame = 0; frame < 60; frame++)
        {
            Assert.True(w.Tool(id).Transform.ContainsWorldPoint(Fingertip()), $"fingertip {Fingertip()} off the tool at {centre}");
            w.RunFrames(1);
        }
    }

    [Fact]
    public void Showcase_bounces_each_tool_in_turn_600_ms_apart_lifting_its_lock_for_the_bounce()
    {
        using var w = new GameplayWorld();
        w.ShowTools();
        bool Lifted(int id) => !w.Tool(id)._lockImage.GameObject.ActiveSelf;

        w.Tools.PlayShowcaseAnimation();
        Assert.True(Lifted(0));
        Assert.False(Lifted(1));
        Assert.True(w.LastSoundWas(AudioType.Item_Scale));

        // Turns start at 0, 0.6, 1.2 s and so on. At 0.4 s the first tool is in mid-bounce and the
        // second still waits; at 0.65 s the first is locked and back at scale 1 while the second
        // has its turn.
        w.RunSeconds(0.4);
        Assert.NotEqual(1f, w.Tool(0)._iconImage.Transform.LocalScale.X);
        Assert.False(Lifted(1));
        w.RunSeconds(0.25);
        Assert.False(Lifted(0));
        Assert.True(Lifted(1));
        Assert.Equal(1f, w.Tool(0)._iconImage.Transform.LocalScale.X, 0.001f);

        // Together with the 0.65 s already run this passes the last turn, so each lock must be
        // back. The showcase leaves the tools untappable, as it lifts only the lock picture.
        w.RunSeconds(0.6 * GameplayWorld.ToolCount);
        for (var id = 0; id < GameplayWorld.ToolCount; id++)
        {
            Assert.False(Lifted(id));
            Assert.False(w.Tool(id)._mainButton.Interactable);
        }
        Assert.Empty(w.World.Errors);
    }

    [Fact]
    public void Leaving_the_level_ends_the_showcase_without_an_error()
    {
        using var w = new GameplayWorld();
        w.ShowTools();
        w.Tools.PlayShowcaseAnimation();
        // Leaves during the first bounce, with later turns still to come. The 2 s after GoLobby
        // let some of them fall due, when they must not touch tools of the scene that was left.
        w.RunSeconds(0.1);

        MonsterMend.Game.App.GameManager.Instance.GoLobby();
        w.RunSeconds(2);

        Assert.Equal(MonsterMend.Game.App.SceneName.LOBBY, w.Scene);
        Assert.Empty(w.World.Errors);
    }

    /// <summary>
    /// Building the world already enters the level, so no further step is needed. Single also
    /// rejects a second event or an extra parameter.
    /// </summary>
    [Fact]
    public void Entering_the_level_reports_level_start_with_the_level_name_in_lower_case()
    {
        using var w = new GameplayWorld();

        var started = AnalyticsManager.instance!.SentEvents.Where(e => e.Name == "level_start").ToList();
        var only = Assert.Single(started);
        Assert.Equal(new KeyValuePair<string, object>("level", "amady"), Assert.Single(only.Parameters));
    }

    /// <summary>
    /// Compares by straight-line distance, so the limit covers x and y together and not each axis
    /// alone.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float within) =>
        Assert.True(Vector3.Distance(expected, actual) <= within, $"expected about {expected}, was {actual}");
}
