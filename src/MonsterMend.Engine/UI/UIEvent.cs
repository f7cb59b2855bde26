using MonsterMend.Engine.Logging;

namespace MonsterMend.Engine.UI;

/// <summary>
/// A list of listeners run in the order they were added. Listeners may be added or removed while it runs
/// (the change counts from the next invoke); one that throws is logged and the others still run.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = [];
    private bool dirty;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        dirty = true;
    }

    public void RemoveListener(Action listener)
    {
        if (listeners.Remove(listener)) dirty = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    public void Invoke()
    {
        if (dirty)
        {
            snapshot = listeners.ToArray();
            dirty = false;
        }
        foreach (var listener in snapshot)
        {
            try { listener(); }
            catch (Exception ex) { Log.Error("UI", "A click listener failed", ex); }
        }
    }
}
