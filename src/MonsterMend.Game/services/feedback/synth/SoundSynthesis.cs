using MonsterMend.Engine.Logging;

namespace MonsterMend.Game.Services.Feedback;

/// <summary>
/// The game's sounds, synthesised on worker threads once <see cref="Start"/> is called, or on the spot when they are
/// taken before that. A window starts it after its first frame, so the synthesis takes no cores from that frame.
/// </summary>
public sealed class SoundSynthesis(Logger log)
{
    private readonly object gate = new();
    private Task<AudioData[]>? running;

    /// <summary>Starts the synthesis on worker threads, once; the task ends when every clip is made.</summary>
    public Task Start()
    {
        lock (gate) return running ??= Task.Run(() => GameSounds.Make(log));
    }

    /// <summary>Every clip, waiting for a synthesis under way; one not started yet runs now, on this thread.</summary>
    public AudioData[] Take()
    {
        Task<AudioData[]> synthesis;
        lock (gate) synthesis = running ??= Task.FromResult(GameSounds.Make(log));
        return synthesis.GetAwaiter().GetResult();
    }
}
