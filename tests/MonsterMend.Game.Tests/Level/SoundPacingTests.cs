using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests.Level;

/// <summary>The sounds and buzzes that repeat while an action lasts: the time-gated sound and the hold-or-rub timers.</summary>
public sealed class SoundPacingTests : IDisposable
{
    private readonly LevelWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>The frames, counted from 0, on which asking every frame started the sound.</summary>
    private List<int> AskEveryFrame(TimeGatedSound sound, int frames, int resetAt = -1)
    {
        var played = new List<int>();
        for (var frame = 0; frame < frames; frame++)
        {
            if (frame == resetAt) sound.Reset();
            if (sound.TryPlay()) played.Add(frame);
            world.RunFrames(1);
        }
        return played;
    }

    // The scissors clip lasts 0.3 s: 18 frames at 60 per second, so the two gates differ by exactly one frame.
    [Theory]
    [InlineData(SoundGate.Strict, 0f, new[] { 0, 19, 38 })]
    [InlineData(SoundGate.Inclusive, 0f, new[] { 0, 18, 36, 54 })]
    [InlineData(SoundGate.Inclusive, 0.2f, new[] { 0, 30 })]
    public void A_gated_sound_restarts_only_once_its_clip_and_gap_have_passed(SoundGate gate, float gap, int[] expected)
    {
        var sound = new TimeGatedSound(AudioType.Huggy_Scissor, gate, gap);
        Assert.Equal(0.3f + gap, sound.Length, 4);

        Assert.Equal(expected, AskEveryFrame(sound, 55));
        Assert.Same(AudioManager.Instance.GetClip(AudioType.Huggy_Scissor), AudioManager.Instance.SoundSource?.Clip);
    }

    [Fact]
    public void Resetting_a_gated_sound_plays_it_at_once_on_the_next_ask()
    {
        var sound = new TimeGatedSound(AudioType.Huggy_Scissor, SoundGate.Strict);
        Assert.Equal([0, 5, 24], AskEveryFrame(sound, 30, resetAt: 5));
        Assert.False(sound.IsOpen);
    }

    // Ticks of 0.07 s, clear of the interval boundaries; a new stroke (Restart) before tick 8.
    [Theory]
    [InlineData(HoldVibration.EachAction, 0.3f, new[] { 0, 5, 8, 13 })]
    [InlineData(HoldVibration.KeptBetweenActions, 0.3f, new[] { 4, 9, 14 })]
    [InlineData(HoldVibration.KeptBetweenActions, 1f, new[] { 14 })]
    [InlineData(HoldVibration.None, 0.3f, new int[0])]
    public void Hold_timers_buzz_as_chosen_while_the_sound_keeps_its_own_pace(HoldVibration vibration, float interval, int[] expected)
    {
        world.Player.SetVibration(true);
        var timers = new HoldOrRubTimers(AudioType.Click, 0.1f, vibration, interval);
        var buzzes = new List<int>();
        var sounds = new List<int>();
        for (var tick = 0; tick < 16; tick++)
        {
            if (tick == 8) timers.Restart();
            var (vibrated, soundTimer) = (world.Vibrator.Count, timers.SoundTimer);
            timers.Tick(0.07f);
            if (world.Vibrator.Count > vibrated) buzzes.Add(tick);
            if (timers.SoundTimer > soundTimer) sounds.Add(tick);
        }

        Assert.Equal(expected, buzzes);
        // Click 0.1 s plus the 0.1 s gap; the new stroke sounds at once.
        Assert.Equal([0, 3, 6, 8, 11, 14], sounds);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Hold_timers_refuse_an_interval_that_would_buzz_every_frame(float interval) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new HoldOrRubTimers(AudioType.Click, 0f, HoldVibration.EachAction, interval));
}
