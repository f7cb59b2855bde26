/*
 * Follows the verdict presentation from start to end: the gauge fills to a random score within the
 * verdict's range, the stamp and its sound follow, and after five seconds a callback runs and the
 * screen hides. The constructor loads the monster's picture, and Show starts a presentation that
 * records its callback in done and showingWhenDone. Tests step time to moments between these
 * stages, so changing a duration in the screen means changing the waits here. The presentation
 * runs as a coroutine, which CancelAllCoroutines ends as a scene change would.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;
using MonsterMend.Game.Level;
using MonsterMend.Game.UI.Gameplay;

namespace MonsterMend.Game.Tests.Gameplay;

public sealed class JudgeScreenTests : IDisposable
{
    private readonly JudgeScreensWorld game = new();
    private readonly Sprite final;
    private int done;
    private bool showingWhenDone;

    public JudgeScreenTests()
    {
        final = game.Engine.Sprites.Get("ui/init/mascot");
        Screen.LoadConfigs(final);
    }

    public void Dispose() => game.Dispose();

    private UIScreenJudge Screen => game.Judge;
    private float LabelY => Screen._progressJudgeText.Transform.AnchoredPosition.Y;

    /// <summary>
    /// The callback notes whether the screen still counts as showing at that moment, which is how a
    /// test can tell that it runs before the hide.
    /// </summary>
    private void Show(JudgeType verdict) => Screen.ShowJudge(verdict, () =>
    {
        done++;
        showingWhenDone = Screen.isShowing;
    });

    [Fact]
    public void Rests_hidden_with_an_empty_gauge_and_no_stamp()
    {
        Assert.False(JudgeScreensWorld.IsUp(Screen));
        Assert.Equal(0f, Screen._characterImage.FillAmount);
        Assert.Equal(0f, Screen._judgePanelCanvasGroup.Alpha);
        Assert.Equal(Vector3.Zero, Screen._judgePanel.LocalScale);
        Assert.False(Screen._tfImgGlow.ActiveSelf);
    }

    [Fact]
    public void The_finished_monster_fills_the_gauge_and_its_shadow_at_its_own_size()
    {
        Assert.Same(final, Screen._characterImage.Sprite);
        Assert.Same(final, Screen._characterShadow.Sprite);
        Assert.Equal(final.Size, Screen._characterImage.Transform.Size);
        Assert.Equal(final.Size, Screen._characterShadow.Transform.Size);
        Assert.Equal(ImageType.Filled, Screen._characterImage.Type);
    }

    /// <summary>
    /// Bad shares Nice's stamp, word and sound, and differs only in its score range. None fills to
    /// 100 without picture or word, yet still plays the Nice sound.
    /// </summary>
    public static TheoryData<JudgeType, int, int, string?, string, bool, string> Verdicts => new()
    {
        // verdict, lowest and highest score, stamp picture, word, glow and burst, verdict sound
        { JudgeType.Perfect, 100, 100, "ui/gameplay/stamp_perfect", "Perfect!", true, "Perfect" },
        { JudgeType.Nice, 90, 99, "ui/gameplay/stamp_nice", "Nice!", false, "Nice" },
        { JudgeType.Bad, 80, 89, "ui/gameplay/stamp_nice", "Nice!", false, "Nice" },
        { JudgeType.None, 100, 100, null, "", false, "Nice" },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void Each_verdict_fills_to_its_score_then_stamps_its_picture_and_sound(
        JudgeType verdict, int low, int high, string? picture, string word, bool perfect, string sound)
    {
        // The score is random within its range, so several seeds are tried. Each has a new world,
        // because the sound list and the label's height must start fresh.
        for (var seed = 0; seed < 4; seed++)
        {
            using var run = new JudgeScreensWorld();
            // Set before ShowJudge so that the score is drawn from this seed.
            run.Engine.Random = new Random(seed);
            var screen = run.Judge;
            // Read before the show, since the label climbs with the score.
            var startY = screen._progressJudgeText.Transform.AnchoredPosition.Y;
            screen.ShowJudge(verdict, () => { });
            run.RunFrames(1);
            Assert.True(JudgeScreensWorld.IsUp(screen));
            Assert.Equal(perfect, screen._tfImgGlow.ActiveSelf);
            Assert.Equal(["FillCharacterImage"], run.Sounds);

            // Just past the one-second fill, so the text, gauge and label have reached their final
            // values.
            run.RunSeconds(1.05);
            var score = int.Parse(screen._progressJudgeText.Content.TrimEnd('%'));
            Assert.Equal($"{score}%", screen._progressJudgeText.Content);
            Assert.InRange(score, low, high);
            Assert.Equal(score / 100f, screen._characterImage.FillAmount, 4);
            // A score of 95 gives a fill of 0.95 and a label 95 times RisePerPoint above its
            // start.
            Assert.Equal(startY + score * UIScreenJudge.RisePerPoint, screen._progressJudgeText.Transform.AnchoredPosition.Y, 2);

            // About 1.95 seconds in: the gauge is full but the stamp has not begun, and the fill
            // sound is still the only one.
            run.RunSeconds(0.9);
            Assert.Equal(Vector3.Zero, screen._judgePanel.LocalScale);
            Assert.Equal(0f, screen._judgePanelCanvasGroup.Alpha);
            Assert.Single(run.Sounds);

            // About 2.55 seconds in: the stamp has reached full size and opacity, and its sound
            // has been played.
            run.RunSeconds(0.6);
            Assert.Equal(Vector3.One, screen._judgePanel.LocalScale);
            Assert.Equal(1f, screen._judgePanelCanvasGroup.Alpha);
            Assert.Equal(picture, screen._judgeTypeImage.Sprite?.Name);
            Assert.Equal(picture is not null, screen._judgeTypeImage.Enabled);
            if (picture is not null) Assert.Equal(screen._judgeTypeImage.Sprite!.Size, screen._judgeTypeImage.Transform.Size);
            Assert.Equal(word, screen._judgeTypeText.Content);
            Assert.Equal(perfect, screen.fxPerfect.IsPlaying);
            Assert.Equal(["FillCharacterImage", sound], run.Sounds);
        }
    }

    [Theory]
    [InlineData(JudgeType.Nice, 90, 99)]
    [InlineData(JudgeType.Bad, 80, 89)]
    public void Over_many_levels_the_score_takes_every_value_of_its_range_and_no_other(JudgeType verdict, int low, int high)
    {
        // A fixed seed makes the 80 draws the same on every run, so the test cannot fail by
        // chance.
        game.Engine.Random = new Random(7);
        var scores = new SortedSet<int>();
        for (var level = 0; level < 80; level++)
        {
            Show(verdict);
            game.RunSeconds(1.05);
            scores.Add(int.Parse(Screen._progressJudgeText.Content.TrimEnd('%')));
            // Cut each presentation short, as leaving the level would.
            GameManager.CancelAllCoroutines();
            // Puts the screen back to rest for the next round. It follows the cancel so that the
            // old presentation cannot go on changing what was reset.
            Screen.OnInit();
        }
        // The set is sorted and free of duplicates, so equality proves both halves of the claim:
        // for Nice, Range(90, 10) is exactly 90 to 99.
        Assert.Equal(Enumerable.Range(low, high - low + 1), scores);
    }

    [Fact]
    public void The_percentage_counts_up_with_the_fill()
    {
        Show(JudgeType.Perfect);
        game.RunSeconds(0.5);
        var halfway = int.Parse(Screen._progressJudgeText.Content.TrimEnd('%'));
        Assert.InRange(halfway, 1, 99);
        Assert.InRange(Screen._characterImage.FillAmount, 0.01f, 0.99f);
        game.RunSeconds(0.55);
        Assert.Equal("100%", Screen._progressJudgeText.Content);
        Assert.Equal(1f, Screen._characterImage.FillAmount);
    }

    [Fact]
    public void Done_runs_once_after_five_seconds_just_before_the_screen_hides()
    {
        Show(JudgeType.Nice);
        game.RunSeconds(4.9);
        Assert.Equal(0, done);
        Assert.True(JudgeScreensWorld.IsUp(Screen));
        Assert.True(Screen._backgroundImage.Enabled);

        // Moves from 4.9 to 5.1 seconds, across the five-second mark.
        game.RunSeconds(0.2);
        Assert.Equal(1, done);
        Assert.True(showingWhenDone);
        Assert.False(Screen.isShowing);
        Assert.False(Screen._backgroundImage.Enabled);
        game.RunFrames(1);
        Assert.False(JudgeScreensWorld.IsUp(Screen));

        // Longer than a whole presentation, so a second call to the callback would be seen.
        game.RunSeconds(6);
        Assert.Equal(1, done);
        Assert.Empty(game.World.Errors);
    }

    /// <summary>
    /// One moment during the fill, one around the end of the stamp's appearance, and one in the
    /// wait before the callback.
    /// </summary>
    public static TheoryData<double> CancelMoments => new() { 0.5, 2.5, 4.5 };

    [Theory]
    [MemberData(nameof(CancelMoments))]
    public void A_scene_change_during_the_presentation_ends_it_without_done(double at)
    {
        Show(JudgeType.Perfect);
        game.RunSeconds(at);
        // Remembered so that the later check can show that the cancelled presentation neither adds
        // a stamp nor takes one away.
        var stamped = Screen._judgePanelCanvasGroup.Alpha > 0f;
        GameManager.CancelAllCoroutines();
        game.RunSeconds(6);

        Assert.Equal(0, done);
        // Hiding is part of the presentation, so a cancelled one leaves the screen and its
        // background up.
        Assert.True(Screen.isShowing);
        Assert.True(Screen._backgroundImage.Enabled);
        Assert.Equal(stamped, Screen._judgePanelCanvasGroup.Alpha > 0f);
        Assert.Empty(game.World.Errors);
    }
}
