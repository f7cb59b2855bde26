/*
 * Checks when an AudioSource counts as playing as frames go by. Most tests start a clip in an
 * AudioWorld, disturb it by pausing, muting, replaying or the like, then call AssertPlaysForFrames
 * with the frames that should be left. That helper moves the world on by that many frames, so what
 * a test does after it starts from a later time. At the default step half a second is 30 frames,
 * from which the expected counts follow.
 */
using MonsterMend.Engine.Core;

namespace MonsterMend.Engine.Tests.Audio;

public class AudioSourceTimingTests
{
    /// <summary>A source that started a half-second (30-frame) clip <paramref name="frames"/> frames ago.</summary>
    private static AudioWorld HalfSecondClipPlayedFor(int frames)
    {
        var world = new AudioWorld();
        world.Source.Clip = AudioWorld.Clip(0.5);
        world.Source.Play();
        world.Host.RunFrames(frames);
        return world;
    }

    [Theory]
    [InlineData(0.5, 60)]
    [InlineData(0.25, 30)]
    [InlineData(1.0, 50)]
    public void A_clip_plays_for_its_length_of_real_time_and_not_a_frame_longer(double seconds, int framesPerSecond)
    {
        var world = new AudioWorld(step: 1f / framesPerSecond);
        // Frames are rounded because a clip may end between two: 0.25 s at 30 frames per second is
        // 7.5, which Math.Round takes to the even 8. The clip still plays after 7 frames (0.233 s)
        // and has ended after 8 (0.267 s).
        var frames = (int)Math.Round(seconds * framesPerSecond);
        world.Source.Clip = AudioWorld.Clip(seconds);

        world.Source.Play();
        world.AssertPlaysForFrames(frames);
    }

