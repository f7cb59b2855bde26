using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;

namespace MonsterMend.Game.UI.Gameplay;

/// <summary>
/// Builds the gameplay screens of the top band (tool bar, progress bar, home and settings) and the step result.
/// Each builder adds its screen's root, stretched, as the last child of the canvas, so later ones draw over earlier ones.
/// </summary>
public static class GameplayScreensContent
{
    /// <summary>The progress panel's top edge, down from the canvas top: just under the tool bar.</summary>
    public const float ProgressTop = 450f;
    /// <summary>The stamp's centre, up from the canvas centre: over the monster's head, clear of the progress bar.</summary>
    public static readonly Vector2 StampPosition = new(0, 200);

    /// <summary>
    /// All four, in drawing order tool bar, progress bar, buttons, step result, appended in that order to
    /// <paramref name="ui"/>'s screens. Call while the scene is being built (before the manager starts), after the
    /// level's own objects and before any screen or popup that must draw over these.
    /// </summary>
    public static GameplayScreens Build(RectTransform canvas, UIManager ui, int toolSlots)
    {
        var screens = new GameplayScreens(
            ToolBarContent.Build(canvas, toolSlots),
            BuildProgress(canvas),
            BuildButtons(canvas),
            BuildStepResult(canvas));
        ui.arrScreens = [.. ui.arrScreens, screens.Tools, screens.Progress, screens.Buttons, screens.StepResult];
        return screens;
    }

    /// <summary>The tool bar needs a button for every tool id of the level, 0 up to the highest.</summary>
    public static int ToolSlotsOf(LevelConfig config) =>
        config.ToolSprites.Count == 0 ? 0 : config.ToolSprites.Max(t => t.ToolIndex) + 1;

    public static UIScreenProgress BuildProgress(RectTransform canvas)
    {
        var root = UIBuilder.Stretched(canvas, "UIScreenProgress");
        var screen = root.GameObject.AddComponent<UIScreenProgress>();
        screen.cvGroup = root.GameObject.AddComponent<CanvasGroup>();
        // The bar lies in a tray of its own, so it reads over the props of any room behind it.
        var panel = UIBuilder.Image(root, "ProgressPanel", "ui/gameplay/progress_panel", Vector2.Zero).Transform;
        panel.Pivot = new Vector2(0.5f, 1f);
        GameplayLayout.PinTop(panel, 0.5f, 0, ProgressTop);
        var fill = UIBuilder.Bar(panel, "Bar", new Vector2(0, 6));
        screen._progressPnl = panel;
        screen._progressBar = fill;
        return screen;
    }

    /// <summary>Home at the top left, settings at the top right, their clicks bound.</summary>
    public static UIScreenButtons BuildButtons(RectTransform canvas)
    {
        var root = UIBuilder.Stretched(canvas, "UIScreenButtons");
        var screen = root.GameObject.AddComponent<UIScreenButtons>();
        screen.cvGroup = root.GameObject.AddComponent<CanvasGroup>();
        screen.btnHome = CornerButton(root, "Home", "ui/gameplay/home_button", left: true);
        screen.btnSetting = CornerButton(root, "Setting", "ui/common/settings_button", left: false);
        screen.btnHome.OnClick.AddListener(screen.OnButtomHomeClick);
        screen.btnSetting.OnClick.AddListener(screen.OnButtonSettingClick);
        return screen;
    }

    /// <summary>The stamps and the burst; nothing in it catches touches, so it may stay on over the level.</summary>
    public static StepResultScreen BuildStepResult(RectTransform canvas)
    {
        var root = UIBuilder.Stretched(canvas, "StepResultScreen");
        var screen = root.GameObject.AddComponent<StepResultScreen>();
        screen.cvGroup = root.GameObject.AddComponent<CanvasGroup>();
        // Drawn first, under the stamps: the burst leaves from behind the word, which stays readable from the first frame.
        screen._fx = SuccessBurst.Build(root, StampPosition);
        screen._successImg = Stamp(root, "Success", "ui/gameplay/success_stamp", "Great!", new Vector2(0, 8));
        screen._successImg.GameObject.SetActive(false);
        screen._failImg = Stamp(root, "Fail", "ui/gameplay/fail_stamp", "Oops!", new Vector2(0, -16));
        screen._failImg.Color = screen._failImg.Color.WithAlpha(0f);
        return screen;
    }

    private static Button CornerButton(RectTransform root, string name, string sprite, bool left)
    {
        var button = UIBuilder.ImageButton(root, name, sprite, Vector2.Zero);
        var half = button.Transform.SizeDelta / 2;
        var x = GameplayLayout.Margin + half.X;
        GameplayLayout.PinTop(button.Transform, left ? 0f : 1f, left ? x : -x, GameplayLayout.Margin + half.Y);
        return button;
    }

    private static Image Stamp(RectTransform root, string name, string sprite, string word, Vector2 wordPosition)
    {
        var stamp = UIBuilder.Image(root, name, sprite, StampPosition);
        var label = UIBuilder.Label(stamp.Transform, "Word", word, 104, wordPosition, new Vector2(480, 130));
        var link = label.GameObject.AddComponent<GraphicAlphaLink>();
        link.Source = stamp;
        link.Target = label;
        return stamp;
    }
}
