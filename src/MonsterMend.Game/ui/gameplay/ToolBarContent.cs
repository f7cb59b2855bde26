using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.UI.Gameplay;

/// <summary>Builds the tool bar: a grape shelf in the top band with one button per tool slot and the tutorial hand.</summary>
public static class ToolBarContent
{
    /// <summary>Below the corner buttons; the shelf's top edge, down from the canvas top.</summary>
    public const float FrameTop = 240f;
    public const float FrameWidth = 960f;
    public const float FrameHeight = 190f;
    /// <summary>Tool icons are drawn to fit inside this square on the button.</summary>
    public const float IconRoom = 110f;
    private const float SlotSpacing = 160f;
    private const float SlotRoom = 900f;
    private const float ButtonSize = 150f;
    /// <summary>Where the fingertip is in the hand picture, in units from its bottom-left corner (y up).</summary>
    public static readonly Vector2 HandFingertip = new(30f, 178f);

    /// <summary>
    /// The bar under <paramref name="canvas"/> (stretched over it) with <paramref name="toolSlots"/> buttons, ids 0 up,
    /// left to right. The buttons shrink when they would not fit at full size.
    /// </summary>
    public static UIScreenTools Build(RectTransform canvas, int toolSlots)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(toolSlots);
        var root = UIBuilder.Stretched(canvas, "UIScreenTools");
        var screen = root.GameObject.AddComponent<UIScreenTools>();
        screen.cvGroup = root.GameObject.AddComponent<CanvasGroup>();

        var frame = UIBuilder.Image(root, "ToolFrame", "ui/gameplay/tool_bar", Vector2.Zero).Transform;
        frame.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        frame.Pivot = new Vector2(0.5f, 1f);
        frame.AnchoredPosition = new Vector2(0, -FrameTop);
        screen._toolFrame = frame;

        var spacing = toolSlots == 0 ? SlotSpacing : MathF.Min(SlotSpacing, SlotRoom / toolSlots);
        var scale = MathF.Min(1f, spacing / SlotSpacing);
        for (var id = 0; id < toolSlots; id++)
        {
            var x = (id - (toolSlots - 1) / 2f) * spacing;
            screen._toolList.Add(Tool(frame, id, new Vector2(x, 6f), scale));
        }

        var hand = UIBuilder.Image(frame, "HandTutorial", "ui/gameplay/tutorial_hand", Vector2.Zero).Transform;
        // The loop places the pivot at an offset from the tool, so the pivot sits that far from the fingertip.
        hand.Pivot = (HandFingertip + UIScreenTools.HandStart) / hand.Size;
        hand.GameObject.SetActive(false);
        screen._handTutorial = hand;
        return screen;
    }

    private static UIItemTool Tool(RectTransform frame, int id, Vector2 position, float scale)
    {
        var go = new GameObject($"Tool {id}", frame);
        go.Transform.SizeDelta = new Vector2(ButtonSize, ButtonSize);
        go.Transform.AnchoredPosition = position;
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var frameImage = go.AddComponent<Image>();
        frameImage.Sprite = GameEngine.Current.Sprites.Get("ui/gameplay/tool_frame");
        var tool = go.AddComponent<UIItemTool>();
        tool._id = id;
        tool._frameImage = frameImage;
        tool._doneBackground = GameEngine.Current.Sprites.Get("ui/gameplay/tool_frame_done");
        tool._mainButton = go.AddComponent<Button>();

        // No icon until the level hands one over: an image without a sprite would draw a plain square.
        var icon = new GameObject("Icon", go.Transform).AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.Transform.AnchoredPosition = new Vector2(0, 6);
        tool._iconImage = icon;
        tool._checkMarkImage = UIBuilder.Image(go.Transform, "CheckMark", "ui/gameplay/check_mark", new Vector2(0, 8));
        tool._lockImage = UIBuilder.Image(go.Transform, "Lock", "ui/gameplay/tool_lock", new Vector2(46, -40));
        tool.Lock();
        return tool;
    }
}
