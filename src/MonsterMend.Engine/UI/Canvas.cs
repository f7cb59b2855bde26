using MonsterMend.Engine.Core;

namespace MonsterMend.Engine.UI;

/// <summary>
/// A root drawing surface covering the whole canvas. Root canvases draw, and take touches, in
/// <see cref="SortOrder"/> (higher on top); equal orders keep their scene order. A disabled canvas draws nothing
/// and catches no touches, its children neither.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>Whether an object's subtree is switched off by a disabled canvas on it.</summary>
    public static bool IsSwitchedOff(GameObject go) => go.GetComponent<Canvas>() is { Enabled: false };

    protected override void Awake()
    {
        if (Transform.Parent is not null) return;
        Transform.SetAnchors(new(0.5f, 0.5f), new(0.5f, 0.5f));
        Transform.Pivot = new(0.5f, 0.5f);
        Transform.SizeDelta = CanvasSpace.Size;
        Transform.AnchoredPosition = CanvasSpace.Center;
    }
}
