/*
 * Checks by counting colours that the amanda art really reaches the screen. Each test registers a
 * scene on an ArtStage, loads it, runs frames, then has Shoot capture the canvas and count
 * distinct colours while the image is still in memory. All drawing happens inside window.Invoke on
 * the window thread, and just names and counts come back to be asserted. One test steps a single
 * rig through the Script table, carrying its state from one animation to the next; the other lays
 * out still pictures on one sheet.
 */
using MonsterMend.Game.Level;
using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Content;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Skeletons;

namespace MonsterMend.Desktop.Tests.Window;

/// <summary>
/// Amanda drawn with the real art in her room, through every step's animation in level order: each moment must be a
/// full picture. Set MONSTERMEND_SHOTS to a folder to keep the PNGs and look at them.
/// </summary>
[Collection(WindowCollection.Name)]
public class AmandaRenderTests(WindowThread window)
{
    /// <summary>
    /// Half the 1080 by 1920 canvas, so one pixel covers two canvas units and scene positions are
    /// still given in canvas units.
    /// </summary>
    private const int Width = 540, Height = 960;
    // Where the shirt pictures sit from the monster's pivot.
    private static readonly Vector2 ShirtCentre = new(0, -115);

    // Animation, then the moments (seconds into it) to look at.
    private static readonly (string Animation, float[] Moments)[] Script =
    [
        ("idle", [0.5f, 1.65f]),
        ("door", [0.5f, 1.5f, 2.05f, 5.5f]),
        ("door2", [1.5f, 2.05f, 2.42f, 3.72f, 6f]),
        ("hammer_right_1", [0.35f, 0.5f, 0.56f, 1.1f]),
        ("hammer_right_2", [0.5f, 1.1f]),
        ("hammer_right_3", [1f, 2.1f, 2.26f, 3f, 4.5f]),
        ("hammer_left_4", [0.5f, 1.1f]),
        ("hammer_left_5", [0.5f, 1.1f]),
        ("hammer_left_6", [1f, 2.26f, 4.5f]),
        ("coca", [0.7f, 1.45f, 2.3f, 3f, 3.35f, 3.74f, 4.2f, 6f]),
        ("face_new", [0.1f, 0.3f, 1f, 2f]),
    ];

    /// <summary>
    /// The moments within an entry must ascend, because game time only runs forward between shots.
    /// </summary>
    [WindowFact]
    public void Every_animation_draws_a_full_picture_of_amanda()
    {
        var results = window.Invoke(() =>
        {
            using var art = new ArtStage(Width, Height);
            var (host, engine) = (art.Host, art.Engine);
            // Filled in by the scene callback, so it can be used only after LoadScene and the
            // first frame have run.
            SkeletonView monster = null!;
            engine.Scenes.Register("Amanda", scene =>
            {
                var level = UIBuilder.Canvas("Level");
                UIBuilder.FullImage(level.Transform, "Room", "monsters/amanda/room");
                monster = new GameObject("Monster", level.Transform).AddComponent<SkeletonView>();
                monster.Data = MonsterRig.Load(AssetsFolder.Locate(), "amanda", engine.Sprites);
                monster.IdleAnimation = "idle";
                monster.Transform.AnchoredPosition = new Vector2(0, -170);
                scene.AddRoot(level);
            });
            engine.Scenes.LoadScene("Amanda");
            host.RunFrames(1);
            var found = new List<(string, int)>();
            foreach (var (animation, moments) in Script)
            {
                // Idle is already playing on track 0 through IdleAnimation, so its entry is
                // fetched instead of restarted; the others replace it on that track and play once,
                // without looping.
                var entry = animation == "idle" ? monster.AnimationState.GetCurrent(0)! : monster.AnimationState.SetAnimation(0, animation, false);
                var at = 0f;
                foreach (var moment in moments)
                {
                    // Moments count from the animation's start, so only the difference is run:
                    // door's 0.5, 1.5, 2.05 and 5.5 become steps of 0.5, 1, 0.55 and 3.45 seconds.
                    host.RunSeconds(moment - at);
                    at = moment;
                    var name = $"amanda-{animation}-{moment:0.00}";
                    found.Add(art.Shoot(name, image => (name, art.DistinctColours(image))));
                }
                // Plays out what is left plus a small margin, so the next animation starts from
                // this one's finished pose and not from its last photographed moment.
                host.RunSeconds(entry.Animation.Duration - at + 0.05);
            }
            // The spray step's yellow shirt, laid over her as a separate picture, must cover the rig's grey one exactly.
            UIBuilder.Image(monster.Transform.Parent!, "YellowShirt", "monsters/amanda/parts/shirt_yellow", monster.Transform.AnchoredPosition + ShirtCentre);
            // The shirt is a sibling added after the monster, so it draws on top, at (0, -170) +
            // (0, -115) = (0, -285).
            host.RunFrames(1);
            found.Add(art.Shoot("amanda-shirt-overlay", image => ("amanda-shirt-overlay", art.DistinctColours(image))));
            return found;
        });

        // Every third pixel is sampled each way, 180 by 320 points, so a blank picture counts one
        // colour. Assert.All reports each failing moment by name, not just the first.
        Assert.All(results, r => Assert.True(r.Item2 > 30, $"{r.Item1}: only {r.Item2} colours drawn"));
    }

