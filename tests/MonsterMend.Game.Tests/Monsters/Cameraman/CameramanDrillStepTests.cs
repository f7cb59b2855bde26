/*
 * Tests the step in which a drill breaks a water tank apart, on a stage that the nested Drill
 * class builds. A test usually constructs a Drill, calls Begin, presses, bores over a point and
 * then reads hits, sounds, scale or the finish. The parts have their random hits once the step is
 * open, so tests that need exact numbers overwrite Hp after Begin. Time moves only when frames
 * run, and each boring movement runs one, so a count of moves is also a length of time.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Particles;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Cameraman;
using MonsterMend.Game.Tests.Level;

namespace MonsterMend.Game.Tests.Monsters.Cameraman;

public sealed class CameramanDrillStepTests
{
    /// <summary>
    /// Where the drill lies at the start and where it must be again after it is let go.
    /// </summary>
    private static readonly Vector2 DrillHome = new(0, -600);
    /// <summary>
    /// Hits are taken at the tip, 60 units above the drill's centre, and not at the finger.
    /// FingerFor makes up for the difference.
    /// </summary>
    private static readonly Vector2 TipOffset = new(0, 60);
    private static readonly Vector2 TankCentre = new(0, 250);

    private sealed class Drill : IDisposable
    {
        /// <param name="parts">Part centres; each part is 80 square.</param>
        public Drill(IReadOnlyList<Vector2> parts, int seed = 1)
        {
            // Seeded before the step opens and draws its hit counts, so a test gets the same
            // numbers on every run.
            GameEngine.Current.Random = new Random(seed);
            Step = Stage.Step<CameramanStepDrill>(0);
            Step._toilet = Stage.Box("Toilet", new Vector2(0, 150), 400, touchable: false);
            Step._toilet.GameObject.SetActive(false);
            Step._intactWaterTank = Stage.Box("Tank", TankCentre, 300, touchable: false);
            Step._brokenWaterTank = Stage.Box("Hollow", TankCentre, 300, touchable: false);
            Step._brokenWaterTank.GameObject.SetActive(false);
            foreach (var (centre, i) in parts.Select((c, i) => (c, i)))
                Step._waterTankPartRects.Add(Stage.Box($"Part {i}", centre, 80, touchable: false));
            // Parts are moved under this box when they break off, so it has to be separate from
            // the tank.
            Step._droppedPartContainer = Stage.Box("Fallen", Vector2.Zero, 10, touchable: false);
            Step._lid = Stage.Box("Lid", TankCentre + new Vector2(0, 170), 40, touchable: false);
            Step._oldFlushButton = Stage.Box("Lever", TankCentre + new Vector2(-100, 100), 20, touchable: false);
            Step._drill = Stage.Box("Drill", DrillHome, 100).GameObject.AddComponent<UIDragAndDrop>();
            Step._drill.GameObject.SetActive(false);
            // A child of the drill, so the tip follows the drag and any change of the drill's
            // scale.
            var tip = new GameObject("Tip", Step._drill.Rect);
            tip.Transform.SizeDelta = new Vector2(10);
            tip.Transform.AnchoredPosition = TipOffset;
            Step._drillHitPoint = tip.Transform;
            Step._drillFx = new GameObject("Sparks", tip.Transform).AddComponent<ParticleSystem>();
            Step._tutorialHand = Stage.Box("Hand", Vector2.Zero, 80, touchable: false);
        }

        /// <summary>
        /// Initialised before the constructor body runs, so the constructor can already place its
        /// boxes on it.
        /// </summary>
        public CameramanStage Stage { get; } = new();
        public CameramanStepDrill Step { get; }
        public LevelWorld Level => Stage.Level;
        public IReadOnlyList<CameramanStepDrill.WaterTankPartInfo> Parts => Step.Parts;
        public Vector3 DrillScale => Step._drill.Rect.LocalScale;
        public bool HandShown => Step._tutorialHand.GameObject.ActiveSelf;

        public void Open() => Stage.Open(Step);

        public void Begin()
        {
            Open();
            Step.Begin();
            Stage.RunFrames(1);
        }

        /// <summary>
        /// Presses the drill at its own position, so finger and drill stay together during the drag
        /// and FingerFor needs only the tip's offset.
        /// </summary>
        public void Press() => Level.Down(LevelWorld.At(Step._drill.Rect));

        /// <summary>Where the finger goes to put the bit's tip on <paramref name="point"/>.</summary>
        public Vector2 FingerFor(Vector2 point) => point - (LevelWorld.At(Step._drillHitPoint) - LevelWorld.At(Step._drill.Rect));

        /// <summary>Drag movements with the tip a little left and right of <paramref name="point"/>, one a frame (each move runs a frame).</summary>
        public void Bore(Vector2 point, int moves)
        {
            // The target is worked out once, before the first move. The swing of 4 units to either
            // side keeps the tip well inside an 80-unit part.
            var finger = FingerFor(point);
            for (var i = 0; i < moves; i++) Level.Move(finger + new Vector2(i % 2 == 0 ? -4 : 4, 0));
        }

        public Vector2 TankMiddle => Step._brokenWaterTank.WorldRect.Center;

        /// <summary>
        /// Reads the live position, so it follows a part that is falling. Save the value first if
        /// the part's old place is needed.
        /// </summary>
        public Vector2 PartCentre(int part) => Step._waterTankPartRects[part].WorldRect.Center;

        public void Release() => Level.Up(LevelWorld.At(Step._drill.Rect));

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void A_drill_held_still_over_a_part_hits_nothing_and_one_movement_over_two_overlapping_parts_hits_both()
    {
        // The tip comes down at about (-4, 250). Part 0 spans -60 to 20 across and part 1 spans
        // -30 to 50, so both lie under it; part 2 begins at 60 and is missed.
        using var drill = new Drill([new Vector2(-20, 250), new Vector2(10, 260), new Vector2(100, 200)]);
        drill.Begin();
        // The random hits are replaced by a known 9, so one movement shows as 8 and no part can
        // fall.
        foreach (var part in drill.Parts) part.Hp = 9;
        drill.Press();
        drill.Bore(drill.PartCentre(0) + new Vector2(20, 0), 1);
        Assert.Equal([8, 8, 9], drill.Parts.Select(p => p.Hp));
        Assert.False(drill.Step._intactWaterTank.GameObject.ActiveSelf);
        Assert.True(drill.Step._brokenWaterTank.GameObject.ActiveSelf);

        // The drill is still held over both parts for this second. Hits come from movement and not
        // from time, so the counts must not change.
        drill.Stage.RunSeconds(1);
        Assert.Equal([8, 8, 9], drill.Parts.Select(p => p.Hp));
    }

    [Fact]
    public void A_part_falls_into_the_container_when_its_hits_run_out_and_the_last_one_drops_the_lid_and_ends_the_step()
    {
        using var drill = new Drill([new Vector2(-100, 250), new Vector2(100, 250)]);
        drill.Begin();
        Assert.True(drill.Step._toilet.GameObject.ActiveSelf);
        Assert.False(drill.Step._oldFlushButton.GameObject.ActiveSelf);
        Assert.Equal("7", drill.Stage.Playing);
        // Six and seven hits, so the sixth movement drops the first part while the other, 200
        // units away, stays untouched.
        drill.Parts[0].Hp = 6;
        drill.Parts[1].Hp = 7;
        var first = drill.Step._waterTankPartRects[0];
        var onScreen = first.WorldRect.Center;
        drill.Press();
        drill.Bore(drill.PartCentre(0), 5);
        Assert.False(drill.Parts[0].IsDropped);
        drill.Bore(drill.PartCentre(0), 1);
        Assert.True(drill.Parts[0].IsDropped);
        Assert.Same(drill.Step._droppedPartContainer, first.Parent);
        // The fallen part must be the container's last child.
        Assert.Equal(drill.Step._droppedPartContainer.ChildCount - 1, first.GetSiblingIndex());
        // Moved without a jump on screen; the fall has had one frame to start.
        Assert.Equal(onScreen.X, first.WorldRect.Center.X, 1);
        // Progress counts fallen parts and not hits: one of two is 50.
        Assert.Equal(50f, drill.Step.Progress);
        // More movements over a fallen part take nothing off the others.
        drill.Bore(onScreen, 3);
        Assert.Equal(7, drill.Parts[1].Hp);

        // Enough for the fall to end: the part is then 1000 units lower and hidden.
        drill.Stage.RunSeconds(0.55);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(-1000f, first.Position.Y - onScreen.Y, 1);

        // Read before the last part breaks, because that is what sets the lid falling.
        var lidY = drill.Step._lid.AnchoredPosition.Y;
        drill.Bore(drill.PartCentre(1), 7);
        // The finish is reported as the last part breaks, with no wait for the lid, which is still
        // falling and is checked half a second later.
        Assert.Equal([(0, true)], drill.Level.Finished);
        Assert.Equal(100f, drill.Step.Progress);
        Assert.False(drill.Step._drill.GameObject.ActiveSelf);
        Assert.False(drill.HandShown);
        drill.Stage.RunSeconds(0.55);
        Assert.False(drill.Step._lid.GameObject.ActiveSelf);
        Assert.Equal(lidY - 2000f, drill.Step._lid.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_whir_restarts_once_a_clip_while_the_tip_stays_over_the_tank_and_buzzes_for_the_clip_s_whole_length()
    {
        using var drill = new Drill([new Vector2(0, 250)]);
        drill.Begin();
        // Far more hits than the test can deal, so the part outlasts the boring and the step
        // cannot end and silence the drill.
        drill.Parts[0].Hp = 100_000;
        drill.Press();
        var start = drill.Stage.Now;
        // 210 moves at 60 frames a second are 3.5 seconds, so a one-second clip starts four times
        // and the fourth is still playing.
        drill.Bore(drill.TankMiddle, 210);
        // At 0, 1, 2 and 3 s, never over itself.
        Assert.Equal(4, drill.Stage.Sounds.Count("drilling"));
        Assert.True(drill.Stage.Sounds.PlayingNow("drilling") <= 1);
        Assert.Equal(0, drill.Stage.FirstPlay("drilling", start)!.Value, 1);
        Assert.Equal(4, drill.Stage.Vibrator.Count);
        // Four buzzes of 1000 ms each, matching the clip's length.
        Assert.Equal(4 * 1000, drill.Stage.Vibrator.TotalMilliseconds);
    }

    [Fact]
    public void Dropping_the_drill_stops_the_whir_brings_the_hand_back_and_leaves_the_drill_its_own_size()
    {
        using var drill = new Drill([new Vector2(0, 250)]);
        drill.Begin();
        drill.Parts[0].Hp = 100_000;
        Assert.True(drill.HandShown);
        var size = drill.DrillScale;
        drill.Press();
        Assert.False(drill.HandShown);
        var squash = 0f;
        // The punch swings, so one frame might catch it near its resting size. The largest
        // difference over 12 frames, 0.2 seconds, is kept instead.
        for (var i = 0; i < 12; i++)
        {
            drill.Bore(drill.TankMiddle, 1);
            squash = MathF.Max(squash, MathF.Abs(drill.DrillScale.Y - size.Y));
        }
        Assert.True(squash > 0.01f, "the drill does not punch while it whirs");
        Assert.Equal(1, drill.Stage.Sounds.PlayingNow("drilling"));

        drill.Release();
        // The size must be back on release, before another frame runs; the sound and the hand are
        // checked one frame later.
        Assert.Equal(size, drill.DrillScale);
        drill.Stage.RunFrames(1);
        Assert.Equal(0, drill.Stage.Sounds.PlayingNow("drilling"));
        Assert.True(drill.HandShown);
        Assert.Equal(DrillHome, drill.Step._drill.Rect.AnchoredPosition);
    }

    [Fact]
    public void A_new_whir_starts_its_punch_from_the_drill_s_own_size_so_it_never_stays_squashed()
    {
        using var drill = new Drill([new Vector2(0, 250)]);
        drill.Begin();
        drill.Parts[0].Hp = 100_000;
        var size = drill.DrillScale;
        drill.Press();
        // Each punch runs 1.6 s, longer than the one-second clip: the next whir cuts into it. The whir's clock runs
        // only while the drill moves, so a short pause lets the next punch start mid-swing.
        drill.Bore(drill.TankMiddle, 30);
        drill.Stage.RunFrames(7);
        // Boring lasts 30 + 45 moves, 1.25 seconds, so the whir's clock passes one second once.
        // With the 7 idle frames the second whir starts about 1.12 seconds into the first punch,
        // while that is still swinging.
        drill.Bore(drill.TankMiddle, 45);
        Assert.Equal(2, drill.Stage.Sounds.Count("drilling"));
        // Two seconds outlast the second 1.6-second punch. Had it taken the squashed size as its
        // starting point, the drill would not be back at exactly its first size.
        drill.Stage.RunSeconds(2);
        Assert.Equal(size, drill.DrillScale);
    }

    [Fact]
    public void A_tank_without_parts_is_a_fault_of_the_layout_not_a_step_that_never_ends()
    {
        using var drill = new Drill([]);
        // Init is called directly so that the exception reaches the test. The empty list is
        // refused there, before the step can begin.
        var fault = Assert.Throws<InvalidOperationException>(() => drill.Step.Init(drill.Stage.Monster));
        Assert.Contains("no tank parts", fault.Message);
    }

    [Fact]
    public void Tank_parts_take_six_to_nine_hits()
    {
        // Forty parts give forty draws. They overlap, which does no harm because nothing is
        // drilled here.
        using var drill = new Drill([.. Enumerable.Range(0, 40).Select(i => new Vector2(-400 + 20 * i, 250))], seed: 5);
        drill.Open();
        Assert.All(drill.Parts, p => Assert.InRange(p.Hp, 6, 9));
        // The range check alone would pass if every part got the same number, so at least two
        // different values are asked for.
        Assert.True(drill.Parts.Select(p => p.Hp).Distinct().Count() > 1);
        // Parts keeps the order of the rectangles, and the other tests rely on it when they use
        // one index for both.
        Assert.Equal(drill.Step._waterTankPartRects, drill.Parts.Select(p => p.PartRect));
    }

    [Fact]
    public void The_autoplay_script_drills_every_part_away()
    {
        using var drill = new Drill([new Vector2(-60, 290), new Vector2(60, 290), new Vector2(-60, 210), new Vector2(60, 210)], seed: 3);
        drill.Begin();
        var book = new AutoplayBook();
        CameramanDrillAutoplay.AddTo(book);
        // The script moves on only while frames run, so it is started here and then given 20
        // seconds of stage time to finish.
        var script = drill.Stage.Autoplay(book, drill.Step);
        drill.Stage.RunSeconds(20);
        // True only if the script has ended without a fault; one still waiting for a part to fall
        // would fail here.
        Assert.True(script.IsCompletedSuccessfully);
        Assert.All(drill.Parts, p => Assert.True(p.IsDropped));
        Assert.Equal([(0, true)], drill.Level.Finished);
    }
}
