using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Scenes;

/// <summary>The start-up screen: the title over the room, the mascot bobbing, and a bar filling while the game gets ready.</summary>
public static class InitScene
{
    /// <summary>How long the start-up bar takes to fill.</summary>
    public const float LoadSeconds = 6f;

    public static void Build(Scene scene)
    {
        var canvas = UIBuilder.Canvas("Canvas");
        scene.AddRoot(canvas);
        var root = canvas.Transform;

        UIBuilder.FullImage(root, "Background", "ui/init/background");
        var mascot = UIBuilder.Image(root, "Mascot", "ui/init/mascot", new Vector2(0, -140));
        mascot.GameObject.AddComponent<IdleBob>();

        UIBuilder.Image(root, "TitlePlate", "ui/init/title_plate", new Vector2(0, 540));
        UIBuilder.Label(root, "Title", "Monster Mend", 96, new Vector2(0, 548), new Vector2(900, 160));

        var frame = UIBuilder.Image(root, "BarFrame", "ui/common/bar_frame", new Vector2(0, -660));
        var fill = UIBuilder.Image(frame.Transform, "BarFill", "ui/common/bar_fill", Vector2.Zero);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        var label = UIBuilder.Label(root, "Loading", "Loading…", 56, new Vector2(0, -560), new Vector2(800, 90));
        var bar = fill.GameObject.AddComponent<LoadingBar>();
        bar.Label = label;
        bar.Seconds = LoadSeconds;
    }
}
