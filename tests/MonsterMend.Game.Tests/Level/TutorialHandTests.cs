/*
 * Plays the tutorial hand in a simulated level and compares positions and visibility on the
 * canvas. Each test gets a hand, a start marker and a hint from Hand, then goes through Play, Stop
 * and Replay. Play fixes the route, Stop hides the three objects together, and Replay shows them
 * again on the route of the last Play.
 */
using System.Numerics;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Tests.Level;

/// <summary>The tutorial hand played between markers, with the start marker and the hint text that come and go with it.</summary>
public sealed class TutorialHandTests : IDisposable
{
    private readonly LevelWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Only the hint begins hidden; the marker stays visible until the first Stop, even if the hand
    /// has never played.
    /// </summary>
    private (TutorialHand Tutorial, RectTransform Marker, RectTransform Hint) Hand()
    {
        var marker = world.Box("Start", Vector2.Zero, 60);
        var hint = TutorialHand.BuildHint(world.Canvas, "Drag the chisel to the mud");
        var tutorial = new TutorialHand(world.Box("Hand", Vector2.Zero)) { StartMarker = marker.GameObject, Hint = hint };
        world.RunFrames(1);
        return (tutorial, marker, hint);
    }

    [Fact]
    public void Played_between_markers_the_hand_keeps_the_route_taken_when_it_started()
    {
        var (tutorial, marker, _) = Hand();
        marker.AnchoredPosition = new Vector2(0, -300);
        var target = world.Box("Target", new Vector2(0, 300), 10);
        var start = LevelWorld.At(marker);

        tutorial.Play(marker, target, 1f, LoopType.Yoyo, Ease.Linear);
        world.RunSeconds(1);
        // With a yoyo of one second per leg, the hand is at its turning point now; the tolerance
        // of 1 unit allows for frame timing.
        Assert.Equal(LevelWorld.At(target).Y, LevelWorld.At(tutorial.Hand).Y, 1f);

        // The marker moves 300 units aside after Play. Replay must still begin at the old point,
        // which shows that the route is stored as positions and not read from the marker again.
        marker.AnchoredPosition = new Vector2(300, -300);
        tutorial.Stop();
        tutorial.Replay();
        Assert.Equal(start, LevelWorld.At(tutorial.Hand));
    }

    [Fact]
    public void The_start_marker_and_the_hint_show_with_the_hand_and_hide_with_it()
    {
        var (tutorial, marker, hint) = Hand();
        Assert.False(hint.GameObject.ActiveSelf);
        tutorial.Stop();
        Assert.False(marker.GameObject.ActiveSelf);

        tutorial.Play(new Vector2(540, 700), new Vector2(540, 1100), 1f);
        Assert.All(new[] { tutorial.Hand, marker, hint }, r => Assert.True(r.GameObject.ActiveSelf));
        Assert.Equal("Drag the chisel to the mud", hint.GameObject.GetComponent<Text>()!.Content);

        tutorial.Stop();
        Assert.All(new[] { tutorial.Hand, marker, hint }, r => Assert.False(r.GameObject.ActiveSelf));
        Assert.False(tutorial.IsPlaying);
        tutorial.Replay();
        Assert.All(new[] { tutorial.Hand, marker, hint }, r => Assert.True(r.GameObject.ActiveSelf));
    }

    // The hint is 720 wide: its centre stays 60 + 360 from either side of the 1080-wide screen.
    [Theory]
    [InlineData(540f, 540f)]
    [InlineData(40f, 420f)]
    [InlineData(1050f, 660f)]
    public void The_hint_stands_above_the_start_and_whole_on_the_screen(float startX, float hintX)
    {
        var (tutorial, _, hint) = Hand();
        tutorial.Play(new Vector2(startX, 600), new Vector2(540, 900), 1f);

        var at = LevelWorld.At(hint);
        Assert.Equal(hintX, at.X, 0.5f);
        // Only the horizontal position is limited to the screen; the height is the start's plus
        // the default offset in each case.
        Assert.Equal(600 + TutorialHand.DefaultHintOffset.Y, at.Y, 0.5f);
        // The hand has moved on by now, but the hint must stay by the start and not travel with
        // it.
        world.RunSeconds(0.5);
        Assert.Equal(at, LevelWorld.At(hint));
    }
}
