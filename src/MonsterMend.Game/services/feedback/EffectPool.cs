using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Services.Feedback;

/// <summary>
/// Reusable effect objects made from one builder. A despawned object is switched off and kept; the next
/// spawn switches it on again under the asked-for parent, so its OnEnable runs anew.
/// </summary>
public sealed class EffectPool
{
    private readonly Func<GameObject> build;
    private readonly Stack<GameObject> free = new();
    private readonly HashSet<GameObject> inPool = new();

    public EffectPool(Func<GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        this.build = build;
    }

    /// <summary>Objects waiting in the pool.</summary>
    public int FreeCount => free.Count;

    /// <summary>A free object, or a new one, made live and active under <paramref name="parent"/>.</summary>
    public GameObject Spawn(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var item = TakeFree();
        if (item is null)
        {
            item = build();
            foreach (var despawn in item.GetComponentsInChildren<AutoDespawn>(includeInactive: true)) despawn.Pool = this;
            item.Transform.SetParent(parent, worldPositionStays: false);
            return item;
        }
        item.Transform.SetParent(parent, worldPositionStays: false);
        item.SetActive(true);
        return item;
    }

    /// <summary>Takes an object back; one already in the pool or destroyed is ignored.</summary>
    public void Despawn(GameObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.IsDestroyed || !inPool.Add(item)) return;
        item.SetActive(false);
        free.Push(item);
    }

    private GameObject? TakeFree()
    {
        while (free.TryPop(out var item))
        {
            inPool.Remove(item);
            // The scene that held it may have gone since.
            if (!item.IsDestroyed) return item;
        }
        return null;
    }
}
