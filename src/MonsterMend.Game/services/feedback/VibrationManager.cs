using MonsterMend.Engine.Tweening;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;

namespace MonsterMend.Game.Services.Feedback;

/// <summary>The haptics service: vibrations after an optional delay, only while the player's vibration setting is on.</summary>
public sealed class VibrationManager : MonoSingleton<VibrationManager>
{
    // Pulses waiting for their delay are pooled, so a vibration makes no closure.
    private readonly Stack<DelayedPulse> _spare = new();
    private DataUser? _dataUser;

    /// <summary>Takes the player's block; the boot calls it once, before anything asks for a vibration.</summary>
    public void OnInit() => _dataUser = DataManager.Instance.GetData<DataUser>();

    /// <summary>
    /// Vibrates for <paramref name="milliseconds"/> after <paramref name="delay"/> seconds of real time. The setting
    /// is read when the delay ends, so turning vibration off in between silences it. Delay 0 fires on the next tween update.
    /// </summary>
    public void Vibrate(int milliseconds, float delay)
    {
        var pulse = _spare.Count > 0 ? _spare.Pop() : new DelayedPulse(this);
        pulse.Milliseconds = milliseconds;
        Tween.DelayedCall(delay, pulse.Fire, ignoreTimeScale: true);
    }

    private sealed class DelayedPulse
    {
        private readonly VibrationManager _owner;

        public DelayedPulse(VibrationManager owner)
        {
            _owner = owner;
            Fire = () =>
            {
                _owner._spare.Push(this);
                if (_owner._dataUser?.HasVibration() == true) Vibration.Vibrate(Milliseconds);
            };
        }

        public int Milliseconds { get; set; }

        public Action Fire { get; }
    }
}
