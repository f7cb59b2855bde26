using MonsterMend.Engine.Core;
using MonsterMend.Engine.Particles;

namespace MonsterMend.Game.UI.Gameplay;

/// <summary>A particle effect made of several systems (one sprite each) that refresh and play together.</summary>
public sealed class UIParticleEffect : Component
{
    public List<ParticleSystem> Systems { get; } = new();

    public int ParticleCount => Systems.Sum(s => s.ParticleCount);

    public void Refresh()
    {
        foreach (var system in Systems) system.Refresh();
    }

    public void Play()
    {
        foreach (var system in Systems) system.Play();
    }

    public void Stop()
    {
        foreach (var system in Systems) system.Stop();
    }

    public void Clear()
    {
        foreach (var system in Systems) system.Clear();
    }
}
