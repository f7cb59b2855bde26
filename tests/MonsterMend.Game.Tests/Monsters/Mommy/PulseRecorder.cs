using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests.Monsters.Mommy;

/// <summary>A vibrator that notes the length of every pulse it is asked for.</summary>
internal sealed class PulseRecorder : IVibrator
{
    public List<int> Pulses { get; } = new();
    public int Count => Pulses.Count;
    public void Vibrate(int milliseconds) => Pulses.Add(milliseconds);
}
