/*
 * Plays one level's gameplay interface through four moments off-screen and judges the pictures by
 * the colour of a few pixels. BuildStage makes the room and the canvas over it when the scene
 * loads and hands back the screens, which the moments then drive. The moments share that one stage
 * and run in order, so each starts from the state the one before left. After each, three fixed
 * points are sampled on the window thread, and the colours are checked against loose colour ranges
 * once the stage is gone.
 */
using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.UI.Gameplay;
using Raylib_cs;
using ToolState = MonsterMend.Game.UI.Gameplay.UIItemTool.ToolState;

namespace MonsterMend.Desktop.Tests.Window;

/// <summary>
/// The top band of a level drawn with the real art: the tool bar with a done, an unlocked and locked tools and the
/// hand, the corner buttons, the progress bar, and the success stamp with its burst.
/// Set MONSTERMEND_SHOTS to a folder to keep the PNGs and look at them.
/// </summary>
[Collection(WindowCollection.Name)]
public class GameplayScreensRenderTests(WindowThread window)
{
    private const int Width = 540, Height = 960;
    /// <summary>
    /// The position in this array becomes the ToolIndex, and the length tells the builder how many
    /// tools to make, so an added icon reaches both.
    /// </summary>
    private static readonly string[] Icons = ["ui/popups/icon_music", "ui/popups/icon_sound", "ui/popups/icon_vibration", "ui/popups/star_filled", "ui/popups/icon_no_wifi"];

    [WindowFact]
    public void The_tool_bar_the_progress_bar_the_buttons_and_the_success_stamp_are_drawn_in_the_top_band_and_above_the_monster()
    {
        var results = window.Invoke(() =>
        {
            using var art = new ArtStage(Width, Height);
            var (host, engine) = (art.Host, art.Engine);
            // Filled by the scene's build callback, so the moments may touch it only after
            // LoadScene has built the scene; being lambdas, they read it when opened, not when
            // listed.
            GameplayScreens screens = null!;
            engine.Scenes.Register("Level", scene => screens = BuildStage(scene));
            engine.Scenes.LoadScene("Level");
            host.RunFrames(2);

            (string Name, Action Open, double Seconds)[] moments =
            [
                ("toolbar-showcase", () =>
                {
                    screens.Tools.LoadConfig(Icons.Select((name, id) => new ToolSprite { ToolIndex = id, Sprite = engine.Sprites.Get(name) }).ToList());
                    screens.Tools.OnShow();
                    screens.Buttons.OnShow();
                    screens.Tools.PlayShowcaseAnimation();
                }, 0.8),
                ("toolbar-step", () =>
                {
                    // Tools 0 and 1 change state and 2 to 4 are left as LoadConfig set them, so
                    // one picture holds all the states.
                    screens.Tools.SetToolStatus(0, ToolState.Done);
                    screens.Tools.SetToolStatus(1, ToolState.Unlocked);
                }, 2.6),
                ("progress", () =>
                {
                    // The bar is hidden just as the progress bar is shown; the 0.5 seconds must be
                    // enough for it to leave the first sample point, which is asserted below not
                    // to be grape.
                    screens.Tools.OnHide();
                    screens.Progress.OnShow();
                    screens.Progress.UpdateProgress(60);
                }, 0.5),
                ("success", () => screens.StepResult.ShowSuccess(), 0.62),
            ];
            var found = new List<(string, Raylib_cs.Color[])>();
            foreach (var (name, open, seconds) in moments)
            {
                open();
                host.RunSeconds(seconds);
                // The samples, in order: the tool bar's shelf at the left, the progress fill in
                // the middle below it, and the success stamp lower still. The assertions pick them
                // by index 0, 1 and 2.
                found.Add(art.Shoot($"gameplay-{name}", image =>
                    (name, new[] { Sample(image, 0.09f, 0.17f), Sample(image, 0.5f, 0.27f), Sample(image, 0.5f, 0.45f) })));
            }
            return found;
        });

        // Moment names are the keys here, so they must be unique or ToDictionary throws.
        var byName = results.ToDictionary(r => r.Item1, r => r.Item2);
        Assert.True(IsGrape(byName["toolbar-step"][0]), $"the tool bar's shelf is not under the top band: {byName["toolbar-step"][0]}");
        Assert.False(IsGrape(byName["progress"][0]), "the tool bar is still drawn after it slid away");
        Assert.True(IsMint(byName["progress"][1]), $"no progress fill under the tool bar's place: {byName["progress"][1]}");
        Assert.True(IsSunshine(byName["success"][2]), $"no success stamp above the monster: {byName["success"][2]}");
    }

    /// <summary>A room with a stand-in monster, and the gameplay canvas over it.</summary>
    private static GameplayScreens BuildStage(Scene scene)
    {
        // An empty level collection is enough, because the room and monster are placed by hand
        // below and no level is loaded from it.
        var services = DataServices.Build(new LevelConfigCollection([]));
        services.AddComponent<AdsManager>();
        services.AddComponent<AnalyticsManager>();
        services.AddComponent<SecondaryAdsManager>();
        services.AddComponent<GameManager>();
        scene.AddRoot(services);
        scene.AddRoot(AudioServices.Build());

        var level = UIBuilder.Canvas("Level");
        UIBuilder.FullImage(level.Transform, "Room", "ui/lobby/background");
        UIBuilder.Image(level.Transform, "Monster", "ui/init/mascot", new Vector2(0, -300));
        scene.AddRoot(level);

        // The higher sort order draws this canvas over the level's, so the stamp is seen above the
        // monster.
        var canvas = UIBuilder.Canvas("Canvas", sortOrder: 1);
        var ui = canvas.AddComponent<UIManager>();
        var screens = GameplayScreensContent.Build(canvas.Transform, ui, Icons.Length);
        scene.AddRoot(canvas);
        return screens;
    }

    /// <summary>
    /// Takes fractions of the picture measured from its top-left corner, with y downwards, unlike
    /// canvas coordinates: (0.09, 0.17) reads pixel (48, 163) of 540 × 960.
    /// </summary>
    private static Raylib_cs.Color Sample(Raylib_cs.Image image, float x, float y) =>
        Raylib.GetImageColor(image, (int)(x * Width), (int)(y * Height));

    /// <summary>
    /// The three ranges can't overlap: grape needs green under 110 where the others need over 170,
    /// and red separates mint (under 140) from sunshine (over 220). Plain white fits none of them.
    /// </summary>
    private static bool IsGrape(Raylib_cs.Color c) => c.R is > 100 and < 180 && c.G < 110 && c.B > 140;
    private static bool IsMint(Raylib_cs.Color c) => c.G > 170 && c.B > 150 && c.R < 140;
    private static bool IsSunshine(Raylib_cs.Color c) => c.R > 220 && c.G > 170 && c.B < 160;
}
