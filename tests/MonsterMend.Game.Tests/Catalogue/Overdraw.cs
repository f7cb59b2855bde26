using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level.Template;

namespace MonsterMend.Game.Tests.Catalogue;

/// <summary>
/// Which pictures of a level are drawn over a target: everything visible that comes after the target in drawing
/// order (depth first, parent before children) and overlaps its rectangle. Hint hands and their markers are meant to be on top.
/// </summary>
internal static class Overdraw
{
    public static List<string> Over(RectTransform target, GameObject levelRoot)
    {
        var order = new List<(GameObject Object, Component Drawn)>();
        Collect(levelRoot.Transform, order);
        var targetRect = target.WorldRect;
        var after = false;
        var covering = new List<string>();
        foreach (var (go, drawn) in order)
        {
            if (IsInside(go.Transform, target))
            {
                after = true;
                continue;
            }
            if (!after || IsHint(drawn)) continue;
            var rect = go.Transform.WorldRect;
            if (Intersect(rect, targetRect)) covering.Add(go.Path);
        }
        return covering;
    }

    // Shared edges do not count: a picture beside the target does not hide it.
    private static bool Intersect(Engine.Mathematics.Rect a, Engine.Mathematics.Rect b) =>
        a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static void Collect(RectTransform node, List<(GameObject, Component)> order)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf || Alpha(go) <= 0f) return;
        for (var i = 0; i < go.ComponentCount; i++)
            if (go.GetComponentAt(i) is { Enabled: true } c && IsDrawn(c)) order.Add((go, c));
        for (var i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i), order);
    }

    private static bool IsDrawn(Component c) => c switch
    {
        Graphic g => g.Color.A > 0f,
        ICustomDrawable => true,
        _ => false,
    };

    private static float Alpha(GameObject go) => go.GetComponent<CanvasGroup>()?.Alpha ?? 1f;

    private static bool IsHint(Component c) =>
        c is Image { Sprite: { } sprite } && sprite.Name is LevelTemplate.HandSprite or LevelTemplate.HintMarkerSprite;

    private static bool IsInside(RectTransform node, RectTransform target)
    {
        for (var t = node; t is not null; t = t.Parent) if (t == target) return true;
        return false;
    }
}
