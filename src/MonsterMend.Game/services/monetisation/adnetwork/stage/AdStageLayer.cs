using MonsterMend.Game.Toolkit.UI;
using MonsterMend.Engine.Core;

namespace MonsterMend.Game.Services.Monetisation.AdNetwork.Stage;

/// <summary>Builds the ad stage's canvas: the banner strip, and the full-screen ad over it.</summary>
public static class AdStageLayer
{
    /// <summary>Over the game and the scene-change overlay, under toasts and reminders, which may speak about an ad.</summary>
    public const int SortOrder = 105;

    /// <summary>
    /// Builds the stage and returns its root canvas; add it once to the boot scene. It keeps itself for the whole
    /// run and is reached through <see cref="SimulatedAdStage.instance"/>; a second copy removes itself.
    /// </summary>
    public static GameObject Build()
    {
        var canvas = UIBuilder.Canvas("AdStage", SortOrder);
        var stage = canvas.AddComponent<SimulatedAdStage>();
        stage.banner = BannerStripLayout.Build(canvas.Transform);
        stage.breakView = AdBreakLayout.Build(canvas.Transform);
        return canvas;
    }
}
