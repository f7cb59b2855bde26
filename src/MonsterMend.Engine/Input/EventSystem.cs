/*
 * Collects raw input in a locked queue and replays it in order when ProcessQueued runs. Down
 * raycasts, then fixes the handlers for release, click and drag; Move and Up work with those until
 * the release clears them. The handlers share one PointerEventData, which is updated before each
 * event is sent. Liveness is checked again before stored handlers are called, since an earlier
 * handler may have disabled them.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Engine.Input;

/// <summary>
/// Turns the one pointer's raw input into UI events. Hosts queue input between frames; the queue is
/// processed at the start of the frame. The target is the topmost graphic under the pointer that catches
/// touches; each event goes to the first component from that object upwards that handles it.
/// A handler disabled or hidden while the pointer is down gets nothing more.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Movement before a press becomes a drag, in canvas units.</summary>
    public const float DragThreshold = 8f;

    private enum Kind { Down, Move, Up, Back }
    private readonly record struct RawInput(Kind Kind, Vector2 Position);

    private readonly GameEngine engine;
    /// <summary>
    /// Guards only the queue, the one list that the Queue methods write to.
    /// </summary>
    private readonly object queueGate = new();
    private readonly List<RawInput> queue = new();
    /// <summary>
    /// The batch being replayed. Input queued by a handler goes to the other list, so it cannot
    /// disturb the loop and waits for the next call.
    /// </summary>
    private readonly List<RawInput> processing = new();
    private readonly List<GameObject> roots = new();
    private readonly PointerEventData data = new();

    /// <summary>
    /// These three are chosen at the press and may be three different components; null means
    /// nothing handles that event or its handler was dropped.
    /// </summary>
    private IPointerUpHandler? upTarget;
    private IPointerClickHandler? clickTarget;
    private IDragHandler? dragTarget;

    internal EventSystem(GameEngine engine) => this.engine = engine;

    public Vector2 PointerPosition { get; private set; }
    public bool IsPointerPressed { get; private set; }
    public bool PointerWentDownThisFrame { get; private set; }
    public bool PointerWentUpThisFrame { get; private set; }
    /// <summary>The device back key (Escape on the desktop) was pressed this frame.</summary>
    public bool BackKeyDown { get; private set; }

    public void QueuePointerDown(Vector2 canvasPosition) => Enqueue(new RawInput(Kind.Down, canvasPosition));
    public void QueuePointerMove(Vector2 canvasPosition) => Enqueue(new RawInput(Kind.Move, canvasPosition));
    public void QueuePointerUp(Vector2 canvasPosition) => Enqueue(new RawInput(Kind.Up, canvasPosition));
    public void QueueBackKey() => Enqueue(new RawInput(Kind.Back, default));

    private void Enqueue(RawInput input)
    {
        lock (queueGate) queue.Add(input);
    }

    internal void ProcessQueued()
    {
        // The flags last from one call to the next, so a down and an up in the same batch leave
        // both set.
        PointerWentDownThisFrame = false;
        PointerWentUpThisFrame = false;
        BackKeyDown = false;
        // The lock covers only the copy, so handlers run without holding it.
        lock (queueGate)
        {
            processing.AddRange(queue);
            queue.Clear();
        }
        foreach (var input in processing)
        {
            switch (input.Kind)
            {
                case Kind.Down: Down(input.Position); break;
                case Kind.Move: Move(input.Position); break;
                case Kind.Up: Up(input.Position); break;
                case Kind.Back: BackKeyDown = true; break;
            }
        }
        processing.Clear();
    }

    /// <summary>The object of the topmost graphic under a canvas point that catches touches, if any.</summary>
    public GameObject? Raycast(Vector2 point)
    {
        DrawOrder.CollectRoots(engine, roots);
        GameObject? hit = null;
        // Each match overwrites the last, so the graphic visited last wins.
        foreach (var root in roots) Visit(root, point, ref hit);
        return hit;
    }

    /// <summary>
    /// Visits a parent before its children and siblings in order, so children beat parents and
    /// later siblings beat earlier ones. An early return drops the whole subtree.
    /// </summary>
    private static void Visit(GameObject go, Vector2 point, ref GameObject? hit)
    {
        if (!go.ActiveSelf || go.IsDestroyed || Canvas.IsSwitchedOff(go)) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled && !group.BlocksRaycasts) return;
        var graphic = go.GetComponent<Graphic>();
        if (graphic is not null && graphic.Enabled && graphic.RaycastTarget && graphic.IsHitBy(point)) hit = go;
        var mask = go.GetComponent<Mask>();
        // Tested after the object's own graphic: a mask cuts off its children outside its area,
        // not itself.
        if (mask is not null && mask.Enabled && !go.Transform.ContainsWorldPoint(point)) return;
        for (var i = 0; i < go.Transform.ChildCount; i++) Visit(go.Transform.GetChild(i).GameObject, point, ref hit);
    }

    /// <summary>The first live, enabled component implementing <typeparamref name="T"/> from <paramref name="go"/> upwards.</summary>
    public static T? FindHandler<T>(GameObject? go) where T : class
    {
        // The nearest ancestor wins, then component order; a disabled handler is passed over and
        // the search goes on upwards.
        for (var t = go?.Transform; t is not null; t = t.Parent)
        {
            var owner = t.GameObject;
            for (var i = 0; i < owner.ComponentCount; i++)
                if (owner.GetComponentAt(i) is T handler and Component c && c.IsActiveAndEnabled) return handler;
        }
        return null;
    }

    private void Down(Vector2 p)
    {
        // A second press without a release first ends the old one at the last known position, so
        // its handlers still get their up event.
        if (IsPointerPressed) Up(PointerPosition);
        IsPointerPressed = true;
        PointerWentDownThisFrame = true;
        PointerPosition = p;
        var hit = Raycast(p);
        data.Position = p;
        data.Delta = Vector2.Zero;
        data.PressPosition = p;
        data.PressRaycastTarget = hit;
        data.CurrentRaycastTarget = hit;
        data.Dragging = false;

        upTarget = FindHandler<IPointerUpHandler>(hit);
        clickTarget = FindHandler<IPointerClickHandler>(hit);
        dragTarget = FindHandler<IDragHandler>(hit);
        var downTarget = FindHandler<IPointerDownHandler>(hit);
        if (downTarget is not null) Send(downTarget, static (h, e) => h.OnPointerDown(e));
    }

    private void Move(Vector2 p)
    {
        // Must be taken before PointerPosition is overwritten.
        data.Delta = p - PointerPosition;
        PointerPosition = p;
        data.Position = p;
        if (!IsPointerPressed) return;
        // Once dropped, the target stays dropped for this press, even if it is enabled again.
        if (!StillLive(dragTarget)) dragTarget = null;
        if (dragTarget is null) return;
        if (!data.Dragging)
        {
            // Measured from the press, not the last move: from (100, 100), a move to (105, 105) is
            // about 7.1 and waits, while (106, 106) is about 8.5 and starts the drag.
            if (Vector2.Distance(p, data.PressPosition) < DragThreshold) return;
            data.Dragging = true;
            CancelPressIfNotDragged();
            if (dragTarget is IBeginDragHandler begin) Send(begin, static (h, e) => h.OnBeginDrag(e));
        }
        // Checked again because OnBeginDrag may have disabled the target.
        if (StillLive(dragTarget)) Send(dragTarget!, static (h, e) => h.OnDrag(e));
    }

    /// <summary>Dragging a list must not also tap the button the drag started on.</summary>
    private void CancelPressIfNotDragged()
    {
        // Handlers on the dragged object itself keep their click and up. A different object's up
        // handler gets its event now, and clearing it prevents a second one at release.
        var dragObject = ((Component)dragTarget!).GameObject;
        if (clickTarget is Component click && click.GameObject != dragObject) clickTarget = null;
        if (upTarget is Component up && up.GameObject != dragObject)
        {
            if (StillLive(upTarget)) Send(upTarget!, static (h, e) => h.OnPointerUp(e));
            upTarget = null;
        }
    }

    private void Up(Vector2 p)
    {
        if (!IsPointerPressed) return;
        data.Delta = p - PointerPosition;
        PointerPosition = p;
        IsPointerPressed = false;
        PointerWentUpThisFrame = true;
        data.Position = p;
        // Found before any handler runs, so what OnPointerUp hides or moves does not change the
        // click or drop target.
        var hit = Raycast(p);
        data.CurrentRaycastTarget = hit;

        if (StillLive(upTarget)) Send(upTarget!, static (h, e) => h.OnPointerUp(e));
        // Compares handlers, not hit objects: pressing a button's label and releasing on its icon
        // still clicks if both lead to the same component.
        if (StillLive(clickTarget) && FindHandler<IPointerClickHandler>(hit) == clickTarget)
            Send(clickTarget!, static (h, e) => h.OnPointerClick(e));
        if (data.Dragging && StillLive(dragTarget))
        {
            var drop = FindHandler<IDropHandler>(hit);
            if (drop is not null) Send(drop, static (h, e) => h.OnDrop(e));
            // The drop handler may have disabled the dragged component, hence the second check.
            if (dragTarget is IEndDragHandler end && StillLive(dragTarget)) Send(end, static (h, e) => h.OnEndDrag(e));
        }
        upTarget = null;
        clickTarget = null;
        dragTarget = null;
        data.Dragging = false;
    }

    /// <summary>
    /// Takes a component out of the current press, so it gets no further stored event.
    /// </summary>
    internal void Forget(Component component)
    {
        if (ReferenceEquals(upTarget, component)) upTarget = null;
        if (ReferenceEquals(clickTarget, component)) clickTarget = null;
        if (ReferenceEquals(dragTarget, component)) dragTarget = null;
    }

    private static bool StillLive(object? handler) => handler is Component c && c.IsActiveAndEnabled;

    /// <summary>
    /// An exception is logged and goes no further, so the remaining events and the clearing of
    /// targets still happen.
    /// </summary>
    private void Send<T>(T handler, Action<T, PointerEventData> call)
    {
        try { call(handler, data); }
        catch (Exception ex) { engine.Log.Error("Input", $"{handler!.GetType().Name} failed on a pointer event", ex); }
    }
}
