using MonsterMend.Engine.Core;

namespace MonsterMend.Engine.UI;

/// <summary>
/// A root drawing surface covering the whole canvas. Root canvases draw, and take touches, in
/// <see cref="SortOrder"/> (higher on top); equal orders keep their scene order.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    protected override void Awake()
    {
        if (Transform.Parent is not null) return;
        Transform.SetAnchors(new(0.5f, 0.5f), new(0.5f, 0.5f));
        Transform.Pivot = new(0.5f, 0.5f);
        Transform.SizeDelta = CanvasSpace.Size;
        Transform.AnchoredPosition = CanvasSpace.Center;
    }
}
