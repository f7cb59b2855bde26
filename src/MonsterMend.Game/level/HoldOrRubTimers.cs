using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Level;

/// <summary>
/// The buzz and the sound that accompany a hold or a rub while it lasts: a 100 ms vibration every interval (0.3 s
/// unless told) and the sound again each time it has played out, plus a small gap. Both timers start at 0, so the
/// first vibration and the first sound come at the first tick; <see cref="HoldVibration"/> changes the buzz.
/// </summary>
public sealed class HoldOrRubTimers
{
    public const float VibrationInterval = 0.3f;
    public const int VibrationMilliseconds = 100;

    private readonly AudioType _sound;
    private readonly float _soundGap;
    private readonly HoldVibration _vibration;
    private readonly float _vibrationInterval;

    /// <param name="sound">Played while the action lasts.</param>
    /// <param name="soundGap">Seconds of silence after each play before the next one.</param>
    /// <param name="vibration">Whether the buzz starts over with each action, carries on across them, or never comes.</param>
    /// <param name="vibrationInterval">Seconds between two buzzes.</param>
    public HoldOrRubTimers(AudioType sound, float soundGap, HoldVibration vibration = HoldVibration.EachAction,
        float vibrationInterval = VibrationInterval)
    {
        if (!(vibrationInterval > 0f))
            throw new ArgumentOutOfRangeException(nameof(vibrationInterval), vibrationInterval, "A vibration interval must be above zero");
        (_sound, _soundGap, _vibration, _vibrationInterval) = (sound, soundGap, vibration, vibrationInterval);
        // Kept across strokes, the first buzz waits for a whole interval of action.
        if (vibration == HoldVibration.KeptBetweenActions) VibrationTimer = vibrationInterval;
    }

    public float VibrationTimer { get; private set; }
    public float SoundTimer { get; private set; }

    /// <summary>
    /// Call when a hold or a rub begins (or is interrupted): the sound comes at the next tick, and so does the buzz
    /// unless it is kept between actions.
    /// </summary>
    public void Restart()
    {
        if (_vibration == HoldVibration.EachAction) VibrationTimer = 0f;
        SoundTimer = 0f;
    }

    /// <summary>Call every frame the action lasts, with the frame time.</summary>
    public void Tick(float deltaTime)
    {
        if (_vibration != HoldVibration.None)
        {
            VibrationTimer -= deltaTime;
            if (VibrationTimer <= 0f)
            {
                VibrationTimer = _vibrationInterval;
                Vibration.VibrateIfOn();
            }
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
