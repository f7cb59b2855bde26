/*
 * Drives the chisel step with simulated finger input and reads back hit points, progress, bar
 * reports, sounds and finish events. The nested Chisel fixture builds the step on an
 * AmandaJawStage with one box per clump position and opens it, after which each clump has a
 * SoilInfo with random hit points. A test that needs exact numbers overwrites Hp first, then calls
 * Begin, Press and Strike in that order, and Release if the finger has to lift. Simulated time
 * moves only when the level is driven, so a delay is checked by stopping just before it and just
 * after it.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Amanda;
using MonsterMend.Game.Tests.Level;

namespace MonsterMend.Game.Tests.Monsters;

public sealed class AmandaChiselStepTests
{
    /// <summary>
    /// Where the chisel rests; the release test expects its anchored position to be exactly this
    /// again.
    /// </summary>
    private static readonly Vector2 ChiselHome = new(0, -600);
    /// <summary>
    /// The striking point sits 60 above the pivot, so a finger placed on a clump's centre would not
    /// put the tip there; Strike corrects for this.
    /// </summary>
    private static readonly Vector2 TipOffset = new(0, 60);

    private sealed class Chisel : IDisposable
    {
        /// <summary>
        /// Stage has a property initialiser, so it already exists when this body runs. All fields
        /// of the step are filled before Stage.Open at the end.
        /// </summary>
        public Chisel(IReadOnlyList<Vector2> clumps, int seed = 1)
        {
            // Seeded before the step is created and opened, so the random hit points are the same
            // on every run.
            GameEngine.Current.Random = new Random(seed);
            Step = Stage.Step<AmandaStepChisel>(0);
            Step._chisel = Stage.Box("Chisel", ChiselHome, 100).GameObject.AddComponent<UIDragAndDrop>();
            // Hidden until its turn, as the template builds it.
            Step._chisel.GameObject.SetActive(false);
            var tip = new GameObject("Hitpoint", Step._chisel.GameObject.Transform);
            tip.Transform.SizeDelta = new Vector2(10);
            tip.Transform.AnchoredPosition = TipOffset;
            Step._chiselHitpoint = tip.Transform;
            Step._handTutorial = Stage.Box("Hand", Vector2.Zero, 80, touchable: false);
            Step._tutorialBegin = Stage.Box("TutorialBegin", new Vector2(-200, 300), 10, touchable: false);
            Step._tutorialTarget = Stage.Box("TutorialTarget", new Vector2(200, 300), 10, touchable: false);
            // Clumps have to be listed before the stage opens, since the tests expect the
            // SoilInfos to match this list in number and order.
            for (var i = 0; i < clumps.Count; i++) Step._soils.Add(Stage.Box($"Clump {i}", clumps[i], 80, touchable: false));
            Stage.Open(Step);
        }

        public AmandaJawStage Stage { get; } = new();
        public AmandaStepChisel Step { get; }
        public LevelWorld Level => Stage.Level;
        public IReadOnlyList<AmandaStepChisel.SoilInfo> Soils => Step.SoilInfos;

        public void Begin()
        {
            Step.Begin();
            Level.RunFrames(1);
        }

        public void Press() => Level.Down(LevelWorld.At(Step._chisel.Rect));

        // The finger carries the chisel's pivot; the striking point sits this far from it.
        private Vector2 Tip => LevelWorld.At(Step._chiselHitpoint) - LevelWorld.At(Step._chisel.Rect);

        /// <summary>Drag movements that each put the striking point on the clump, a little left and right of its centre.</summary>
        public void Strike(int clump, int moves)
        {
            // Taking the tip's offset off the clump's centre gives the finger position: with equal
            // canvas and world units, a clump at height 200 needs the finger at 140.
            var centre = Step._soils[clump].WorldRect.Center - Tip;
            // The offset starts at -5 on every call, so three moves followed by a separate single
            // move end with two on the same point; the tests count both as strikes.
            for (var i = 0; i < moves; i++) Level.Move(centre + new Vector2(i % 2 == 0 ? -5 : 5, 0));
        }

        /// <summary>
        /// Lifts the finger where the chisel is now, so that letting go adds no travel over other
        /// clumps.
        /// </summary>
        public void Release() => Level.Up(LevelWorld.At(Step._chisel.Rect));

        public void Dispose() => Stage.Dispose();
    }

    /// <summary>
    /// Three strikes take Hp from 4 to 1, and 30 frames with the finger down but not moving must
    /// leave it there. The fourth strike drops the clump, which is still visible 0.4 s later and
    /// hidden by 0.6 s, 1000 units lower.
    /// </summary>
    [Fact]
    public void A_clump_with_four_hit_points_falls_on_the_fourth_strike_and_holding_still_strikes_nothing()
    {
        using var chisel = new Chisel([new Vector2(-200, 200)]);
        chisel.Soils[0].Hp = 4;
        chisel.Begin();
        chisel.Press();
        chisel.Strike(0, 3);
        Assert.Equal(1, chisel.Soils[0].Hp);
        chisel.Level.RunFrames(30);
        Assert.Equal(1, chisel.Soils[0].Hp);
        Assert.False(chisel.Soils[0].IsDropped);

        var clump = chisel.Step._soils[0];
        // Read before the last strike, because the fall changes this position.
        var y = clump.AnchoredPosition.Y;
        chisel.Strike(0, 1);
        Assert.True(chisel.Soils[0].IsDropped);
        chisel.Level.RunSeconds(0.4);
        Assert.True(clump.GameObject.ActiveSelf);
        chisel.Level.RunSeconds(0.2);
        Assert.False(clump.GameObject.ActiveSelf);
        Assert.Equal(y - 1000f, clump.AnchoredPosition.Y, 1);
    }

    /// <summary>
    /// The tip lands near (95, 200). The first two boxes are 80 wide and 20 apart, so both cover
    /// that point, while the third is about 400 away and keeps its 3 hit points.
    /// </summary>
    [Fact]
    public void One_strike_hits_every_clump_under_the_striking_point()
    {
        using var chisel = new Chisel([new Vector2(100, 200), new Vector2(120, 210), new Vector2(-300, 200)]);
        foreach (var soil in chisel.Soils) soil.Hp = 3;
        chisel.Begin();
        chisel.Press();
        chisel.Strike(0, 1);
        Assert.Equal([2, 2, 3], chisel.Soils.Select(s => s.Hp));
    }

    [Fact]
    public void Each_fallen_clump_adds_five_and_the_last_sets_the_bar_full_and_finishes_a_second_later()
    {
        using var chisel = new Chisel([new Vector2(-200, 200), new Vector2(0, 200), new Vector2(200, 200)]);
        foreach (var soil in chisel.Soils) soil.Hp = 1;
        chisel.Begin();
        chisel.Press();
        chisel.Strike(0, 1);
        Assert.Equal(5f, chisel.Step.Progress);
        // The second move strikes a clump that the first has already felled; progress of 10 and
        // not 15 shows that a fallen clump scores only once.
        chisel.Strike(1, 2);
        Assert.Equal(10f, chisel.Step.Progress);
        chisel.Strike(2, 1);
        Assert.Equal(100f, chisel.Step.Progress);
        Assert.False(chisel.Step._chisel.GameObject.ActiveSelf);
        // The last clump first adds its own five, giving 15, and only then does the bar go to 100,
        // which is reported twice.
        Assert.Equal([5f, 10f, 15f, 100f, 100f], chisel.Level.Reported);

        // The last clump is still sliding when the finger lifts; the slide carries on.
        chisel.Release();
        Assert.True(Tween.IsTweening(chisel.Step._soils[2]));
        // The two waits, 0.9 s and 0.15 s, bracket the one-second delay between the last fall and
        // the finish.
        chisel.Level.RunSeconds(0.9);
        Assert.Empty(chisel.Level.Finished);
        Assert.False(chisel.Step._soils[2].GameObject.ActiveSelf);
        chisel.Level.RunSeconds(0.15);
        Assert.Equal([(0, true)], chisel.Level.Finished);
    }

    /// <summary>
    /// All 25 clumps share one point, so a single strike fells them together. At five each the bar
    /// reaches 100 on the twentieth, and the remaining five report 100 again. The two closing
    /// reports follow as usual, making 27 in all.
    /// </summary>
    [Fact]
    public void With_more_than_twenty_clumps_the_bar_reaches_the_cap_before_the_last_one_falls()
    {
        var clumps = Enumerable.Repeat(new Vector2(0, 200), 25).ToList();
        using var chisel = new Chisel(clumps);
        foreach (var soil in chisel.Soils) soil.Hp = 1;
        chisel.Begin();
        chisel.Press();
        chisel.Strike(0, 1);
        var expected = Enumerable.Range(1, 25).Select(n => MathF.Min(5f * n, 100f)).Append(100f).Append(100f);
        Assert.Equal(expected, chisel.Level.Reported);
    }

    /// <summary>
    /// Completion hangs on the last clump falling, so an empty list never triggers it. The finger
    /// sweeps from x -300 to 270, and the step is still running two seconds after release.
    /// </summary>
    [Fact]
    public void Without_clumps_no_dragging_completes_the_step()
    {
        using var chisel = new Chisel([]);
        chisel.Begin();
        chisel.Press();
        for (var i = 0; i < 20; i++) chisel.Level.Move(new Vector2(-300 + 30 * i, 200));
        chisel.Release();
        chisel.Level.RunSeconds(2);
        Assert.Empty(chisel.Level.Finished);
        Assert.True(chisel.Step.IsRunning);
    }

    [Fact]
    public void The_chisel_appears_at_begin_and_the_hand_hides_while_it_is_held()
    {
        using var chisel = new Chisel([new Vector2(-200, 200)]);
        // More than the single strike below can use up; if this only clump fell, the step would
        // complete and hide the chisel.
        chisel.Soils[0].Hp = 5;
        var hand = chisel.Step._handTutorial.GameObject;
        Assert.False(chisel.Step._chisel.GameObject.ActiveSelf);

        chisel.Begin();
        Assert.True(chisel.Step._chisel.GameObject.ActiveSelf);
        Assert.True(hand.ActiveSelf);
        Assert.True(Tween.IsTweening(chisel.Step._handTutorial));

        chisel.Press();
        Assert.False(hand.ActiveSelf);
        chisel.Strike(0, 1);
        chisel.Release();
        Assert.True(hand.ActiveSelf);
        Assert.True(Tween.IsTweening(chisel.Step._handTutorial));
        Assert.Equal(ChiselHome, chisel.Step._chisel.Rect.AnchoredPosition);
        var begin = DropTests.WorldPoint(chisel.Step._tutorialBegin);
        // The hand was built at the origin, far from the begin marker, so this shows it was moved
        // there. The tolerance allows for its tween having already started.
        Assert.True(Vector2.Distance(begin, DropTests.WorldPoint(chisel.Step._handTutorial)) < 20f);
    }

    /// <summary>
    /// With 1000 hit points the clump outlasts the 60 strikes. The count of playing whooshes is
    /// sampled after each one, and a maximum of exactly 1 means it did play but never overlapped.
    /// The clip lasts 0.25 s, so 3 to 5 plays cover about a second of striking.
    /// </summary>
    [Fact]
    public void The_whoosh_never_plays_over_itself_while_the_chisel_keeps_striking()
    {
        using var chisel = new Chisel([new Vector2(0, 200)]);
        chisel.Soils[0].Hp = 1000;
        chisel.Begin();
        chisel.Press();
        var most = 0;
        for (var i = 0; i < 60; i++)
        {
            chisel.Strike(0, 1);
            most = Math.Max(most, chisel.Stage.Sounds.PlayingNow("whoosh"));
        }
        Assert.Equal(1, most);
        Assert.InRange(chisel.Stage.Sounds.Count("whoosh"), 3, 5);
    }

    /// <summary>
    /// Forty draws must stay within 1 to 5 and not all be equal, which a constant would fail; the
    /// fixed seed keeps the outcome repeatable.
    /// </summary>
    [Fact]
    public void Clumps_start_with_one_to_five_hit_points()
    {
        var clumps = Enumerable.Range(0, 40).Select(i => new Vector2(-400 + 20 * i, 200)).ToList();
        using var chisel = new Chisel(clumps, seed: 11);
        Assert.All(chisel.Soils, s => Assert.InRange(s.Hp, 1, 5));
        Assert.True(chisel.Soils.Select(s => s.Hp).Distinct().Count() > 1);
        Assert.Equal(chisel.Step._soils, chisel.Soils.Select(s => s.Clump));
    }

    /// <summary>
    /// Hit points are left as drawn from the seed, so the script has to cope with clumps that need
    /// different numbers of strikes. It gets 15 simulated seconds to fell all four and finish the
    /// step.
    /// </summary>
    [Fact]
    public void The_autoplay_script_knocks_every_clump_off()
    {
        using var chisel = new Chisel([new Vector2(-250, 150), new Vector2(0, 350), new Vector2(250, 150), new Vector2(50, -100)], seed: 3);
        var book = new AutoplayBook();
        AmandaChiselAutoplay.AddTo(book);
        chisel.Begin();
        var script = chisel.Stage.Autoplay(book, chisel.Step);
        chisel.Level.RunSeconds(15);
        Assert.True(script.IsCompletedSuccessfully);
        Assert.All(chisel.Soils, s => Assert.True(s.IsDropped));
        Assert.Equal([(0, true)], chisel.Level.Finished);
    }
}
