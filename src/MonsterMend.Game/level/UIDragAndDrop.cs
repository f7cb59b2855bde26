using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Input;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Level;

/// <summary>
/// A tool the player picks up, carries over the monster and lets go. The drop listeners see the tool where it was
/// released; then it jumps back to where it was picked up. A step that wants it elsewhere moves it after the drop.
/// </summary>
public class UIDragAndDrop : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private const float SamePlaceSquared = 1e-10f;

    /// <summary>Every drag movement, with the tool's world position after the move.</summary>
    public event Action<Vector2>? OnDragging;
    public event Action? OnPickup;
    public event Action? OnDrop;

    /// <summary>True: the tool keeps the offset from where it was grabbed; false: its pivot follows the finger.</summary>
    public bool IsPivotFree;
    /// <summary>Tool position minus pointer position, taken at every pointer-down.</summary>
    public Vector2 Offset;

    private CanvasGroup _canvasGroup = null!;
    private Vector2 _initialPosition;
    private bool _isHeld;

    // Read from the transform, not cached at Awake: a tool built hidden has not woken yet when steps first place it.
    public RectTransform Rect => Transform;

    /// <summary>Whether the pointer went down on the tool and has not come up yet.</summary>
    public bool IsHeld => _isHeld;

    protected override void Awake()
    {
        _canvasGroup = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        Offset = DropTests.WorldPoint(Rect) - eventData.Position;
        _initialPosition = Rect.AnchoredPosition;
        // While carried, what lies under the tool must be hittable.
        _canvasGroup.BlocksRaycasts = false;
        _isHeld = true;
        OnPickup?.Invoke();
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        var p = eventData.Position;
        if (IsPivotFree) p += Offset;
        Rect.Position = new Vector3(p.X, p.Y, 0f);
        OnDragging?.Invoke(DropTests.WorldPoint(Rect));
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _isHeld = false;
        OnDrop?.Invoke();
        _canvasGroup.BlocksRaycasts = true;
        if (Vector2.DistanceSquared(Rect.AnchoredPosition, _initialPosition) >= SamePlaceSquared)
            Rect.AnchoredPosition = _initialPosition;
    }

    // A tool hidden or disabled under the finger never hears the release, so it would stay see-through to touches.
    // A hidden one would also reappear wherever the finger last was: it goes back to where it was picked up, with no
    // drop. One only switched off stays in sight where it was let go.
    protected override void OnDisable()
    {
        if (!_isHeld) return;
        _isHeld = false;
        _canvasGroup.BlocksRaycasts = true;
        if (!GameObject.ActiveInHierarchy) Rect.AnchoredPosition = _initialPosition;
    }
}
