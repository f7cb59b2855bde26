using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Mathematics;

namespace MonsterMend.Engine.UI.Erasing;

/// <summary>
/// A cover picture that the pointer wipes away with a round brush while <see cref="InputEnabled"/> is on, over an
/// optional picture that shows where the cover is gone. It reads the pointer itself each frame, whatever the pointer
/// is dragging. Coverage is a grid of cells over the object's rectangle (rotation and scale included), restricted to
/// <see cref="Shape"/>; a cell clears when the brush passes over its centre, so both fractions reach exactly 0 and 1.
/// Painting steps use it the other way round: fill it completely, leave <see cref="Cover"/> empty and put the paint in
/// <see cref="Revealed"/>; strokes then bring <see cref="RemainingFraction"/> down from 1 to 0.
/// </summary>
public sealed class ErasableSurface : Component, ICustomDrawable
{
    private CoverageMask? mask;
    private Vector2 lastPointer;
    private bool hasLastPointer;

    /// <summary>Drawn where the surface is still covered.</summary>
    public Sprite? Cover { get; set; }

    /// <summary>Drawn where the surface has been cleared.</summary>
    public Sprite? Revealed { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Brush radius in canvas units, as the player sees it on the canvas.</summary>
    public float BrushRadius { get; set; } = 40f;

    /// <summary>Width and height of a coverage cell in the rectangle's own units; read when the grid is made.</summary>
    public float CellSize { get; set; } = 6f;

    /// <summary>The input switch: while off, the pointer leaves the surface alone.</summary>
    public bool InputEnabled { get; set; } = true;

    /// <summary>
    /// Where the cover is, in 0–1 across the rectangle (y up); cells outside it never count. Null: the whole rectangle.
    /// Read when the grid is made, so set it with the other authored values.
    /// </summary>
    public Func<float, float, bool>? Shape { get; set; }

    /// <summary>
    /// The coverage grid, made from the rectangle's size, <see cref="CellSize"/> and <see cref="Shape"/> at Start or
    /// on first use before it.
    /// </summary>
    public CoverageMask Mask => mask ??= CreateMask();

    /// <summary>0 while fully covered, exactly 1 once every cell inside the shape is cleared.</summary>
    public float RevealedFraction => Mask.RevealedFraction;

    /// <summary>1 − <see cref="RevealedFraction"/>: 1 when fully covered, exactly 0 when fully cleared.</summary>
    public float RemainingFraction => Mask.RemainingFraction;

    /// <summary>Goes up whenever coverage changes.</summary>
    public int Version => Mask.Version;

    /// <summary>Raised after coverage changed: a stroke cleared something, or the surface was filled.</summary>
    public event Action? Changed;

    /// <summary>The coverage grid's cells across and down: the grid's own once made, else what the rectangle's size would make.</summary>
    public (int Width, int Height) GridSize => mask is { } made ? (made.Width, made.Height) : MeasureGrid();

    private (int Width, int Height) MeasureGrid()
    {
        if (!(CellSize > 0)) throw new InvalidOperationException($"Erasable surface \"{GameObject.Path}\" needs a positive cell size, not {CellSize}");
        var size = Transform.Size;
        return (Math.Max(1, (int)MathF.Ceiling(size.X / CellSize)), Math.Max(1, (int)MathF.Ceiling(size.Y / CellSize)));
    }

    private CoverageMask CreateMask()
    {
        var (width, height) = MeasureGrid();
        var created = new CoverageMask(width, height, Shape);
        if (created.InsideCount == 0)
            Log.Warning("Erasing", $"Erasable surface \"{GameObject.Path}\" has no cells inside its shape; it counts as cleared");
        return created;
    }

    /// <summary>Covers the whole shape again.</summary>
    public void FillCompletely()
    {
        Mask.Fill();
        Changed?.Invoke();
    }

    /// <summary>Recounts the cleared cells from the grid.</summary>
    public void RecomputeProgress()
    {
        var before = Mask.Version;
        Mask.Recount();
        if (Mask.Version != before) Changed?.Invoke();
    }

    /// <summary>Clears under a round brush dragged in a straight line between two canvas points.</summary>
    public void Erase(Vector2 fromCanvas, Vector2 toCanvas)
    {
        if (EraseCells(fromCanvas, toCanvas)) Changed?.Invoke();
    }

    // Made as the surface starts, in the frames that build the level, not at the first stroke in the middle of play.
    protected override void Start() => _ = Mask;

    protected override void Update() => EraseToPointer();

    /// <summary>
    /// Strokes the pointer's movement since the surface last looked, now. The surface looks once a frame after the
    /// input handlers, so a handler that switches the input off on a release, or reads the fractions on a drag, calls
    /// this first to count the finger's last movement.
    /// </summary>
    public void EraseToPointer()
    {
        if (!InputEnabled)
        {
            hasLastPointer = false;
            return;
        }
        var events = GameEngine.Current.Events;
        if (!events.IsPointerPressed && !events.PointerWentUpThisFrame)
        {
            hasLastPointer = false;
            return;
        }
        var pointer = events.PointerPosition;
        var from = hasLastPointer && !events.PointerWentDownThisFrame ? lastPointer : pointer;
        Erase(from, pointer);
        lastPointer = pointer;
        hasLastPointer = events.IsPointerPressed;
    }

    protected override void OnDisable() => hasLastPointer = false;

    /// <summary>
    /// Works in canvas space so the brush stays round on screen whatever the rectangle's rotation and scale. The stroke is
    /// cut into pieces no longer than the brush radius, and each piece tests only the cells under its own bounds.
    /// </summary>
    private bool EraseCells(Vector2 from, Vector2 to)
    {
        var radius = BrushRadius;
        if (!(radius > 0)) return false;
        var grid = Mask;
        var world = Transform.WorldMatrix;
        if (!Matrix3x2.Invert(world, out var inverse)) return false;
        var rect = Transform.Rect;
        if (!(rect.Width > 0 && rect.Height > 0)) return false;

        var cell = new Vector2(rect.Width / grid.Width, rect.Height / grid.Height);
        var reach = new Vector2(
            radius * MathF.Sqrt(inverse.M11 * inverse.M11 + inverse.M21 * inverse.M21),
            radius * MathF.Sqrt(inverse.M12 * inverse.M12 + inverse.M22 * inverse.M22));
        var pieces = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / radius));
        var radiusSquared = radius * radius;
        var changed = false;
        for (var k = 0; k < pieces; k++)
        {
            var a = Vector2.Lerp(from, to, k / (float)pieces);
            var b = Vector2.Lerp(from, to, (k + 1) / (float)pieces);
            var localA = Vector2.Transform(a, inverse);
            var localB = Vector2.Transform(b, inverse);
            var min = (Vector2.Min(localA, localB) - reach - rect.Min) / cell;
            var max = (Vector2.Max(localA, localB) + reach - rect.Min) / cell;
            if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y)) return changed;
            var x0 = Math.Max(0, (int)MathF.Floor(min.X));
            var y0 = Math.Max(0, (int)MathF.Floor(min.Y));
            var x1 = Math.Min(grid.Width - 1, (int)MathF.Floor(max.X));
            var y1 = Math.Min(grid.Height - 1, (int)MathF.Floor(max.Y));
            for (var y = y0; y <= y1; y++)
                for (var x = x0; x <= x1; x++)
                {
                    if (!grid.IsCovered(x, y) || !grid.IsInside(x, y)) continue;
                    var centre = Vector2.Transform(rect.Min + new Vector2(x + 0.5f, y + 0.5f) * cell, world);
                    if (DistanceSquaredToSegment(centre, a, b) <= radiusSquared) changed |= grid.Clear(x, y);
                }
        }
        return changed;
    }

    private static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    public void Draw(IDrawList drawList, float alpha)
    {
        var color = Color with { A = Color.A * alpha };
        if (color.A <= 0) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        Transform.GetWorldCorners(corners);
        if (Revealed is not null) drawList.DrawMaskedSprite(Revealed, corners, color, Mask, whereCleared: true);
        if (Cover is not null) drawList.DrawMaskedSprite(Cover, corners, color, Mask, whereCleared: false);
    }
}
