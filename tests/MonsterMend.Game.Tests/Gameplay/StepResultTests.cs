/*
 * Tests the stamps that tell the player whether a step succeeded or failed. A success brings
 * sound, blinking, particles and a timed removal of the stamp, while a failure only blinks. Each
 * test starts from a new GameplayWorld, calls ShowSuccess or ShowFail, then steps frames or
 * seconds and reads the stamp's alpha and active flag. Those two are separate: a stamp can be
 * fully transparent and still active.
 */
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.UI.Gameplay;

namespace MonsterMend.Game.Tests.Gameplay;

public class StepResultTests
{
    private static float Alpha(Engine.UI.Image image) => image.Color.A;

    [Fact]
    public void A_success_plays_its_sound_blinks_the_stamp_five_times_to_invisible_and_bursts_particles()
    {
        using var w = new GameplayWorld();
        var stamp = w.StepResult._successImg;

        w.StepResult.ShowSuccess();
        Assert.True(w.StepResult.isShowing);
        Assert.True(w.LastSoundWas(AudioType.Step_Done));
        Assert.True(stamp.GameObject.ActiveSelf);
        Assert.Equal(1f, Alpha(stamp));

        // Alpha is sampled after each frame, so index 17 is the state after 18 frames. One fade
        // takes 18 frames: out at 18, in at 36, out at 54, in at 72, out at 90. The odd number of
        // fades is what leaves the stamp invisible.
        var seen = new List<float>();
        for (var frame = 0; frame < 90; frame++)
        {
            w.RunFrames(1);
            seen.Add(Alpha(stamp));
        }
        Assert.InRange(seen[17], 0f, 0.05f);
        Assert.InRange(seen[35], 0.95f, 1f);
        Assert.InRange(seen[53], 0f, 0.05f);
        Assert.InRange(seen[71], 0.95f, 1f);
        Assert.Equal(0f, seen[^1], 0.0001f);
        Assert.True(w.StepResult._fx.ParticleCount > 0);

        // The blinking is over but the 2 s removal is not yet due, so the stamp is transparent and
        // still active.
        w.RunSeconds(0.3);
        Assert.Equal(0f, Alpha(stamp), 0.0001f);
        Assert.True(stamp.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_burst_leaves_from_behind_the_stamps_so_confetti_never_covers_the_word()
    {
        using var w = new GameplayWorld();
        var burst = w.StepResult._fx.Transform.GetSiblingIndex();

        Assert.True(burst < w.StepResult._successImg.Transform.GetSiblingIndex());
        Assert.True(burst < w.StepResult._failImg.Transform.GetSiblingIndex());
    }

    /// <summary>
    /// The slow case tells real time from scaled time: at a scale of 0.25, 2.05 s is only about
    /// 0.51 scaled seconds, so a timer on the scaled clock would leave the stamp up.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    public void The_stamp_is_put_away_2_s_after_it_appeared_in_real_time_and_the_screen_stays_on(float timeScale)
    {
        using var w = new GameplayWorld();
        w.Engine.Clock.TimeScale = timeScale;
        var stamp = w.StepResult._successImg;

        w.StepResult.ShowSuccess();
        w.RunSeconds(1.95);
        Assert.True(stamp.GameObject.ActiveSelf);
        w.RunSeconds(0.1);

        Assert.False(stamp.GameObject.ActiveSelf);
        Assert.True(w.StepResult.isShowing);
        Assert.Equal(1f, w.StepResult.cvGroup.Alpha);
    }

    [Fact]
    public void The_shown_result_screen_lets_taps_through_to_the_level()
    {
        using var w = new GameplayWorld();
        w.ShowTools();
        w.Tools.SetToolStatus(0, UIItemTool.ToolState.Unlocked);
        w.StepResult.ShowSuccess();
        // By now the stamp has been put away but the screen is still on at full alpha, so the tap
        // reaches the tool only if the screen does not block touches.
        w.RunSeconds(2.5);

        w.Tap(w.Tool(0));

        Assert.Equal([0], w.ToolClicks);
    }

    [Fact]
    public void Every_success_starts_afresh()
    {
        using var w = new GameplayWorld();
        w.StepResult.ShowSuccess();
        // Waits past the removal, which leaves the stamp inactive and at alpha 0; the second show
        // has to undo both.
        w.RunSeconds(2.5);

        w.StepResult.ShowSuccess();

        Assert.True(w.StepResult._successImg.GameObject.ActiveSelf);
        Assert.Equal(1f, Alpha(w.StepResult._successImg));
        Assert.True(w.LastSoundWas(AudioType.Step_Done));
        w.RunFrames(2);
        Assert.True(w.StepResult._fx.ParticleCount > 0);
    }

    [Fact]
    public void A_failure_blinks_its_own_stamp_without_sound_particles_or_a_timed_hide()
    {
        using var w = new GameplayWorld();
        var fail = w.StepResult._failImg;

        w.StepResult.ShowFail();
        Assert.True(w.StepResult.isShowing);
        Assert.Equal(1f, Alpha(fail));
        Assert.False(w.LastSoundWas(AudioType.Step_Done));
        w.RunSeconds(0.3);
        Assert.InRange(Alpha(fail), 0f, 0.05f);
        Assert.Equal(0, w.StepResult._fx.ParticleCount);
        Assert.False(w.StepResult._successImg.GameObject.ActiveSelf);

        // Runs well past the 2 s at which a success stamp is put away; a failed one stays active,
        // merely transparent.
        w.RunSeconds(3);
        Assert.Equal(0f, Alpha(fail), 0.0001f);
        Assert.True(fail.GameObject.ActiveSelf);
    }
}
