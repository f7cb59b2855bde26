using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Services.Feedback;

/// <summary>
/// A pool that needs no "release" call: handed-out objects are swept back once they are no longer busy,
/// at most once a frame. It has no upper bound; list nodes are recycled so that a warm pool allocates nothing.
/// </summary>
public abstract class PoolPolling<T> where T : Component
{
    private readonly Func<GameObject> prefab;
    private readonly RectTransform? parent;
    private readonly Queue<T> pool = new();
    private readonly LinkedList<T> inuse = new();
    private readonly Queue<LinkedListNode<T>> nodePool = new();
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
        if (nodePool.Count > 0)
        {
            var node = nodePool.Dequeue();
            node.Value = item;
            inuse.AddLast(node);
        }
        else
        {
            inuse.AddLast(item);
        }
        item.GameObject.SetActive(true);
        return item;
    }

    private void Sweep()
    {
        var node = inuse.First;
        while (node is not null)
        {
            var next = node.Next;
            var item = node.Value;
            if (IsGone(item) || !IsActive(item))
            {
                inuse.Remove(node);
                nodePool.Enqueue(node);
                if (!IsGone(item))
                {
                    item.GameObject.SetActive(false);
                    pool.Enqueue(item);
                }
            }
            node = next;
        }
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
