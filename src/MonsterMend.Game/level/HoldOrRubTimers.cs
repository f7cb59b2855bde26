using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Level;

/// <summary>
/// The buzz and the sound that accompany a hold or a rub while it lasts: a 100 ms vibration every 0.3 s and the
/// sound again each time it has played out, plus a small gap. Both timers start at 0, so the first vibration and
/// the first sound come at the first tick.
/// </summary>
public sealed class HoldOrRubTimers
{
    public const float VibrationInterval = 0.3f;
    public const int VibrationMilliseconds = 100;

    private readonly AudioType _sound;
    private readonly float _soundGap;

    /// <param name="sound">Played while the action lasts.</param>
    /// <param name="soundGap">Seconds of silence after each play before the next one.</param>
    public HoldOrRubTimers(AudioType sound, float soundGap)
    {
        _sound = sound;
        _soundGap = soundGap;
    }

    public float VibrationTimer { get; private set; }
    public float SoundTimer { get; private set; }

    /// <summary>Both timers to 0: call when a hold or a rub begins (or is interrupted).</summary>
    public void Restart()
    {
        VibrationTimer = 0f;
        SoundTimer = 0f;
    }

    /// <summary>Call every frame the action lasts, with the frame time.</summary>
    public void Tick(float deltaTime)
    {
        VibrationTimer -= deltaTime;
        if (VibrationTimer <= 0f)
        {
            VibrationTimer = VibrationInterval;
            Vibration.VibrateIfOn();
        }
        SoundTimer -= deltaTime;
        if (SoundTimer <= 0f)
        {
            var audio = AudioManager.Instance;
            SoundTimer = (audio.GetClip(_sound)?.Length ?? 0f) + _soundGap;
            audio.PlaySound(_sound);
        }
    }
}
