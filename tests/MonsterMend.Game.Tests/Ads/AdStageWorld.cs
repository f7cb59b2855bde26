/*
 * Builds a scene with a game canvas and the simulated ad stage as separate roots, so that ad tests
 * can tell whether input reached the game or was held back by an ad. The constructor registers and
 * loads the scene, runs two frames and then picks up the stage from SimulatedAdStage.instance.
 * Tests show ads through Show, move time with the Run methods, tap, and read GameTaps and
 * ToolPickups. Dispose must be called to release the GameWorld.
 */
using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Monetisation.AdNetwork;
using MonsterMend.Game.Services.Monetisation.AdNetwork.Stage;

namespace MonsterMend.Game.Tests.Ads;

/// <summary>
/// The ad stage over a stand-in game: a button that covers the whole screen, as a lobby's buttons or a level's
/// tap areas would, and a tool the player can pick up and drag, on the game's own canvas underneath.
/// </summary>
internal sealed class AdStageWorld : IDisposable
{
    public static readonly Vector2 ToolPosition = new(540, 600);
    /// <summary>
    /// The tool is 200 units across and this point is 200 from its position, so a tap here is aimed
    /// at GameButton and not at the tool.
    /// </summary>
    public static readonly Vector2 AboveTheBanner = new(540, 400);

    public AdStageWorld()
    {
        World.Engine.Scenes.Register("Ads", scene =>
        {
            var game = UIBuilder.Canvas("Game");
            var button = new GameObject("GameButton", game.Transform);
            // Anchors at opposite corners with a zero SizeDelta stretch the button over its whole
            // parent.
            button.Transform.SetAnchors(Vector2.Zero, Vector2.One);
            button.Transform.SizeDelta = Vector2.Zero;
            button.AddComponent<Image>();
            button.AddComponent<Button>().OnClick.AddListener(() => GameTaps++);

            var tool = new GameObject("Tool", game.Transform);
            tool.Transform.SizeDelta = new Vector2(200, 200);
            // ToolPosition is a point on the canvas, while this position is measured from the
            // centre.
            tool.Transform.AnchoredPosition = ToolPosition - CanvasSpace.Center;
            tool.AddComponent<Image>();
            Tool = tool.AddComponent<UIDragAndDrop>();
            Tool.OnPickup += () => ToolPickups++;

            scene.AddRoot(game);
            scene.AddRoot(AdStageLayer.Build());
        });
        World.Engine.Scenes.LoadScene("Ads");
        World.RunFrames(2);
        // Read only after the scene has loaded and run, and checked here so that a missing stage
        // fails at setup and not as a null later.
        Stage = SimulatedAdStage.instance ?? throw new InvalidOperationException("The stage did not register");
    }

    public GameWorld World { get; } = new();
    public SimulatedAdStage Stage { get; }
    /// <summary>
    /// Filled by the scene callback during the constructor, hence the null! until then.
    /// </summary>
    public UIDragAndDrop Tool { get; private set; } = null!;
    public int GameTaps { get; private set; }
    public int ToolPickups { get; private set; }

    public AdBreakView BreakView => Stage.breakView;
    public BannerStripView Banner => Stage.banner;

    public IAdBreak Show(AdFormat format, float countdownSeconds, RecordingAdSession session, int served = 0) =>
        Stage.ShowFullScreen(format, HouseAds.For(served), countdownSeconds, session);

    public static BannerAd NewBanner(bool collapsible = false) => new("banner-unit", "simulated", collapsible, new IdleBannerBackend());

    public void RunSeconds(double seconds) => World.RunSeconds(seconds);
    public void RunFrames(int frames) => World.RunFrames(frames);
    public void Tap(GameObject target) => World.Tap(target);
    public void Tap(Vector2 at) => World.Tap(at);

    public void Dispose() => World.Dispose();

    /// <summary>
    /// Does nothing on any call, so a banner made by NewBanner gets no answer from its backend.
    /// </summary>
    private sealed class IdleBannerBackend : IBannerBackend
    {
        public void Load(BannerAd banner, IReadOnlyDictionary<string, string> extras) { }
        public void SetVisible(BannerAd banner, bool visible) { }
        public void Destroy(BannerAd banner) { }
    }
}
