using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.UI.Gameplay;

namespace MonsterMend.Desktop.Tests.Window;

/// <summary>
/// The end of a level drawn with the real art: the watch-ad offer, the judge's gauge and stamps, the camera flash and
/// the framed picture under the finish buttons. Set MONSTERMEND_SHOTS to a folder to keep the PNGs and look at them.
/// </summary>
[Collection(WindowCollection.Name)]
public class EndOfLevelRenderTests(WindowThread window)
{
    private const int Width = 270, Height = 480;

    private sealed class Stage
    {
        public UIScreenAdsDecision Ads = null!;
        public UIScreenJudge Judge = null!;
        public UIScreenFinish Finish = null!;
        public PictureFrameParts Frame = null!;
        public RectTransform Monster = null!;
    }

    [WindowFact]
    public void The_offer_the_verdicts_and_the_framed_picture_draw_full_pictures()
    {
        var results = window.Invoke(() =>
        {
            using var art = new ArtStage(Width, Height);
            var (host, engine) = (art.Host, art.Engine);
            var stage = new Stage();
            engine.Scenes.Register("EndOfLevel", scene => BuildStage(scene, stage));
            engine.Scenes.LoadScene("EndOfLevel");
            host.RunFrames(2);

            (string Name, Action Open, double Seconds)[] moments =
            [
                ("ads-offer", () => { stage.Ads.UpdateAdsItemSprite(0); stage.Ads.OnShow(); }, 3.5),
                ("judge-filling", () => { stage.Ads.OnHide(); stage.Judge.ShowJudge(JudgeType.Perfect, () => { }); }, 0.6),
                ("judge-perfect", () => { }, 2.3),
                ("judge-nice", () => Rejudge(host, stage.Judge, JudgeType.Nice), 2.8),
                ("flash", () => { host.RunSeconds(3); stage.Frame.Flash.Alpha = 0.8f; }, 0),
                ("finish", () => TakePicture(stage), 1.2),
            ];
            return art.ShootMoments(moments);
        });

        foreach (var picture in results) picture.AssertFull(minColours: 30);
    }

    [WindowFact]
    public void The_saved_picture_ends_at_the_frame_outline_with_no_wall_beside_it()
    {
        var file = Path.Combine(Path.GetTempPath(), $"mm-frame-{Guid.NewGuid():N}.png");
        var edges = window.Invoke(() =>
        {
            // One pixel per canvas unit: the picture's edges fall on fractions of a pixel there.
            using var art = new ArtStage(1080, 1920);
            var stage = new Stage();
            art.Engine.Scenes.Register("EndOfLevel", scene => BuildStage(scene, stage));
            art.Engine.Scenes.LoadScene("EndOfLevel");
            art.Host.RunFrames(2);
            TakePicture(stage);
            art.Host.RunSeconds(1.2);
            Assert.Null(art.SaveAreaPng(PictureFrameContent.PictureArea(stage.Frame.Frame.Transform), file));
            var saved = Raylib_cs.Raylib.LoadImage(file);
            try
            {
                int w = saved.Width, h = saved.Height;
                return new[] { (w / 2, 2), (w / 2, h - 3), (2, h / 2), (w - 3, h / 2) }
                    .Select(p => Raylib_cs.Raylib.GetImageColor(saved, p.Item1, p.Item2)).ToList();
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImage(saved);
                File.Delete(file);
            }
        });

        // The frame is gold and dark plum; the room behind its margin is sky blue.
        Assert.All(edges, c => Assert.True(c.R > c.B || c.R + c.G + c.B < 200, $"edge pixel {c.R},{c.G},{c.B} is the room, not the frame"));
    }

    /// <summary>A level room with a stand-in monster under the picture frame, and the gameplay canvas over it.</summary>
    private static void BuildStage(Scene scene, Stage stage)
    {
        var services = DataServices.Build(new LevelConfigCollection([]));
        services.AddComponent<AdsManager>();
        services.AddComponent<AnalyticsManager>();
        // The flow service without its boot: this scene stands in for a level already being played.
        services.AddComponent<GameManager>().Enabled = false;
        scene.AddRoot(services);
        scene.AddRoot(AudioServices.Build());

        var level = UIBuilder.Canvas("Level");
        UIBuilder.FullImage(level.Transform, "Room", "ui/lobby/background");
        stage.Monster = UIBuilder.Image(level.Transform, "Monster", "ui/init/mascot", new Vector2(0, -100)).Transform;
        stage.Frame = PictureFrameContent.Build(level.Transform);
        scene.AddRoot(level);

        var canvas = UIBuilder.Canvas("Canvas", sortOrder: 1);
        var ui = canvas.AddComponent<UIManager>();
        stage.Ads = AdsDecisionContent.Build(canvas.Transform);
        stage.Ads._toolSprites = [new ToolSprite { StepIndex = 0, Sprite = GameEngine.Current.Sprites.Get("ui/lobby/mystery_monster") }];
        stage.Judge = JudgeContent.Build(canvas.Transform);
        stage.Judge.LoadConfigs(GameEngine.Current.Sprites.Get("ui/init/mascot"));
        stage.Finish = FinishContent.Build(canvas.Transform);
        ui.arrScreens = [stage.Ads, stage.Judge, stage.Finish];
        scene.AddRoot(canvas);
    }

    private static void Rejudge(HeadlessHost host, UIScreenJudge judge, JudgeType verdict)
    {
        host.RunSeconds(3);
        judge._backgroundImage.Enabled = true;
        judge._progressJudgeText.Transform.AnchoredPosition = JudgeContent.PercentStart;
        judge.OnInit();
        judge.ShowJudge(verdict, () => { });
    }

    /// <summary>What the level controller does at the flash: the monster goes under the frame's window, smaller.</summary>
    private static void TakePicture(Stage stage)
    {
        stage.Frame.Flash.Alpha = 0f;
        stage.Frame.Frame.SetActive(true);
        stage.Monster.SetParent(stage.Frame.Mask, worldPositionStays: true);
        stage.Monster.LocalScale = new Vector3(0.8f);
        stage.Monster.AnchoredPosition = new Vector2(0, -150);
        stage.Finish.OnShow();
        Tween.Kill(stage.Frame.Flash);
    }
}