    [Fact]
    public void A_clip_started_inside_a_frame_is_timed_from_that_frame()
    {
        var world = new AudioWorld();
        world.Source.Clip = AudioWorld.Clip(0.5);
        // The seven frames before Play must not count: timing from the start of the world would
        // end the clip after 23 frames instead of 30.
        world.Host.RunFrames(7);

        world.Source.Play();
        world.AssertPlaysForFrames(30);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(4f)]
    public void The_time_scale_neither_holds_back_nor_hurries_a_clip(float timeScale)
    {
        var world = new AudioWorld();
        world.Source.Clip = AudioWorld.Clip(0.5);
        // With a scale of 0 game time stands still and with 4 it runs fourfold, yet the clip needs
        // 30 frames each time, so it must be timed by unscaled time.
        world.Engine.Clock.TimeScale = timeScale;

        world.Source.Play();
        world.AssertPlaysForFrames(30);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped()
    {
        var world = new AudioWorld();
        world.Source.Clip = AudioWorld.Clip(0.1);
        world.Source.Loop = true;

        world.Source.Play();
        // Five seconds is fifty times the clip's length, so IsPlaying can be true here only
        // through the loop.
        world.Host.RunSeconds(5);
        Assert.True(world.Source.IsPlaying);

        world.Source.Stop();
        Assert.False(world.Source.IsPlaying);
    }

    [Fact]
    public void Playing_again_starts_the_clip_from_the_beginning()
    {
        var world = HalfSecondClipPlayedFor(20);

        world.Source.Play();
        // A full 30 frames are left again; carrying on from the old position would leave 10.
        world.AssertPlaysForFrames(30);
    }

    [Fact]
    public void One_shots_do_not_make_the_source_count_as_playing()
    {
        var world = new AudioWorld();
        world.Source.PlayOneShot(AudioWorld.Clip(1));

        Assert.False(world.Source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_leaves_the_main_clip_playing_its_own_length()
    {
        var world = HalfSecondClipPlayedFor(10);

        // The one-shot lasts two seconds, far beyond the 20 frames the main clip has left, so a
        // shared end time would show up.
        world.Source.PlayOneShot(AudioWorld.Clip(2));
        world.AssertPlaysForFrames(20);
    }

    [Fact]
    public void Changing_the_clip_stops_the_main_clip()
    {
        var world = new AudioWorld();
        world.Source.Clip = AudioWorld.Clip(1);
        world.Source.Play();

        world.Source.Clip = AudioWorld.Clip(1, "other");

        Assert.False(world.Source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_until_unpause()
    {
        var world = HalfSecondClipPlayedFor(10);

        // Pausing after 10 of 30 frames must leave 20, however long the pause. IsPlaying is false
        // meanwhile, though the position is kept.
        world.Source.Pause();
        world.Host.RunSeconds(3);
        Assert.False(world.Source.IsPlaying);

        world.Source.UnPause();
        world.AssertPlaysForFrames(20);
    }

    [Fact]
    public void An_application_pause_freezes_the_position_until_resume()
    {
        var world = HalfSecondClipPlayedFor(15);

        world.Engine.SendApplicationPause(true);
        // Three seconds is well past the quarter second left, so a position that kept moving would
        // end the clip. Unlike Pause, an application pause leaves IsPlaying true.
        world.Host.RunSeconds(3);
        Assert.True(world.Source.IsPlaying);

        world.Engine.SendApplicationPause(false);
        world.AssertPlaysForFrames(15);
    }

    /// <summary>
    /// The two pauses are separate states: resuming the application may not lift the source's own
    /// pause. The clip keeps its remaining 20 frames until UnPause.
    /// </summary>
    [Fact]
    public void A_source_paused_by_the_game_stays_paused_when_the_application_resumes()
    {
        var world = HalfSecondClipPlayedFor(10);
        world.Source.Pause();

        world.Engine.SendApplicationPause(true);
        world.Engine.SendApplicationPause(false);
        world.Host.RunSeconds(2);
        Assert.False(world.Source.IsPlaying);

        world.Source.UnPause();
        world.AssertPlaysForFrames(20);
    }

    [Fact]
    public void Mute_keeps_the_timing()
    {
        var world = new AudioWorld();
        world.Source.Clip = AudioWorld.Clip(0.5);
        world.Source.Mute = true;

        world.Source.Play();
        world.AssertPlaysForFrames(30);
    }

    [Theory]
    [InlineData("component disabled")]
    [InlineData("object deactivated")]
    [InlineData("object destroyed")]
    [InlineData("component destroyed")]
    public void Disabling_or_destroying_the_source_stops_it(string way)
    {
        var device = new RecordingAudioDevice();
        var world = new AudioWorld(device);
        world.Source.Clip = AudioWorld.Clip(0.1);
        world.Source.Loop = true;
        world.Source.Play();
        world.Source.PlayOneShot(AudioWorld.Clip(2, "shot"));
        // Taken before the source is shut down, as an array: the looping main voice and the
        // one-shot, both of which must be stopped.
        var started = device.Of("play").Select(c => c.Voice).ToArray();

        switch (way)
        {
            case "component disabled": world.Source.Enabled = false; break;
            case "object deactivated": world.Object.SetActive(false); break;
            // Destroying takes effect at the end of a frame, so one frame has to run before the
            // checks; disabling and deactivating work at once.
            case "object destroyed": GameObject.Destroy(world.Object); world.Host.RunFrame(); break;
            case "component destroyed": Component.Destroy(world.Source); world.Host.RunFrame(); break;
        }

        Assert.False(world.Source.IsPlaying, way);
        // Sorted because the order of the stops is not part of the rule, but each voice must be
        // stopped exactly once.
        Assert.Equal(started, device.Of("stop").Select(c => c.Voice).Order().ToArray());
    }

    [Fact]
    public void A_disabled_source_plays_nothing_and_wakes_up_silent()
    {
        var device = new RecordingAudioDevice();
        var world = new AudioWorld(device);
        world.Source.Clip = AudioWorld.Clip(1);
        world.Source.Play();
        world.Source.Enabled = false;

        // Play and PlayOneShot on a disabled source are dropped, not queued: after enabling, the
        // device has still seen just the first play.
        world.Source.Play();
        world.Source.PlayOneShot(AudioWorld.Clip(1));
        world.Source.Enabled = true;

        Assert.False(world.Source.IsPlaying);
        Assert.Single(device.Of("play"));
    }
}
