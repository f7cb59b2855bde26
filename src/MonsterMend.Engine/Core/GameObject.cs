using MonsterMend.Engine.UI;

namespace MonsterMend.Engine.Core;

/// <summary>
/// A node of a scene: a name, an active flag, a <see cref="RectTransform"/> holding its place and children, and components.
/// A new object is not live until it joins a live hierarchy (a scene root or a live parent): only then its hooks run.
/// That lets a builder set every authored field before Awake, as a scene editor would.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    /// <summary>Own flag and every ancestor's, kept up to date by <see cref="SetActive"/> and re-parenting, since
    /// every hook and event asks it.</summary>
    private bool activeInHierarchy = true;

    public GameObject(string name = "GameObject", RectTransform? parent = null)
    {
        Name = name;
        Transform = new RectTransform(this);
        if (parent is not null) Transform.SetParent(parent, worldPositionStays: false);
    }

    public string Name { get; set; }
    public RectTransform Transform { get; }

    /// <summary>The engine that runs this object; null while it is being built.</summary>
    public GameEngine? Engine { get; internal set; }
    public bool IsLive => Engine is not null && !IsDestroyed;
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending;

    /// <summary>The scene whose root holds this object (null while detached).</summary>
    public Scene? Scene => Transform.Root.GameObject.OwnerScene;
    internal Scene? OwnerScene;

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    internal void RefreshActiveInHierarchy()
    {
        var now = activeSelf && (Transform.Parent?.GameObject.activeInHierarchy ?? true);
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RefreshActiveInHierarchy();
    }

    public int ComponentCount => components.Count;
    public Component GetComponentAt(int index) => components[index];

    /// <summary>"Canvas/Tools/Hammer": handy in errors and logs.</summary>
    public string Path => Transform.Parent is null ? Name : Transform.Parent.GameObject.Path + "/" + Name;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var was = ActiveInHierarchy;
        activeSelf = value;
        RefreshActiveInHierarchy();
        if (IsLive && was != ActiveInHierarchy) Engine!.Lifecycle.OnHierarchyActiveChanged(this, ActiveInHierarchy);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed) throw new InvalidOperationException($"May not add {typeof(T).Name} to \"{Path}\": it was destroyed");
        var component = new T { GameObject = this };
        components.Add(component);
        Engine?.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Required components are wiring errors when missing: say which.</summary>
    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"\"{Path}\" has no {typeof(T).Name}");

    /// <summary>This object first, then its descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectComponentsInChildren(list, includeInactive);
        return list;
    }

    public void CollectComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.CollectComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds a descendant by a path of names, e.g. "Panel/Close".</summary>
    public GameObject? Find(string path) => Transform.Find(path)?.GameObject;

    internal List<Component> Components => components;

    internal void DestroyComponent(Component component)
    {
        if (component.IsDestroyed) return;
        if (Engine is null)
        {
            component.IsDestroyed = true;
            components.Remove(component);
            return;
        }
        Engine.Lifecycle.QueueDestroy(component);
    }

    /// <summary>Builds an object tree with <paramref name="builder"/> and brings it to life under <paramref name="parent"/>
    /// (or as a root of the active scene): the builder's authored fields are all set before any Awake.</summary>
    public static GameObject Instantiate(Func<GameObject> builder, RectTransform? parent = null)
    {
        var engine = GameEngine.Current;
        var root = builder();
        if (root.IsLive) throw new InvalidOperationException($"A builder must return a new object, but \"{root.Path}\" is already live");
        if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
        else engine.Scenes.ActiveScene.AddRoot(root);
        return root;
    }

    /// <summary>Destroys the object and its subtree at the end of the frame.</summary>
    public static void Destroy(GameObject gameObject)
    {
        if (gameObject.IsDestroyed || gameObject.DestroyPending) return;
        if (gameObject.Engine is null)
        {
            gameObject.Transform.SetParent(null, worldPositionStays: false);
            Lifecycle.MarkDestroyed(gameObject);
            return;
        }
        gameObject.Engine.Lifecycle.QueueDestroy(gameObject);
    }

    /// <summary>Keeps a root object alive across scene changes. A tree still being built moves there when it joins its scene.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject.Transform.Root.GameObject;
        if (root.Engine is null)
        {
            root.PersistWhenLive = true;
            return;
        }
        root.Engine.Scenes.MakePersistent(root);
    }

    internal bool PersistWhenLive;

    public override string ToString() => $"GameObject(\"{Path}\")";
}
