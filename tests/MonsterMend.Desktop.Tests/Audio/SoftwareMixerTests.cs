/*
 * Checks the mixer sample by sample: clips are built from 16-bit values, started with Play, and
 * the frames that Mix writes are compared with sums worked out by hand. Mix is also what moves
 * time on, since each call advances the playing voices by the length of its buffer, so the order
 * and size of the Mix calls decide what a test sees. Voices that have ended stay in VoiceCount
 * until Update removes them. The last tests cover what the audio thread needs: mixing without
 * allocation, and mixing while another thread changes the voices.
 */
using MonsterMend.Desktop.Audio;
using MonsterMend.Engine.Audio;

namespace MonsterMend.Desktop.Tests.Audio;

public class SoftwareMixerTests
{
    /// <summary>
    /// Test clips share the mixer's rate unless a test says otherwise, so one sample of a clip is
    /// one frame of output.
    /// </summary>
    private const int Rate = 1000;

    /// <summary>Clips (as PCM), the plays started on them, and what the mixer must put out over the next frames.</summary>
    public sealed record MixCase(string Name, short[][] Clips, (int Clip, float Volume, bool Loop)[] Plays, short[] Expected)
    {
        /// <summary>
        /// Names the case in the test results, where the record's own text would show only array
        /// types.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// A trailing 0 in the expected frames checks for silence once the voices have ended. In the
    /// clamping case the volumes 3, -1 and NaN act as 1, 0 and 0, so 100 stays 100. In the
    /// saturating case 30000 + 30000 = 60000 is held at 32767 and -60000 at -32768.
    /// </summary>
    public static TheoryData<MixCase> Cases => new()
    {
        new("two voices add up", [[100, 200, 300], [10, 20, 30]], [(0, 1f, false), (1, 1f, false)], [110, 220, 330, 0]),
        new("two plays of one clip add up", [[100, 200, 300]], [(0, 1f, false), (0, 1f, false)], [200, 400, 600, 0]),
        new("volume scales a voice, rounding to the nearest sample", [[100, 201, -301]], [(0, 0.5f, false)], [50, 100, -150, 0]),
        new("a volume past the range is clamped", [[100, 200]], [(0, 3f, false), (0, -1f, false), (0, float.NaN, false)], [100, 200]),
        new("voices that add up past full scale saturate instead of wrapping", [[30000, -30000, 20000]], [(0, 1f, false), (0, 1f, false)], [32767, -32768, 32767]),
        new("a loop wraps exactly at its end", [[1, 2, 3]], [(0, 1f, true)], [1, 2, 3, 1, 2, 3, 1]),
        new("a one-shot that ends mid-buffer leaves silence after it", [[5, 6], [1, 1, 1, 1, 1]], [(0, 1f, false), (1, 1f, false)], [6, 7, 1, 1, 1, 0]),
        new("a loop goes on under a one-shot that ended", [[7], [1, 2]], [(0, 1f, false), (1, 1f, true)], [8, 2, 1, 2]),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_mixer_sums_its_voices(MixCase mixCase)
    {
        var mixer = new SoftwareMixer(Rate);
        var clips = mixCase.Clips.Select(Clip).ToArray();
        // A play at volume 0 must still get a positive id, as the clamping case shows.
        foreach (var (clip, volume, loop) in mixCase.Plays) Assert.True(mixer.Play(clips[clip], volume, loop) > 0);

        Assert.Equal(mixCase.Expected, Mix(mixer, mixCase.Expected.Length));
    }

    /// <summary>
    /// The sizes put the seam in different places: 1 and 333 are shorter than the 1000-sample loop,
    /// 1000 ends exactly on it, and 2500 wraps twice inside one buffer. At least 5200 frames are
    /// played, so the seam is crossed five times.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(333)]
    [InlineData(1000)]
    [InlineData(2500)]
    public void A_loop_is_bit_exact_across_its_seam_whatever_the_buffer_size(int bufferFrames)
    {
        // The fixed seed makes a failure repeatable, and noise makes a skipped or doubled frame
        // show where a smooth tone might hide it.
        var random = new Random(3);
        var pcm = Enumerable.Range(0, 1000).Select(_ => (short)random.Next(short.MinValue + 1, short.MaxValue)).ToArray();
        var mixer = new SoftwareMixer(Rate);
        mixer.Play(Clip(pcm), 1f, loop: true);

        var played = new List<short>();
        while (played.Count < 5200) played.AddRange(Mix(mixer, bufferFrames));

        for (var i = 0; i < played.Count; i++)
            Assert.True(played[i] == pcm[i % pcm.Length], $"frame {i} is {played[i]}, not {pcm[i % pcm.Length]}");
    }

    [Fact]
    public void Pause_holds_a_voice_where_it_is_and_resume_goes_on_from_there()
    {
        var mixer = new SoftwareMixer(Rate);
        var voice = mixer.Play(Clip([1, 2, 3, 4, 5, 6]), 1f, loop: false);

        Assert.Equal([1, 2], Mix(mixer, 2));
        mixer.Pause(voice);
        // Pauses do not add up: one Resume undoes both.
        mixer.Pause(voice);
        Assert.Equal([0, 0], Mix(mixer, 2));
        mixer.Resume(voice);
        Assert.Equal([3, 4], Mix(mixer, 2));
    }

    [Fact]
    public void Muting_silences_the_output_while_every_voice_plays_on()
    {
        var mixer = new SoftwareMixer(Rate);
        mixer.Play(Clip([1, 2, 3]), 1f, loop: true);

        mixer.Muted = true;
        // The two silent frames still use up samples 1 and 2, so the loop goes on with 3 and then
        // wraps to 1.
        Assert.Equal([0, 0], Mix(mixer, 2));
        mixer.Muted = false;
        Assert.Equal([3, 1], Mix(mixer, 2));
    }

    [Fact]
    public void Stop_and_volume_act_on_their_own_voice_only()
    {
        var mixer = new SoftwareMixer(Rate);
        var clip = Clip([100, 100, 100, 100]);
        var first = mixer.Play(clip, 1f, loop: true);
        var second = mixer.Play(clip, 1f, loop: true);

        mixer.SetVolume(second, 0.25f);
        // 100 from the first voice and 100 × 0.25 = 25 from the second.
        Assert.Equal([125], Mix(mixer, 1));
        mixer.Stop(first);
        mixer.Stop(first);
        Assert.Equal([25], Mix(mixer, 1));
        // The id of a stopped voice is ignored, so neither call may bring it back or change the 25
        // that the other voice gives.
        mixer.SetVolume(first, 1f);
        mixer.Resume(first);
        Assert.Equal([25], Mix(mixer, 1));
    }

    [Fact]
    public void A_seventh_play_of_a_clip_cuts_off_its_oldest_play()
    {
        var mixer = new SoftwareMixer(Rate);
        var clip = Clip([10, 20, 30, 40, 50, 60, 70, 80]);
        var oldest = mixer.Play(clip, 1f, loop: false);
        // Puts the oldest play one frame ahead, so that if it survived it would add 20 to the sum
        // below and not 10.
        Mix(mixer, 1);
        var ids = new List<int> { oldest };
        for (var i = 1; i < SoftwareMixer.MaxPlaysOfAClip; i++) ids.Add(mixer.Play(clip, 1f, loop: false));
        mixer.Play(Clip([1, 1]), 1f, loop: false);
        // The loop takes none of the six places, though it plays the same clip: six one-shots
        // still sound beside it.
        mixer.Play(clip, 1f, loop: true);

        ids.Add(mixer.Play(clip, 1f, loop: false));

        // Six one-shots from the start (the one a frame ahead is gone), the other clip, and the loop.
        Assert.Equal([6 * 10 + 1 + 10], Mix(mixer, 1));
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Equal(SoftwareMixer.MaxPlaysOfAClip + 2, mixer.VoiceCount);
    }

    [Fact]
    public void Plays_that_have_ended_leave_room_under_the_cap()
    {
        var mixer = new SoftwareMixer(Rate);
        var clip = Clip([10, 20]);
        for (var i = 0; i < SoftwareMixer.MaxPlaysOfAClip; i++) mixer.Play(clip, 1f, loop: false);
        // Plays all six to their end. Update is not called, so they still count as voices but must
        // no longer count towards the cap.
        Mix(mixer, 2);
        mixer.Play(Clip([5, 5, 5]), 1f, loop: false);
        Mix(mixer, 1);

        mixer.Play(clip, 1f, loop: false);

        // The six ended plays, the other clip and the new play. The frames below are 10 + 5 and 20
        // + 5.
        Assert.Equal(SoftwareMixer.MaxPlaysOfAClip + 2, mixer.VoiceCount);
        Assert.Equal([15, 25], Mix(mixer, 2));
    }

    [Fact]
    public void Update_recycles_the_one_shots_that_played_out_and_keeps_loops_and_paused_voices()
    {
        var mixer = new SoftwareMixer(Rate);
        var shot = mixer.Play(Clip([1, 2]), 1f, loop: false);
        var paused = mixer.Play(Clip([4, 4]), 1f, loop: false);
        mixer.Pause(paused);
        mixer.Play(Clip([8]), 1f, loop: true);
        Mix(mixer, 3);

        mixer.Update();

        Assert.Equal(2, mixer.VoiceCount);
        // The finished shot is gone, so resuming it adds nothing. The paused voice kept its place
        // at the start and gives 4 + 8 = 12 twice, then the loop is alone with 8.
        mixer.Resume(shot);
        mixer.Resume(paused);
        Assert.Equal([12, 12, 8], Mix(mixer, 3));
    }

    [Fact]
    public void Voice_ids_are_positive_and_never_reused_and_an_empty_clip_starts_nothing()
    {
        var mixer = new SoftwareMixer(Rate);
        var clip = Clip([1]);
        var first = mixer.Play(clip, 1f, loop: false);
        mixer.Stop(first);
        // Mixing and updating clear the stopped voice away, so the next play would show if its id
        // were handed out again.
        Mix(mixer, 1);
        mixer.Update();

        var second = mixer.Play(clip, 1f, loop: false);

        Assert.True(first > 0);
        Assert.True(second > first);
        // 0 stands for no voice, even when a loop is asked for, and the voice count stays as it
        // was.
        Assert.Equal(0, mixer.Play(new AudioClip("empty", [], Rate), 1f, loop: true));
        Assert.Equal(1, mixer.VoiceCount);
    }

    [Fact]
    public void A_clip_of_another_rate_keeps_its_pitch_and_length()
    {
        var mixer = new SoftwareMixer(Rate);
        mixer.Play(new AudioClip("half rate", [Pcm16.ToFloat(1), Pcm16.ToFloat(2)], Rate / 2), 1f, loop: false);

        // At half the mixer's rate each sample lasts two frames.
        Assert.Equal([1, 1, 2, 2, 0], Mix(mixer, 5));
    }

    /// <summary>The audio thread mixes while the game runs: a collection it set off would stall the sound.</summary>
    [Fact]
    public void Mixing_allocates_nothing()
    {
        var mixer = new SoftwareMixer(AudioClip.DefaultSampleRate);
        var clip = new AudioClip("tone", Enumerable.Range(0, 3000).Select(i => MathF.Sin(i * 0.05f)).ToArray());
        for (var i = 0; i < 8; i++) mixer.Play(clip, 0.5f, loop: i % 2 == 0);
        var output = new short[4096];
        // A first mix outside the measurement takes any one-time allocation. Its 4096 frames also
        // outlast the 3000-sample clip, so the one-shots end and the loops wrap.
        mixer.Mix(output);

        // The counter covers this thread alone, so tests running beside this one do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) mixer.Mix(output);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>Voices come and go on the game's thread while the audio thread reads them.</summary>
    [Fact]
    public void The_audio_thread_can_mix_while_the_game_starts_and_stops_voices()
    {
        var mixer = new SoftwareMixer(Rate);
        var clips = Enumerable.Range(1, 4).Select(n => Clip(Enumerable.Repeat((short)n, n * 7).ToArray())).ToArray();
        using var mixing = new ManualResetEventSlim();
        var gameDone = false;
        var failure = (Exception?)null;
        var audio = new Thread(() =>
        {
            var output = new short[64];
            try
            {
                do
                {
                    mixer.Mix(output);
                    mixing.Set();
                    Thread.Yield();
                }
                while (!Volatile.Read(ref gameDone));
            }
            catch (Exception ex)
            {
                // An exception that escaped a thread would end the whole test process, so it is
                // kept for the assertion after Join.
                failure = ex;
            }
        });
        audio.Start();
        // Waits until the audio thread has mixed once, so that the changes below do not all happen
        // before it runs.
        mixing.Wait();

        var playing = new List<int>();
        for (var i = 0; i < 100_000; i++)
        {
            playing.Add(mixer.Play(clips[i % clips.Length], 0.5f, loop: i % 3 == 0));
            // Each voice is stopped eight plays after it started, which keeps few alive while
            // loops, one-shots and paused voices are all among those removed. What is checked is
            // that mixing never throws, not what it puts out.
            if (i >= 8) mixer.Stop(playing[i - 8]);
            if (i % 5 == 0) mixer.Pause(playing[^1]);
            if (i % 7 == 0) mixer.Update();
        }
        Volatile.Write(ref gameDone, true);
        audio.Join();

        Assert.Null(failure);
    }

    private static AudioClip Clip(short[] pcm)
    {
        var clip = new AudioClip("test", pcm.Select(Pcm16.ToFloat).ToArray(), Rate);
        // Makes sure the way through float gives back the same 16-bit values; the exact
        // comparisons in the tests rest on that.
        Assert.Equal(pcm, clip.Samples.ToArray());
        return clip;
    }

    /// <summary>
    /// Moves every playing voice on by this many frames, even where a test drops the result.
    /// </summary>
    private static short[] Mix(SoftwareMixer mixer, int frames)
    {
        var output = new short[frames];
        mixer.Mix(output);
        return output;
    }
}
