using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;

namespace MonsterMend.Game.Scenes;

/// <summary>The overlay shown over scene changes: on top of everything, catching every touch, kept for the whole run.</summary>
public static class LoadingOverlay
{
    public const int SortOrder = 100;

    public static GameObject Build()
    {
        var canvas = UIBuilder.Canvas("LoadingScreen", SortOrder);
        GameObject.DontDestroyOnLoad(canvas);
        var root = canvas.Transform;
        var cover = UIBuilder.FullImage(root, "Cover", "ui/loading/cover");
        cover.RaycastTarget = true;
        UIBuilder.Label(root, "Label", "Loading…", 64, new Vector2(0, -560), new Vector2(800, 100));
        canvas.AddComponent<LoadingScreen>()._loadingFillImg = UIBuilder.Bar(root, "Bar", new Vector2(0, -660));
        return canvas;
    }
}
