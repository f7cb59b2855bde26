using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests;

/// <summary>A vibrator that only counts the pulses it is asked for.</summary>
internal sealed class CountingVibrator : IVibrator
{
    public int Count { get; private set; }
    public void Vibrate(int milliseconds) => Count++;
}
