/*
 * Checks the round GalleryPlayer makes through a rig: every animation, then every skin, then the
 * first animation again. The test builds a canvas with a skeleton view and a caption, connects
 * both to the player, runs frames and follows the caption's text to learn what is being shown.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Scenes;

namespace MonsterMend.Game.Tests.Scenes;

public class GalleryPlayerTests : IDisposable
{
    /// <summary>
    /// A small rig with two animations of different lengths and one named skin, which swaps the
    /// jaw's attachment. The skin "default" is not listed here, yet the player shows it too.
    /// </summary>
    private const string Rig = """
        {
          "bones": [ { "name": "root" }, { "name": "jaw", "parent": "root", "y": 80 } ],
          "attachments": { "jaw": { "sprite": "ui/common/close_button" }, "jaw-big": { "sprite": "ui/common/settings_button" } },
          "slots": [ { "name": "jaw", "bone": "jaw", "attachment": "jaw" } ],
          "skins": { "big": { "jaw": "jaw-big" } },
          "animations": {
            "open": { "duration": 0.5, "bones": { "jaw": { "rotate": [ { "time": 0, "value": 0 }, { "time": 0.5, "value": -30 } ] } } },
            "shut": { "duration": 2.0, "bones": { "jaw": { "rotate": [ { "time": 0, "value": -30 }, { "time": 2.0, "value": 0 } ] } } }
          }
        }
        """;

    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Shows_every_animation_for_its_length_then_every_skin_and_starts_over_with_the_name_on_screen()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var view = new GameObject("Monster", canvas.Transform).AddComponent<SkeletonView>();
        view.Data = SkeletonDataLoader.Parse(Rig, "monsters/test/rig.json", world.Engine.Sprites);
        var caption = new GameObject("Caption", canvas.Transform).AddComponent<Text>();
        var player = canvas.AddComponent<GalleryPlayer>();
        player.View = view;
        player.Caption = caption;
        // The view and the caption are set before the canvas enters the scene, so the player has
        // both from its first frame.
        world.Engine.Scenes.ActiveScene.AddRoot(canvas);

        var seen = new List<string>();
        // These 720 frames must cover a whole round and the start of the next. Longer animations
        // in the rig would need more.
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            world.RunFrames(1);
            // Only changes are kept, so many frames with the same caption become one entry.
            if (seen.Count == 0 || seen[^1] != caption.Content) seen.Add(caption.Content);
        }

        // Animations and skins share one count, two and two making four. The fifth entry shows the
        // wrap to the start; later ones are ignored.
        Assert.Equal(["animation \"open\" (1/4)", "animation \"shut\" (2/4)", "skin \"default\" (3/4)", "skin \"big\" (4/4)",
                      "animation \"open\" (1/4)"], seen.Take(5));
        Assert.Empty(world.Errors);
    }
}
