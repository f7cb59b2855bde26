/*
 * Tests the progress panel of a level: where it rests, how it slides in and out, and how a step
 * percent becomes bar fill. Each test builds its own GameplayWorld, calls the screen directly and
 * advances the world's time to sample the panel during and after a slide.
 */
using MonsterMend.Game.UI.Gameplay;

namespace MonsterMend.Game.Tests.Gameplay;

public class ProgressBarTests
{
    private const float Tolerance = 0.5f;
    /// <summary>
    /// Anchored y grows upwards, so the resting place below the anchor is negative and the hidden
    /// place is Rest plus the slide distance.
    /// </summary>
    private const float Rest = -GameplayScreensContent.ProgressTop;

    private static float PanelY(GameplayWorld w) => w.Progress._progressPnl.AnchoredPosition.Y;

    [Fact]
    public void The_bar_waits_hidden_above_then_slides_down_empty_in_0_3_s_and_back_up_before_switching_off()
    {
        using var w = new GameplayWorld();
        Assert.False(w.Progress.isShowing);
        Assert.Equal(Rest + UIScreenProgress.SlideDistance, PanelY(w), Tolerance);

        // Set before the show, so that the empty bar checked below proves OnShow clears an earlier
        // value.
        w.Progress.UpdateProgress(70);
        w.Progress.OnShow();
        Assert.True(w.Progress.isShowing);
        Assert.Equal(0f, w.Progress._progressBar.FillAmount);
        w.RunSeconds(0.15);
        Assert.InRange(PanelY(w), Rest + 1, Rest + UIScreenProgress.SlideDistance - 1);
        w.RunSeconds(0.2);
        Assert.Equal(Rest, PanelY(w), Tolerance);
        Assert.Equal(1f, w.Progress.cvGroup.Alpha);

        w.Progress.OnHide();
        // Half-way through the slide the panel still counts as showing; flag and alpha drop only
        // once it has ended.
        w.RunSeconds(0.15);
        Assert.True(w.Progress.isShowing);
        w.RunSeconds(0.2);
        Assert.False(w.Progress.isShowing);
        Assert.Equal(0f, w.Progress.cvGroup.Alpha);
        Assert.Equal(Rest + UIScreenProgress.SlideDistance, PanelY(w), Tolerance);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(25f, 0.25f)]
    [InlineData(50f, 0.5f)]
    [InlineData(100f, 1f)]
    public void The_fill_follows_the_step_percent(float percent, float fill)
    {
        using var w = new GameplayWorld();
        w.Progress.OnShow();

        w.Progress.UpdateProgress(percent);

        Assert.Equal(fill, w.Progress._progressBar.FillAmount, 0.0001f);
        Assert.Equal(Engine.UI.ImageType.Filled, w.Progress._progressBar.Type);
    }

    /// <summary>
    /// Each show moves the panel by a relative distance: starting at Rest + 400, two shows take off
    /// 800 and leave it at Rest - 400. A caller must therefore hide it between shows.
    /// </summary>
    [Fact]
    public void A_second_show_is_not_guarded_and_moves_the_panel_another_400_down()
    {
        using var w = new GameplayWorld();

        w.Progress.OnShow();
        w.RunFrames(3);
        w.Progress.OnShow();
        w.RunSeconds(0.5);

        Assert.Equal(Rest - UIScreenProgress.SlideDistance, PanelY(w), Tolerance);
    }
}
