/*
 * Tests the step in which a plank is knocked three times and a flush button then ends it. The
 * nested Plank class builds the stage, opens and begins the step and runs a frame, so a test
 * starts with the plank ready to tap. A tap hides the plank while the knock plays, so tests must
 * let that time pass before the next tap counts. Progress, animation, vibration and the finish are
 * read between timed waits.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Monsters.Cameraman;
using MonsterMend.Game.Tests.Level;

namespace MonsterMend.Game.Tests.Monsters.Cameraman;

public sealed class CameramanPlankStepTests
{
    private sealed class Plank : IDisposable
    {
        public Plank()
        {
            Step = Stage.Step<CameramanStepPlank>(0);
            Step._plank = Stage.Box("Plank", new Vector2(0, 200), 200).GameObject.AddComponent<Button>();
            Step._flushButton = Stage.Box("Flush", new Vector2(300, 0), 100).GameObject.AddComponent<Button>();
            // Hidden until their turn, as the template builds them.
            Step._plank.GameObject.SetActive(false);
            Step._flushButton.GameObject.SetActive(false);
            Step._tutorialHand = Stage.Box("Hand", Vector2.Zero, 80, touchable: false);
            Stage.Open(Step);
            Step.Begin();
            Stage.RunFrames(1);
        }

        public CameramanStage Stage { get; } = new();
        public CameramanStepPlank Step { get; }
        public LevelWorld Level => Stage.Level;
        public bool PlankShown => Step._plank.GameObject.ActiveSelf;
        public bool FlushShown => Step._flushButton.GameObject.ActiveSelf;

        /// <summary>
        /// Presses and releases at the target's current position through the level's pointer input,
        /// so a hidden button does not react; the extra frame lets the step respond.
        /// </summary>
        public void Tap(Component target)
        {
            var at = LevelWorld.At(target.Transform);
            Level.Down(at);
            Level.Up(at);
            Stage.RunFrames(1);
        }

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void Three_knocks_and_the_flush_move_the_bar_to_20_40_60_and_100_each_with_its_animation()
    {
        using var plank = new Plank();
        Assert.True(plank.PlankShown);
        Assert.True(plank.Step._tutorialHand.GameObject.ActiveSelf);
        var shown = new List<(string? Animation, float Progress)>();
        foreach (var knock in CameramanStepPlank.Knocks)
        {
            plank.Tap(plank.Step._plank);
            shown.Add((plank.Stage.Playing, plank.Step.Progress));
            // Waits out the knock's own delay from the step's table. After the first two knocks
            // the plank is back by then, and after the third the flush is shown.
            plank.Stage.RunSeconds(knock.NextDelay);
        }
        Assert.True(plank.FlushShown);
        plank.Tap(plank.Step._flushButton);
        shown.Add((plank.Stage.Playing, plank.Step.Progress));
        // Each knock adds 20, and the flush adds the remaining 40.
        Assert.Equal([("1", 20f), ("2", 40f), ("3", 60f), ("4", 100f)], shown);
        Assert.False(plank.FlushShown);

        // Stops 0.1 seconds before the delay ends and then goes 0.1 past it, so a finish that
        // comes too early or too late fails.
        plank.Stage.RunSeconds(CameramanStepPlank.FlushFinishSeconds - 0.1);
        Assert.Empty(plank.Level.Finished);
        plank.Stage.RunSeconds(0.2);
        Assert.Equal([(0, true)], plank.Level.Finished);
    }

    [Fact]
    public void The_third_knock_punches_at_1_3_s_springs_up_at_3_s_and_shows_the_flush_at_4_7_s()
    {
        using var plank = new Plank();
        plank.Tap(plank.Step._plank);
        plank.Stage.RunSeconds(2.0);
        plank.Tap(plank.Step._plank);
        plank.Stage.RunSeconds(1.3);
        // The punch and the spring buzz as their sounds fire: 100 ms with the punch, 500 ms with the spring.
        var buzzed = plank.Stage.Vibrator.TotalMilliseconds;
        plank.Tap(plank.Step._plank);
        var checks = new List<long>();
        // The waits add up to 1.25, 1.35, 2.95 and 3.05 seconds, just before and after the punch
        // at 1.3 and the spring at 3.
        foreach (var wait in new[] { 1.25, 0.1, 1.6, 0.1 })
        {
            plank.Stage.RunSeconds(wait);
            checks.Add(plank.Stage.Vibrator.TotalMilliseconds - buzzed);
        }
        Assert.Equal([0L, 100L, 100L, 600L], checks);

        // Brings the wait to 4.55 seconds, when neither button may show. The next 0.15 reaches
        // 4.7, where the flush appears and the plank stays hidden.
        plank.Stage.RunSeconds(1.5);
        Assert.False(plank.FlushShown);
        Assert.False(plank.PlankShown);
        plank.Stage.RunSeconds(0.15);
        Assert.True(plank.FlushShown);
        Assert.False(plank.PlankShown);
    }

    [Fact]
    public void Taps_while_a_knock_plays_count_for_nothing_and_the_plank_and_hand_come_back_when_it_ends()
    {
        using var plank = new Plank();
        // Saved while the plank is visible, so the later taps land where it was although it is now
        // hidden.
        var at = LevelWorld.At(plank.Step._plank.Transform);
        plank.Tap(plank.Step._plank);
        Assert.False(plank.PlankShown);
        Assert.False(plank.Step._tutorialHand.GameObject.ActiveSelf);
        // Five taps over 1.5 seconds all fall within the first knock. If one counted, the hit
        // count and the bar would move past 1 and 20.
        for (var i = 0; i < 5; i++)
        {
            plank.Level.Down(at);
            plank.Level.Up(at);
            plank.Stage.RunSeconds(0.3);
        }
        Assert.Equal(1, plank.Step.CurrentHit);
        Assert.Equal(20f, plank.Step.Progress);
        plank.Stage.RunSeconds(0.6);
        Assert.True(plank.PlankShown);
        Assert.True(plank.Step._tutorialHand.GameObject.ActiveSelf);
        Assert.Equal("1", plank.Stage.Playing);
    }

    [Fact]
    public void The_autoplay_script_knocks_three_times_and_flushes()
    {
        using var plank = new Plank();
        var book = new AutoplayBook();
        CameramanPlankAutoplay.AddTo(book);
        var script = plank.Stage.Autoplay(book, plank.Step);
        plank.Stage.RunSeconds(15);
        Assert.True(script.IsCompletedSuccessfully);
        // Reported must hold exactly these four values in this order, so a repeated or extra
        // report fails too.
        Assert.Equal([20f, 40f, 60f, 100f], plank.Level.Reported);
        Assert.Equal([(0, true)], plank.Level.Finished);
    }
}
