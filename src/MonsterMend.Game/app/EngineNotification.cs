using System.Runtime.CompilerServices;
using MonsterMend.Engine.Core;

namespace MonsterMend.Game.App;

/// <summary>
/// The listeners of a static notification, kept per engine: a game's screens and levels hear only their own game,
/// even when an earlier engine on the same thread still holds subscribed objects.
/// </summary>
public sealed class EngineNotification<TDelegate> where TDelegate : Delegate
{
    private readonly ConditionalWeakTable<GameEngine, Box> listeners = new();

    public void Add(TDelegate? listener)
    {
        var box = listeners.GetOrCreateValue(GameEngine.Current);
        box.Listeners = (TDelegate?)Delegate.Combine(box.Listeners, listener);
    }

    public void Remove(TDelegate? listener)
    {
        if (listeners.TryGetValue(GameEngine.Current, out var box)) box.Listeners = (TDelegate?)Delegate.Remove(box.Listeners, listener);
    }

    /// <summary>The current engine's listeners, to invoke; null when there are none.</summary>
    public TDelegate? Listeners => listeners.TryGetValue(GameEngine.Current, out var box) ? box.Listeners : null;

    private sealed class Box
    {
        public TDelegate? Listeners;
    }
}
