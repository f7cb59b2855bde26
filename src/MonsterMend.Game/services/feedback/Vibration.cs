using System.Runtime.CompilerServices;
using MonsterMend.Engine.Core;
using MonsterMend.Game.Data;

namespace MonsterMend.Game.Services.Feedback;

/// <summary>
/// The platform vibration call, reached directly by buttons and some steps. The caller checks the player's
/// vibration setting first, or lets <see cref="VibrateIfOn"/> do it. Each engine has its own device.
/// </summary>
public static class Vibration
{
    /// <summary>The length of every direct pulse.</summary>
    public const int DefaultMilliseconds = 100;

    private static readonly ConditionalWeakTable<GameEngine, IVibrator> devices = new();

    /// <summary>The current engine's vibrator; on the desktop a <see cref="ViewShakeVibrator"/> unless another was set.</summary>
    public static IVibrator Device
    {
        get => devices.GetValue(GameEngine.Current, static engine => new ViewShakeVibrator(engine));
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            devices.AddOrUpdate(GameEngine.Current, value);
        }
    }

    /// <summary>Vibrates at once at the default strength, whatever the player's setting.</summary>
    public static void Vibrate(int milliseconds) => Device.Vibrate(milliseconds);

    /// <summary>The direct form: a 100 ms pulse at once, only when the player's vibration setting is on.</summary>
    public static void VibrateIfOn()
    {
        if (DataManager.Instance.GetData<DataUser>()?.HasVibration() == true) Vibrate(DefaultMilliseconds);
    }
}
