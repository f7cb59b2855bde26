/*
 * Checks which calls an AudioSource and the engine make on the audio device. Most tests give an
 * AudioWorld a RecordingAudioDevice, act on the source or engine, then compare the recorded calls
 * by kind, voice and volume. The device numbers voices from 1 in order of play, so a test can tell
 * the main voice from one-shots. With Throws set the same device fails its calls, and the tests
 * then look at the world's log entries instead.
 */
using MonsterMend.Engine.Audio;
using MonsterMend.Engine.Logging;

namespace MonsterMend.Engine.Tests.Audio;

public class AudioSourceDeviceTests
{
    [Fact]
    public void Play_starts_a_voice_with_the_source_volume_and_loop_and_stop_ends_it()
    {
        var device = new RecordingAudioDevice();
        var world = new AudioWorld(device);
        world.Source.Clip = AudioWorld.Clip(1, "music");
        world.Source.Volume = 0.4f;
        world.Source.Loop = true;

        world.Source.Play();
        world.Source.Stop();

        var play = Assert.Single(device.Of("play"));
        // Record equality compares kind, voice, volume, loop flag and clip name in one go.
        Assert.Equal(new DeviceCall("play", play.Voice, 0.4f, true, "music"), play);
        Assert.Equal([play.Voice], device.Of("stop").Select(c => c.Voice));
    }

    [Fact]
    public void One_shots_overlap_and_survive_a_change_of_clip_but_not_stop()
    {
        var device = new RecordingAudioDevice();
        var world = new AudioWorld(device);
        world.Source.Clip = AudioWorld.Clip(1, "main");
        world.Source.Volume = 0.5f;
        world.Source.Play();
        world.Source.PlayOneShot(AudioWorld.Clip(1, "snip"), 0.5f);
        world.Source.PlayOneShot(AudioWorld.Clip(1, "snip"));
        // Copied to an array because Of is a lazy query over a list that goes on growing.
        var voices = device.Of("play").ToArray();
        // A one-shot's volume is the source volume times its own scale: 0.5 × 0.5 = 0.25, and 0.5
        // when no scale is given.
        Assert.Equal([0.5f, 0.25f, 0.5f], voices.Select(v => v.Volume));
        Assert.All(voices, v => Assert.False(v.Loop));

        world.Source.Clip = AudioWorld.Clip(1, "next");
        // Setting a new clip ends only the main voice; the two one-shots are left running.
        Assert.Equal([voices[0].Voice], device.Of("stop").Select(c => c.Voice));

        world.Source.Stop();
        // The list now holds the earlier stop of the main voice plus the two one-shots. It is
        // sorted, so the order in which Stop ends them is left open, but a second stop for the
        // main voice would fail.
        Assert.Equal(voices.Select(v => v.Voice), device.Of("stop").Select(c => c.Voice).Order());
    }

    [Fact]
    public void Finished_one_shots_are_forgotten_so_stop_does_not_touch_their_ids()
    {
        var device = new RecordingAudioDevice();
        var world = new AudioWorld(device);
        // The clip lasts 0.1 s and the host runs 0.5 s, so the voice has ended by itself before
        // Stop. Neither its end nor the Stop may send a stop call for it.
        world.Source.PlayOneShot(AudioWorld.Clip(0.1));
        world.Host.RunSeconds(0.5);

        world.Source.Stop();

        Assert.Empty(device.Of("stop"));
    }

    [Fact]
    public void Volume_and_mute_reach_every_playing_voice_scaled_by_its_one_shot_scale()
    {
        var device = new RecordingAudioDevice();
        var world = new AudioWorld(device);
        world.Source.Clip = AudioWorld.Clip(1);
        world.Source.Play();
        world.Source.PlayOneShot(AudioWorld.Clip(1), 0.5f);
        var (main, shot) = (device.Of("play").First().Voice, device.Of("play").Last().Voice);

        world.Source.Volume = 0.8f;
        world.Source.Mute = true;
        world.Source.Mute = false;

        // Each change goes to the main voice first and then to the one-shot at half scale: 0.8 and
        // 0.4, then zero for both while muted. Unmuting must bring back the same pair, so muting
        // may not overwrite the stored volume or scale.
        Assert.Equal(
            [(main, 0.8f), (shot, 0.4f), (main, 0f), (shot, 0f), (main, 0.8f), (shot, 0.4f)],
            device.Of("volume").Select(c => (c.Voice, c.Volume)));
    }

