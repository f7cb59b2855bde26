/*
 * Shows simulated ads over a room picture and checks by colour that they appear where they should.
 * The work handed to the window builds one scene, then takes five pictures in turn: no ad, a
 * full-screen break, the break closed, a plain banner, a collapsible one. Each picture is reduced
 * to the colours at five fixed points, and the assertions afterwards compare those colours, with
 * the first picture as the baseline. The order matters, since all pictures come from the same
 * running scene.
 */
using MonsterMend.Game.Toolkit.UI;
using MonsterMend.Engine.Core;
using MonsterMend.Game.Services.Monetisation.AdNetwork;
using MonsterMend.Game.Services.Monetisation.AdNetwork.Stage;
using Raylib_cs;

namespace MonsterMend.Desktop.Tests.Window;

/// <summary>
/// The simulated ads drawn with the real art over a bright scene: a full-screen break dims everything and shows its
/// badge and card, a closed break leaves the scene as it was, a banner sits at the bottom edge and a collapsible one
/// opens tall. Set MONSTERMEND_SHOTS to a folder to keep the PNGs and look at them.
/// </summary>
[Collection(WindowCollection.Name)]
public class AdStageRenderTests(WindowThread window)
{
    /// <summary>
    /// Sizes the stage and also turns the fractions below into pixels: the banner strip at (0.5,
    /// 0.985) is pixel (270, 945).
    /// </summary>
    private const int Width = 540, Height = 960;

    /// <summary>
    /// The stage needs a session to report to; this test looks only at the picture, so the reports
    /// are dropped.
    /// </summary>
    private sealed class SilentSession : IFullScreenAdSession
    {
        public void Opened() { }
        public void Clicked() { }
        public void CountdownEnded() { }
        public void Closed() { }
    }

    private sealed class IdleBackend : IBannerBackend
    {
        public void Load(BannerAd banner, IReadOnlyDictionary<string, string> extras) { }
        public void SetVisible(BannerAd banner, bool visible) { }
        public void Destroy(BannerAd banner) { }
    }

    // Where to look, as fractions of the picture: the top edge, the badge, the card's lower body, the banner rows.
    private static readonly (float X, float Y) TopEdge = (0.5f, 0.04f), Badge = (0.5f, 0.156f), CardBody = (0.2f, 0.78f),
        BannerStrip = (0.5f, 0.985f), TallBannerOnly = (0.5f, 0.85f);

    [WindowFact]
    public void Breaks_and_banners_are_drawn_where_a_player_looks_for_them()
    {
        var shots = window.Invoke(() =>
        {
            using var art = new ArtStage(Width, Height);
            var (host, engine) = (art.Host, art.Engine);
            engine.Scenes.Register("Ads", scene =>
            {
                var game = UIBuilder.Canvas("Game");
                UIBuilder.FullImage(game.Transform, "Room", "ui/lobby/background");
                scene.AddRoot(game);
                scene.AddRoot(AdStageLayer.Build());
            });
            engine.Scenes.LoadScene("Ads");
            host.RunFrames(2);
            // Read only after the scene that builds the ad layer has loaded and run two frames.
            var stage = SimulatedAdStage.instance!;
            var found = new Dictionary<string, Dictionary<string, Color>>();
            // Samples the colours while the picture is at hand and keeps only those, filed under
            // the shot's name; a repeated name would replace the earlier entry.
            void Shoot(string name) => found[name] = art.Shoot($"ads-{name}", image => new Dictionary<string, Color>
            {
                ["top"] = Sample(image, TopEdge), ["badge"] = Sample(image, Badge), ["card"] = Sample(image, CardBody),
                ["strip"] = Sample(image, BannerStrip), ["tall"] = Sample(image, TallBannerOnly),
            });

            Shoot("none");
            var rewarded = stage.ShowFullScreen(AdFormat.Rewarded, HouseAds.For(0), 10, new SilentSession());
            host.RunSeconds(0.5);
            Shoot("rewarded");
            host.Tap(rewarded.CloseButton);
            host.RunSeconds(0.5);
            Shoot("closed");

            var plain = new BannerAd("unit", "simulated", collapsible: false, new IdleBackend());
            stage.ShowBanner(plain, HouseAds.For(1), () => { });
            host.RunSeconds(0.3);
            Shoot("banner");
            // The plain banner has not been taken down by the test, so the point higher up, at
            // 0.85 of the height, is what tells the two apart.
            stage.ShowBanner(new BannerAd("unit", "simulated", collapsible: true, new IdleBackend()), HouseAds.For(2), () => { });
            host.RunSeconds(0.3);
            Shoot("collapsible");
            return found;
        });

        var none = shots["none"];
        // The margin of 40 keeps a slight change of shade from passing as dimming: a top edge of
        // 200 must fall below 160.
        Assert.True(Brightness(shots["rewarded"]["top"]) < Brightness(none["top"]) - 40, "the break does not dim the scene");
        Assert.True(IsSunshine(shots["rewarded"]["badge"]), $"no SIMULATED AD badge: {shots["rewarded"]["badge"]}");
        Assert.True(IsCream(shots["rewarded"]["card"]), $"no card: {shots["rewarded"]["card"]}");
        // Exact equality, so even a faint remainder of the dimming fails.
        Assert.Equal(none["top"], shots["closed"]["top"]);
        Assert.True(IsCream(shots["banner"]["strip"]), $"no banner strip at the bottom: {shots["banner"]["strip"]}");
        Assert.False(IsCream(shots["banner"]["tall"]), "a plain banner is drawn tall");
        Assert.True(IsCream(shots["collapsible"]["tall"]), $"a collapsible banner does not open tall: {shots["collapsible"]["tall"]}");
    }

    /// <summary>
    /// The cast drops the fraction: the badge's 0.156 of 960 is 149.76, which becomes row 149. The
    /// picture must be Width by Height for the points to hold.
    /// </summary>
    private static Color Sample(Image image, (float X, float Y) at) => Raylib.GetImageColor(image, (int)(at.X * Width), (int)(at.Y * Height));

    private static int Brightness(Color c) => (c.R + c.G + c.B) / 3;
    /// <summary>
    /// Blue separates the two tests: below 140 here, above 180 for cream, so no colour passes both.
    /// Pure white does count as cream.
    /// </summary>
    private static bool IsSunshine(Color c) => c.R > 220 && c.G > 170 && c.B < 140;
    private static bool IsCream(Color c) => c.R > 230 && c.G > 215 && c.B > 180;
}