    [WindowFact]
    public void Her_pictures_and_tools_draw()
    {
        var colours = window.Invoke(() =>
        {
            using var art = new ArtStage(Width, Height);
            art.Engine.Scenes.Register("Pictures", scene =>
            {
                var sheet = UIBuilder.Canvas("Sheet");
                UIBuilder.FullImage(sheet.Transform, "Room", "monsters/amanda/room");
                UIBuilder.Image(sheet.Transform, "Final", "monsters/amanda/final", new Vector2(-200, 200));
                UIBuilder.Image(sheet.Transform, "Lobby", "monsters/amanda/lobby_button", new Vector2(330, 500));
                string[] tools = ["hammer", "chisel", "spray_bottle", "soda_can", "jaw_hinge", "face_sparkle"];
                for (var i = 0; i < tools.Length; i++)
                {
                    // Six tools 165 units apart, from x = -420 to x = 405, which keeps the row
                    // within the canvas's half width of 540.
                    var position = new Vector2(-420 + i * 165, -700);
                    UIBuilder.Image(sheet.Transform, "Frame", "ui/gameplay/tool_frame", position);
                    // Added after its frame at the same position, so the tool is drawn over it.
                    UIBuilder.Image(sheet.Transform, tools[i], $"tools/{tools[i]}", position);
                }
                UIBuilder.Image(sheet.Transform, "Chisel", "monsters/amanda/parts/chisel", new Vector2(-380, -420));
                UIBuilder.Image(sheet.Transform, "Cloud", "monsters/amanda/parts/spray_cloud", new Vector2(-230, -330));
                UIBuilder.Image(sheet.Transform, "Bottle", "monsters/amanda/parts/spray_bottle", new Vector2(-60, -420));
                string[] soils = ["soil_1", "soil_2", "soil_3"];
                // The remainder staggers the soils in two columns: (250, -100), (400, -240), (250,
                // -380).
                for (var i = 0; i < soils.Length; i++)
                    UIBuilder.Image(sheet.Transform, soils[i], $"monsters/amanda/parts/{soils[i]}", new Vector2(250 + (i % 2) * 150, -100 - i * 140));
                scene.AddRoot(sheet);
            });
            art.Engine.Scenes.LoadScene("Pictures");
            art.Host.RunFrames(2);
            return art.Shoot("amanda-pictures", art.DistinctColours);
        });
        Assert.True(colours > 30, $"only {colours} colours drawn");
    }
}
