using System.Runtime.CompilerServices;
using MonsterMend.Engine.Core;

namespace MonsterMend.Game.UI.Gameplay;

/// <summary>
/// The listeners of a static notification, kept per engine: a game's screens hear only their own game, even when
/// an earlier engine on the same thread still holds subscribed objects.
/// </summary>
public sealed class EngineNotification<T>
{
    private readonly ConditionalWeakTable<GameEngine, Box> listeners = new();

    public void Add(Action<T>? listener)
    {
        var box = listeners.GetOrCreateValue(GameEngine.Current);
        box.Listeners += listener;
    }

    public void Remove(Action<T>? listener)
    {
        if (listeners.TryGetValue(GameEngine.Current, out var box)) box.Listeners -= listener;
    }

    public void Invoke(T value)
    {
        if (listeners.TryGetValue(GameEngine.Current, out var box)) box.Listeners?.Invoke(value);
    }

    private sealed class Box
    {
        public Action<T>? Listeners;
    }
}
