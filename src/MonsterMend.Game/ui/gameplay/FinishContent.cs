using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.UI.Gameplay;

/// <summary>Builds the finish screen: a cheer and the replay and next buttons along the bottom, under the framed picture.</summary>
public static class FinishContent
{
    /// <summary>Height of the buttons' centre line above the bottom edge: the tallest button's half clear of the banner's band.</summary>
    public const float ButtonsHeight = SafeArea.BottomInset + 130f;
    /// <summary>Where the line about the saved picture sits, from the canvas centre: between the buttons and the frame.</summary>
    public static readonly Vector2 PictureLabelPosition = new(0, ButtonsHeight + 140f - CanvasSpace.Height / 2);

    /// <summary>
    /// Adds the screen under <paramref name="canvas"/> (the gameplay canvas, its size the design resolution) and returns
    /// it. It covers nothing, so the framed picture stays in view; only its buttons take taps.
    /// </summary>
    public static UIScreenFinish Build(RectTransform canvas)
    {
        var root = UIBuilder.Stretched(canvas, "Finish");
        var screen = root.GameObject.AddComponent<UIScreenFinish>();
        screen.cvGroup = root.GameObject.AddComponent<CanvasGroup>();

        var panel = UIBuilder.Stretched(root, "Buttons");
        screen._buttonsPanel = panel.GameObject.AddComponent<CanvasGroup>();
        UIBuilder.Label(panel, "Cheer", "Good as new!", 84, new Vector2(0, 795), new Vector2(640, 130));

        var row = new GameObject("Row", panel).Transform;
        row.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        row.AnchoredPosition = new Vector2(0, ButtonsHeight);
        screen._restartButton = UIBuilder.ImageButton(row, "Replay", "ui/gameplay/replay_button", new Vector2(-300, 0));
        screen._homeButton = UIBuilder.ImageButton(row, "Next", "ui/gameplay/next_button", new Vector2(110, 0));
        UIBuilder.Label(screen._homeButton.Transform, "Label", "Next", 72, new Vector2(-60, 8), new Vector2(320, 110));
        screen._pictureLabel = UIBuilder.Label(panel, "Picture", "", 30, PictureLabelPosition, new Vector2(960, 50));
        return screen;
    }
}
