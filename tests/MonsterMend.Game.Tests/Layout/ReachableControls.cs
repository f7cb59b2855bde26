using MonsterMend.Engine.Core;
using MonsterMend.Engine.Input;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Services.Monetisation.AdNetwork.Stage;

namespace MonsterMend.Game.Tests.Layout;

/// <summary>
/// Every control the player can touch right now, in the game's own canvases (the ad stage and what draws over it
/// left out): a graphic that catches touches, with a handler on it or above it, under groups that let it take taps.
/// Its rectangle is what shows of it, clipped by the masks above it. A catcher over the whole canvas (a popup's
/// tap-beside-to-close backdrop) is left out: most of it is always above the banner.
/// </summary>
internal static class ReachableControls
{
    public static List<(GameObject Control, Rect Area)> Find(GameEngine engine)
    {
        var roots = new List<GameObject>();
        DrawOrder.CollectRoots(engine, roots);
        var found = new List<(GameObject, Rect)>();
        foreach (var root in roots.Where(r => DrawOrder.SortOrderOf(r) < AdStageLayer.SortOrder))
            Visit(root, null, found);
        return found;
    }

    /// <summary>Fails naming each control whose visible part reaches below <paramref name="bannerTop"/>.</summary>
    public static void AssertAllAbove(IEnumerable<(GameObject Control, Rect Area)> controls, float bannerTop)
    {
        var under = controls.Where(c => c.Area.Y < bannerTop - 0.01f).Select(c => $"{c.Control.Path} from y {c.Area.Y:F0}").ToList();
        Assert.True(under.Count == 0, $"Under the banner's top edge at y {bannerTop:F0}: {string.Join(", ", under)}");
    }

    private static void Visit(GameObject go, Rect? clip, List<(GameObject, Rect)> found)
    {
        if (!go.ActiveSelf || go.IsDestroyed || Canvas.IsSwitchedOff(go)) return;
        if (go.GetComponent<CanvasGroup>() is { Enabled: true } group && (!group.BlocksRaycasts || !group.Interactable)) return;
        var rect = go.Transform.WorldRect;
        var visible = clip is { } c ? Intersect(rect, c) : rect;
        if (go.GetComponent<Graphic>() is { Enabled: true, RaycastTarget: true } && visible is { } area && !CoversTheCanvas(area) && HasHandler(go))
            found.Add((go, area));
        if (go.GetComponent<Mask>() is { Enabled: true })
        {
            if (visible is null) return;
            clip = visible;
        }
        for (var i = 0; i < go.Transform.ChildCount; i++) Visit(go.Transform.GetChild(i).GameObject, clip, found);
    }

    private static bool CoversTheCanvas(Rect area) => area.Width >= CanvasSpace.Width && area.Height >= CanvasSpace.Height;

    private static bool HasHandler(GameObject go) =>
        EventSystem.FindHandler<IPointerClickHandler>(go) is not null || EventSystem.FindHandler<IPointerDownHandler>(go) is not null
        || EventSystem.FindHandler<IBeginDragHandler>(go) is not null;

    private static Rect? Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var xMax = MathF.Min(a.XMax, b.XMax);
        var yMax = MathF.Min(a.YMax, b.YMax);
        return xMax > x && yMax > y ? new Rect(x, y, xMax - x, yMax - y) : null;
    }
}
