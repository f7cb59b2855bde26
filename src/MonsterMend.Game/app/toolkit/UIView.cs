/*
 * Shows and hides a view by switching only its canvas, which Awake finds on the same object and
 * disables, so Awake must run before the other calls.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Toolkit.UI;

/// <summary>A stand-alone view with its own canvas, hidden until shown.</summary>
public abstract class UIView : Component
{
    protected Canvas _canvas = null!;
    protected CanvasScaler? _canvasScaler;

    public virtual string Key => GetType().Name;

    /// <summary>
    /// An override that skips this base method leaves _canvas null, and Show then throws.
    /// </summary>
    protected override void Awake()
    {
        _canvas = GameObject.RequireComponent<Canvas>();
        _canvasScaler = GameObject.GetComponent<CanvasScaler>();
        _canvas.Enabled = false;
    }

    public void Show() => _canvas.Enabled = true;
    public void Hide() => _canvas.Enabled = false;
    public void SetSortOrder(int order) => _canvas.SortOrder = order;
}