    /// <summary>
    /// NaN needs its own case because it compares false with both bounds; here it must end up as 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_kept_within_zero_and_one(float set, float expected)
    {
        var world = new AudioWorld();
        world.Source.Volume = set;
        Assert.Equal(expected, world.Source.Volume);
    }

    [Fact]
    public void Pauses_reach_the_device_for_every_voice()
    {
        var device = new RecordingAudioDevice();
        var world = new AudioWorld(device);
        world.Source.Clip = AudioWorld.Clip(1);
        world.Source.Play();
        world.Source.PlayOneShot(AudioWorld.Clip(1));

        world.Engine.SendApplicationPause(true);
        world.Engine.SendApplicationPause(false);
        world.Source.Pause();
        world.Source.UnPause();

        // Voice 1 is the main clip and voice 2 the one-shot. An application pause reaches both,
        // while the source's own Pause and UnPause touch only voice 1.
        Assert.Equal(
            ["pause 1", "pause 2", "resume 1", "resume 2", "pause 1", "resume 1"],
            device.Calls.Where(c => c.Kind is "pause" or "resume").Select(c => $"{c.Kind} {c.Voice}"));
    }

    [Fact]
    public void The_engine_passes_its_frame_update_and_global_mute_to_the_device()
    {
        var device = new RecordingAudioDevice();
        var world = new AudioWorld(device);

        world.Engine.UpdateAudio();
        world.Engine.AudioMuted = true;

        // Comparing the whole call list also proves that setting up the world sends nothing to the
        // device.
        Assert.Equal(["update", "mute"], device.Calls.Select(c => c.Kind));
        Assert.True(world.Engine.AudioMuted);
    }

    /// <summary>
    /// Playing, one-shot, volume, pause, resume, update and stop all meet a throwing device. No
    /// exception may reach the caller, and the half-second clip must still end after 30 frames, so
    /// its timing can't depend on a voice the device returned.
    /// </summary>
    [Fact]
    public void A_failing_device_is_logged_once_and_the_source_keeps_its_timing()
    {
        var device = new RecordingAudioDevice { Throws = true };
        var world = new AudioWorld(device);
        world.Source.Clip = AudioWorld.Clip(0.5);

        world.Source.Play();
        world.Source.PlayOneShot(AudioWorld.Clip(0.2));
        world.Source.Volume = 0.3f;
        world.Engine.SendApplicationPause(true);
        world.Engine.SendApplicationPause(false);
        world.Engine.UpdateAudio();
        world.AssertPlaysForFrames(30);
        world.Source.Play();
        world.Source.Stop();

        // Many calls fail but one entry is expected, which keeps a lost device from flooding the
        // log each frame.
        var logged = Assert.Single(world.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal("Audio", logged.Category);
        Assert.IsType<InvalidOperationException>(logged.Exception);
    }

    /// <summary>
    /// The log-once rule counts per device: replacing the device arms it again, giving two entries
    /// for two failing devices.
    /// </summary>
    [Fact]
    public void A_new_device_gets_its_own_first_failure_logged()
    {
        var world = new AudioWorld(new RecordingAudioDevice { Throws = true });
        world.Engine.UpdateAudio();

        world.Engine.Audio = new RecordingAudioDevice { Throws = true };
        world.Engine.UpdateAudio();

        Assert.Equal(2, world.Entries.Count(e => e.Category == "Audio"));
    }

    [Fact]
    public void An_engine_starts_with_the_silent_device()
    {
        // With no device passed, AudioWorld leaves the engine's own default in place.
        var world = new AudioWorld();
        Assert.IsType<SilentAudioDevice>(world.Engine.Audio);
        Assert.False(world.Engine.Audio.IsReady);
    }
}
