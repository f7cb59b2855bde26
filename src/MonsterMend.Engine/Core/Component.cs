using MonsterMend.Engine.UI;

namespace MonsterMend.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Hooks run in this order: Awake (once, when the object is
/// first active in a live hierarchy), OnEnable, Start (before the first Update), Update, LateUpdate, OnDisable,
/// OnDestroy; plus OnApplicationPause and OnApplicationQuit. Hooks reach only active, enabled components.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public RectTransform Transform => GameObject.Transform;
    public string Name => GameObject.Name;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledHookCalled;

    public bool IsDestroyed { get; internal set; }

    /// <summary>A disabled component gets no hooks and no events.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject?.Engine?.Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy && GameObject.IsLive;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    // The lifecycle calls hooks through these, so subclasses in any assembly override plain protected methods.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    /// <summary>Destroys this component at the end of the frame.</summary>
    public static void Destroy(Component component) => component.GameObject.DestroyComponent(component);

    public override string ToString() => $"{GetType().Name} on \"{GameObject?.Path}\"";
}
