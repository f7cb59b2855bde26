using MonsterMend.Engine.Core;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Level;

/// <summary>
/// A sound asked for again and again while an action lasts (every strike, every frame of a rub) that never plays
/// over itself: it starts only when its previous play has ended, so it restarts back to back. Game time.
/// </summary>
public sealed class TimeGatedSound
{
    /// <summary>
    /// Game time is a sum of frame times, so "exactly one clip later" comes out a hair either side; within this
    /// many seconds the two count as equal, and the gate decides.
    /// </summary>
    public const double Tolerance = 1e-5;

    private readonly AudioType _sound;
    private readonly SoundGate _gate;
    private double? _startedAt;

    /// <summary>Reads the clip's length now, so make it once the audio service holds its clips (in Start, say).</summary>
    /// <param name="gap">Extra seconds of silence after each play.</param>
    public TimeGatedSound(AudioType sound, SoundGate gate, float gap = 0f)
    {
        _sound = sound;
        _gate = gate;
        Length = (AudioManager.Instance.GetClip(sound)?.Length ?? 0f) + gap;
    }

    /// <summary>The least time between two starts: the clip's length plus the gap.</summary>
    public float Length { get; }

    /// <summary>Whether <see cref="TryPlay"/> would start the sound now; open until the first play.</summary>
    public bool IsOpen
    {
        get
        {
            if (_startedAt is not { } started) return true;
            var elapsed = Time.GameTime - started;
            return _gate == SoundGate.Strict ? elapsed > Length + Tolerance : elapsed >= Length - Tolerance;
        }
    }

    /// <summary>Plays the sound if its last play has ended; true when it started.</summary>
    public bool TryPlay()
    {
        if (!IsOpen) return false;
        _startedAt = Time.GameTime;
        AudioManager.Instance.PlaySound(_sound);
        return true;
    }

    /// <summary>Opens the gate, so the next <see cref="TryPlay"/> plays at once (a new pick-up, say).</summary>
    public void Reset() => _startedAt = null;
}
