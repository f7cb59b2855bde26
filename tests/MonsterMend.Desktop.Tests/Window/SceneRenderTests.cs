using MonsterMend.Desktop.Art;
using MonsterMend.Desktop.Rendering;
using MonsterMend.Engine.Content;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.Logging;
using MonsterMend.Game.App;
using MonsterMend.Game.Scenes;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.UI.Lobby;
using Raylib_cs;

namespace MonsterMend.Desktop.Tests.Window;

/// <summary>
/// The real scenes drawn with the real art: every screen a player meets must put pictures on the canvas.
/// Set MONSTERMEND_SHOTS to a folder to keep the PNGs and look at them.
/// </summary>
[Collection(WindowCollection.Name)]
public class SceneRenderTests(WindowThread window)
{
    private const int Width = 270, Height = 480;

    private static readonly (string Name, Action<GameEngine> Open, double Seconds)[] Moments =
    [
        ("init", _ => { }, 3),
        ("lobby", _ => { }, 8),
        ("settings", _ => UIManager.Instance.ShowPopup<PopupSetting>(), 1),
        ("coming-soon", _ =>
        {
            UIManager.Instance.HidePopup<PopupSetting>();
            UIManager.Instance.ShowPopup<UIPopupComingSoon>();
        }, 1),
    ];

    [WindowFact]
    public void Every_screen_of_the_boot_and_the_lobby_draws_a_full_picture()
    {
        var results = window.Invoke(() =>
        {
            var host = new HeadlessHost();
            var engine = host.Engine;
            var index = SvgSpriteIndex.Scan(AssetsFolder.Locate());
            index.RegisterInto(engine.Sprites);
            var atlas = new AtlasBuilder(cacheFolder: null).Build(index, engine.Sprites);
            GameScenes.Register(engine.Scenes, GameCatalogue.Build());
            engine.Scenes.LoadScene(SceneName.INIT);
            using var renderer = new UIRenderer(new AtlasTextures(atlas.Pages, engine.Sprites.All), new GameFont(new Logger()));
            using var shot = new CanvasScreenshot(Width, Height);
            var found = new List<(string, int, int)>();
            foreach (var (name, open, seconds) in Moments)
            {
                open(engine);
                host.RunSeconds(seconds);
                var image = shot.Capture(renderer, engine, Raylib_cs.Color.Black);
                found.Add((name, DistinctColours(image), BlackPixels(image)));
                var folder = Environment.GetEnvironmentVariable("MONSTERMEND_SHOTS");
                if (!string.IsNullOrEmpty(folder)) Raylib.ExportImage(image, Path.Combine(folder, $"{name}.png"));
                Raylib.UnloadImage(image);
            }
            return found;
        });

        foreach (var (name, colours, black) in results)
        {
            Assert.True(colours > 50, $"{name}: only {colours} colours drawn");
            Assert.True(black < Width * Height / 100, $"{name}: {black} pixels left unpainted");
        }
    }

    private static int DistinctColours(Raylib_cs.Image image)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < Height; y += 3)
            for (var x = 0; x < Width; x += 3)
            {
                var c = Raylib.GetImageColor(image, x, y);
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
        return seen.Count;
    }

    private static int BlackPixels(Raylib_cs.Image image)
    {
        var count = 0;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (Raylib.GetImageColor(image, x, y) is { R: 0, G: 0, B: 0 }) count++;
        return count;
    }
}
