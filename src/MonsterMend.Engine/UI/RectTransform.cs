using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Mathematics;

namespace MonsterMend.Engine.UI;

/// <summary>
/// Place, size and children of a <see cref="GameObject"/> on the canvas (canvas units, origin bottom-left, y up).
/// The anchored position is kept; the local position is derived from it and the parent's rectangle,
/// so a child anchored to a corner follows its parent's size.
/// The size and the world matrix, scale and rotation are cached: any change marks this transform and its subtree stale, and they are
/// worked out again on the next read, so a frame's many hit tests and draws never climb the parent chain.
/// </summary>
public sealed class RectTransform
{
    private readonly List<RectTransform> children = new();
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta;
    private Vector3 localScale = Vector3.One;
    private float localRotationZ;
    private float feedbackScale = 1f;

    /// <summary>Whether the cached size, matrix, scale and rotation need working out again. A stale transform's
    /// descendants are all stale too, so marking stops at the first one that already is.</summary>
    private bool stale = true;
    private Vector2 size;
    private Matrix3x2 worldMatrix;
    private Vector3 lossyScale;
    private float worldRotationZ;

    internal RectTransform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public RectTransform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public RectTransform GetChild(int index) => children[index];

    public RectTransform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; MarkStale(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; MarkStale(); } }
    public Vector2 Pivot { get => pivot; set { pivot = value; MarkStale(); } }
    public Vector2 AnchoredPosition { get => anchoredPosition; set { anchoredPosition = value; MarkStale(); } }
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; MarkStale(); } }
    /// <summary>Only kept for tweens and callers that move in 3D; drawing ignores it.</summary>
    public float PositionZ { get; set; }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkStale(); } }
    /// <summary>Degrees, counter-clockwise; may go past 360.</summary>
    public float LocalRotationZ { get => localRotationZ; set { localRotationZ = value; MarkStale(); } }

    /// <summary>A press squash applied on top of <see cref="LocalScale"/>, so that it never fights a scale tween.</summary>
    internal float FeedbackScale { get => feedbackScale; set { feedbackScale = value; MarkStale(); } }

    /// <summary>Sets both anchors at once, e.g. (0,0)–(1,1) to stretch over the parent.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
        MarkStale();
    }

    private void MarkStale()
    {
        if (stale) return;
        stale = true;
        foreach (var child in children) child.MarkStale();
    }

    /// <summary>Works out the size, the world matrix, scale and rotation, the parent's first.</summary>
    private void Refresh()
    {
        size = sizeDelta + (anchorMax - anchorMin) * ParentRect.Size;
        worldMatrix = Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
        var ownScale = localScale * feedbackScale;
        lossyScale = Parent is null ? ownScale : ownScale * Parent.LossyScale;
        worldRotationZ = localRotationZ + (Parent?.WorldRotationZ ?? 0f);
        stale = false;
    }

    private Rect ParentRect => Parent?.Rect ?? default;

    /// <summary>Size on the canvas before scaling: the size delta plus the stretch between the anchors.</summary>
    public Vector2 Size
    {
        get
        {
            if (stale) Refresh();
            return size;
        }
        set => SizeDelta = value - (anchorMax - anchorMin) * ParentRect.Size;
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    private Vector2 AnchorReference
    {
        get
        {
            var parent = ParentRect;
            return parent.Min + Vector2.Lerp(anchorMin, anchorMax, pivot) * parent.Size;
        }
    }

    /// <summary>The pivot's position in the parent's space.</summary>
    public Vector3 LocalPosition
    {
        get
        {
            var p = AnchorReference + AnchoredPosition;
            return new Vector3(p.X, p.Y, PositionZ);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            PositionZ = value.Z;
        }
    }

    public Matrix3x2 LocalMatrix
    {
        get
        {
            var p = LocalPosition;
            return Matrix3x2.CreateScale(LocalScale.X * FeedbackScale, LocalScale.Y * FeedbackScale)
                   * Matrix3x2.CreateRotation(LocalRotationZ * MathF.PI / 180f)
                   * Matrix3x2.CreateTranslation(p.X, p.Y);
        }
    }

    /// <summary>Local space to canvas space.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (stale) Refresh();
            return worldMatrix;
        }
    }

    /// <summary>The pivot's position on the canvas.</summary>
    public Vector3 Position
    {
        get
        {
            var m = WorldMatrix;
            return new Vector3(m.M31, m.M32, PositionZ);
        }
        set
        {
            var target = new Vector2(value.X, value.Y);
            if (Parent is not null)
            {
                if (!Matrix3x2.Invert(Parent.WorldMatrix, out var inverse)) return; // a parent scaled to zero has no inside
                target = Vector2.Transform(target, inverse);
            }
            LocalPosition = new Vector3(target, value.Z);
        }
    }

    public float WorldRotationZ
    {
        get
        {
            if (stale) Refresh();
            return worldRotationZ;
        }
    }

    /// <summary>The scale on the canvas, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (stale) Refresh();
            return lossyScale;
        }
    }

    /// <summary>Corners on the canvas: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Need room for 4 corners", nameof(corners));
        var r = Rect;
        var m = WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>The axis-aligned bounds of the world corners.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Whether a canvas point falls inside this rectangle (edges included). A zero scale contains nothing.</summary>
    public bool ContainsWorldPoint(Vector2 point)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inverse)) return false;
        var local = Vector2.Transform(point, inverse);
        return float.IsFinite(local.X) && float.IsFinite(local.Y) && Rect.Contains(local);
    }

    public Vector2 WorldToLocal(Vector2 point) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(point, inverse) : Vector2.Zero;

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? GameObject.OwnerScene?.IndexOfRoot(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameObject.OwnerScene?.MoveRoot(GameObject, index);
            return;
        }
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a path of names, e.g. "Panel/Close".</summary>
    public RectTransform? Find(string path)
    {
        // Segment by segment over the path itself: a lookup makes no strings.
        var t = this;
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var name = slash < 0 ? rest : rest[..slash];
            RectTransform? next = null;
            foreach (var c in t.children)
                if (name.SequenceEqual(c.GameObject.Name)) { next = c; break; }
            if (next is null) return null;
            t = next;
            if (slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }

    public bool IsChildOf(RectTransform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (null: a root of its scene). With
    /// <paramref name="worldPositionStays"/> it keeps its place, rotation and scale on the canvas.
    /// An object joining a live hierarchy comes to life.
    /// </summary>
    public void SetParent(RectTransform? newParent, bool worldPositionStays = true)
    {
        if (newParent == Parent) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"May not put \"{GameObject.Path}\" under its own descendant \"{newParent.GameObject.Path}\"");
        if (GameObject.IsLive && newParent is not null && !newParent.GameObject.IsLive)
            throw new InvalidOperationException($"May not move live \"{GameObject.Path}\" under \"{newParent.GameObject.Path}\", which is not live");

        var worldPos = Position;
        var worldRot = WorldRotationZ;
        var worldScale = LossyScale / FeedbackScale;
        var wasActive = GameObject.ActiveInHierarchy;
        var scene = GameObject.Scene;

        if (Parent is not null) Parent.children.Remove(this);
        else GameObject.OwnerScene?.RemoveRoot(GameObject);
        Parent = newParent;
        MarkStale();
        GameObject.RefreshActiveInHierarchy();
        if (newParent is not null) newParent.children.Add(this);
        else scene?.AddRoot(GameObject);

        if (worldPositionStays)
        {
            var parentRot = newParent?.WorldRotationZ ?? 0f;
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            LocalRotationZ = worldRot - parentRot;
            LocalScale = new Vector3(
                parentScale.X != 0 ? worldScale.X / parentScale.X : LocalScale.X,
                parentScale.Y != 0 ? worldScale.Y / parentScale.Y : LocalScale.Y,
                parentScale.Z != 0 ? worldScale.Z / parentScale.Z : LocalScale.Z);
            Position = worldPos;
        }

        var engine = newParent?.GameObject.Engine;
        if (!GameObject.IsLive && engine is not null && newParent!.GameObject.IsLive) engine.Lifecycle.Birth(GameObject);
        else if (GameObject.IsLive && wasActive != GameObject.ActiveInHierarchy)
            GameObject.Engine!.Lifecycle.OnHierarchyActiveChanged(GameObject, GameObject.ActiveInHierarchy);
    }

    internal void DetachForDestroy()
    {
        if (Parent is not null) Parent.children.Remove(this);
        else GameObject.OwnerScene?.RemoveRoot(GameObject);
        Parent = null;
        MarkStale();
        GameObject.RefreshActiveInHierarchy();
    }

    public override string ToString() => $"RectTransform(\"{GameObject.Path}\")";
}
