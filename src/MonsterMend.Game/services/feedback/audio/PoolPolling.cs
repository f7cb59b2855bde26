using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Services.Feedback;

/// <summary>
/// A pool that needs no "release" call: handed-out objects are swept back once they are no longer busy,
/// at most once a frame. It has no upper bound; a warm pool allocates nothing.
/// </summary>
public abstract class PoolPolling<T> where T : Component
{
    private readonly Func<GameObject> prefab;
    private readonly RectTransform? parent;
    private readonly Queue<T> pool = new();
    private readonly List<T> inuse = new();
    private long lastCheckFrame = -1;

    /// <param name="prefab">Builds one new object carrying a <typeparamref name="T"/>.</param>
    /// <param name="parent">Where new objects live; null puts them at the root of the active scene.</param>
    protected PoolPolling(Func<GameObject> prefab, RectTransform? parent = null)
    {
        this.prefab = prefab ?? throw new ArgumentNullException(nameof(prefab));
        this.parent = parent;
    }

    public int FreeCount => pool.Count;
    public int InUseCount => inuse.Count;

    /// <summary>Whether a handed-out object is still busy.</summary>
    protected abstract bool IsActive(T component);

    public T Get()
    {
        var frame = GameEngine.Current.Clock.FrameCount;
        if (lastCheckFrame != frame)
        {
            lastCheckFrame = frame;
            Sweep();
        }

        var item = TakeFree() ?? Instantiate();
        inuse.Add(item);
        item.GameObject.SetActive(true);
        return item;
    }

    // Keeps the busy ones in order at the front of the list and frees the rest.
    private void Sweep()
    {
        var kept = 0;
        for (var i = 0; i < inuse.Count; i++)
        {
            var item = inuse[i];
            if (IsGone(item)) continue;
            if (IsActive(item))
            {
                inuse[kept++] = item;
                continue;
            }
            item.GameObject.SetActive(false);
            pool.Enqueue(item);
        }
        inuse.RemoveRange(kept, inuse.Count - kept);
    }

    /// <summary>Objects under a parent that a scene change took away are dropped, not handed out.</summary>
    private static bool IsGone(T item) => item.IsDestroyed || item.GameObject.IsDestroyed;

    private T? TakeFree()
    {
        while (pool.Count > 0)
        {
            var item = pool.Dequeue();
            if (!IsGone(item)) return item;
        }
        return null;
    }

    private T Instantiate()
    {
        var made = GameObject.Instantiate(prefab, parent);
        return made.GetComponentInChildren<T>(includeInactive: true)
            ?? throw new InvalidOperationException($"The pool's template \"{made.Name}\" has no {typeof(T).Name}");
    }
}
