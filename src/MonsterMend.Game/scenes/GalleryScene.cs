using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Content;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Scenes;

/// <summary>"Gallery": one monster on a plain stage, playing everything its rig has.</summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    /// <summary>Registers the scene for <paramref name="monster"/>; a missing or broken rig is an error naming the file.</summary>
    public static void Register(SceneManager scenes, string monster)
    {
        var data = MonsterRig.Load(AssetsFolder.Locate(), monster, GameEngine.Current.Sprites);
        scenes.Register(Name, scene => Build(scene, monster, data));
    }

    private static void Build(Scene scene, string monster, SkeletonData data)
    {
        var canvas = UIBuilder.Canvas("Canvas");
        var root = canvas.Transform;
        UIBuilder.FullImage(root, "Background", "ui/lobby/background");
        var viewObject = new GameObject(monster, root);
        viewObject.Transform.AnchoredPosition = new Vector2(0, -400);
        var view = viewObject.AddComponent<SkeletonView>();
        view.Data = data;
        UIBuilder.Label(root, "Monster", monster, 72, new Vector2(0, 780), new Vector2(960, 120));
        var caption = UIBuilder.Label(root, "Caption", "", 54, new Vector2(0, -820), new Vector2(960, 100));
        var player = canvas.AddComponent<GalleryPlayer>();
        player.View = view;
        player.Caption = caption;
        scene.AddRoot(canvas);
    }
}
