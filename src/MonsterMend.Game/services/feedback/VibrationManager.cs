using MonsterMend.Engine.Tweening;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;

namespace MonsterMend.Game.Services.Feedback;

/// <summary>The haptics service: vibrations after an optional delay, only while the player's vibration setting is on.</summary>
public sealed class VibrationManager : MonoSingleton<VibrationManager>
{
    private DataUser? _dataUser;

    /// <summary>Takes the player's block; the boot calls it once, before anything asks for a vibration.</summary>
    public void OnInit() => _dataUser = DataManager.Instance.GetData<DataUser>();

    /// <summary>
    /// Vibrates for <paramref name="milliseconds"/> after <paramref name="delay"/> seconds of real time. The setting
    /// is read when the delay ends, so turning vibration off in between silences it. Delay 0 fires on the next tween update.
    /// </summary>
    public void Vibrate(int milliseconds, float delay)
    {
        Tween.DelayedCall(delay, () =>
        {
            if (_dataUser?.HasVibration() == true) Vibration.Vibrate(milliseconds);
        }, ignoreTimeScale: true);
    }
}
