using MonsterMend.Desktop.Audio;
using MonsterMend.Engine.Audio;
using MonsterMend.Engine.Logging;

namespace MonsterMend.Desktop.Tests.Audio;

public class RaylibAudioDeviceTests
{
    /// <summary>
    /// Machines without a sound card (CI) take the silent path; either way nothing throws. To walk the real path
    /// without one, point ALSA at a null device: HOME=/tmp/h with /tmp/h/.asoundrc holding "pcm.!default { type null }".
    /// </summary>
    [Fact]
    public void The_factory_opens_the_sound_card_or_falls_back_to_silence_with_one_warning()
    {
        var log = new Logger();
        var entries = new List<LogEntry>();
        log.EntryWritten += entries.Add;

        using var device = AudioDeviceFactory.Create(mute: false, log);

        Assert.False(device.Muted);
        if (device is RaylibAudioDevice)
        {
            Assert.True(device.IsReady);
            var clip = new AudioClip("blip", new float[4410]);
            var overlapping = Enumerable.Range(0, 10).Select(_ => device.Play(clip, 0.5f, loop: false)).ToArray();
            var loop = device.Play(clip, 0.5f, loop: true);
            Assert.All(overlapping, v => Assert.True(v > 0));
            Assert.True(loop > overlapping[^1]);
            device.Pause(loop);
            device.SetVolume(loop, 0.2f);
            device.Resume(loop);
            device.Update();
            device.Stop(loop);
            device.Stop(overlapping[0]);
            Assert.Empty(entries);
        }
        else
        {
            Assert.IsType<SilentAudioDevice>(device);
            var warning = Assert.Single(entries);
            Assert.Equal(LogLevel.Warning, warning.Level);
            Assert.Contains("silent", warning.Message);
        }
    }

    // The card is opened on a worker from the start; a run that ends before taking it (the window closed while the
    // art was drawn) must not leave it open behind the game.
    [Fact]
    public void An_opening_never_taken_closes_the_sound_card_again()
    {
        using (AudioDeviceFactory.Open(mute: false))
        {
        }

        Assert.False(Raylib_cs.Raylib.IsAudioDeviceReady());
    }

    [Fact]
    public void Muted_the_factory_opens_no_sound_card_and_keeps_the_timing_of_a_silent_device()
    {
        var log = new Logger();
        var entries = new List<LogEntry>();
        log.EntryWritten += entries.Add;

        using var device = AudioDeviceFactory.Create(mute: true, log);

        var silent = Assert.IsType<SilentAudioDevice>(device);
        Assert.True(silent.Muted);
        Assert.False(Raylib_cs.Raylib.IsAudioDeviceReady());
        Assert.DoesNotContain(entries, e => e.Level >= LogLevel.Warning);
    }
}
