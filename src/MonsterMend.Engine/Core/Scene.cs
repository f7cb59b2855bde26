/*
 * Keeps an ordered list of root objects and gives life to those that enter it. AddRoot hands a new
 * root to the engine's Lifecycle at once, unless Building is set; then it waits until
 * FinishBuilding births the waiting roots together. A root flagged PersistWhenLive moves to the
 * persistent scene after its birth.
 */
namespace MonsterMend.Engine.Core;

/// <summary>A named set of root objects. The persistent scene holds the objects kept across scene changes.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();
    private readonly GameEngine engine;

    internal Scene(GameEngine engine, string name)
    {
        this.engine = engine;
        Name = name;
    }

    public string Name { get; }
    public int RootCount => roots.Count;
    public GameObject GetRoot(int index) => roots[index];

    /// <summary>Adds a root object; a new object comes to life here.</summary>
    public void AddRoot(GameObject root)
    {
        if (root.Transform.Parent is not null) throw new InvalidOperationException($"\"{root.Path}\" has a parent and cannot be a scene root");
        if (root.IsDestroyed) throw new InvalidOperationException($"\"{root.Path}\" was destroyed");
        if (root.OwnerScene == this) return;
        // Leaving the old scene first keeps a root in one list at a time; RemoveRoot also clears
        // OwnerScene, so the new owner is set after it.
        root.OwnerScene?.RemoveRoot(root);
        root.OwnerScene = this;
        roots.Add(root);
        if (root.Engine is null && !Building)
        {
            engine.Lifecycle.Birth(root);
            MovePersistent(root);
        }
    }

    private void MovePersistent(GameObject root)
    {
        if (!root.PersistWhenLive || root.IsDestroyed) return;
        // Cleared before the move, so a later call does not move the root again.
        root.PersistWhenLive = false;
        engine.Scenes.MakePersistent(root);
    }

    /// <summary>While the builder runs, roots wait; then the whole scene wakes together.</summary>
    internal bool Building;

    internal void FinishBuilding()
    {
        Building = false;
        // A copy, because MovePersistent takes roots out of the list while the loop runs.
        var unborn = roots.Where(r => r.Engine is null).ToList();
        engine.Lifecycle.Birth(unborn);
        foreach (var root in unborn) MovePersistent(root);
    }

    internal void RemoveRoot(GameObject root)
    {
        if (roots.Remove(root)) root.OwnerScene = null;
    }

    internal int IndexOfRoot(GameObject root) => roots.IndexOf(root);

    internal void MoveRoot(GameObject root, int index)
    {
        if (!roots.Remove(root)) return;
        // The index counts after removal: moving A to 2 in A, B, C gives B, C, A, and 10 is
        // clamped to 2.
        roots.Insert(Math.Clamp(index, 0, roots.Count), root);
    }

    /// <summary>The first live object with this name among roots and their descendants.</summary>
    public GameObject? Find(string name)
    {
        foreach (var r in roots)
        {
            var found = FindIn(r, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Depth first, so a deep descendant of one root is found before the next root.
    /// </summary>
    private static GameObject? FindIn(GameObject go, string name)
    {
        if (go.Name == name) return go;
        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            var found = FindIn(go.Transform.GetChild(i).GameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    internal void DestroyAll()
    {
        foreach (var r in roots.ToArray()) engine.Lifecycle.DestroyNow(r);
        roots.Clear();
    }

    public override string ToString() => $"Scene(\"{Name}\")";
}
