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
    // The stage sits between the lobby backdrop's bunting and its floor; the monster is shown a little small so
    // that arms and props thrown wide stay inside the canvas.
    private const float MonsterScale = 0.8f;
    private static readonly Vector2 MonsterPosition = new(0, -560);
    private static readonly Vector2 TitlePosition = new(0, 660);
    private static readonly Vector2 CaptionPosition = new(0, 570);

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
        viewObject.Transform.AnchoredPosition = MonsterPosition;
        viewObject.Transform.LocalScale = new Vector3(MonsterScale, MonsterScale, 1f);
        var view = viewObject.AddComponent<SkeletonView>();
        view.Data = data;
        var title = GameCatalogue.Entries.FirstOrDefault(e => e.Level.Monster == monster)?.Level.Name ?? monster;
        UIBuilder.Label(root, "Monster", title, 80, TitlePosition, new Vector2(960, 120));
        var caption = UIBuilder.Label(root, "Caption", "", 50, CaptionPosition, new Vector2(960, 90));
        var player = canvas.AddComponent<GalleryPlayer>();
        player.View = view;
        player.Caption = caption;
        scene.AddRoot(canvas);
    }
}
