using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.UI.Gameplay;

/// <summary>Builds the gilded picture frame with its masked window and the full-screen camera flash for a level template.</summary>
public static class PictureFrameContent
{
    /// <summary>Centre of the frame on the canvas, above the finish screen's buttons and the line under it.</summary>
    public static readonly Vector2 FramePosition = new(0, 221);
    /// <summary>The frame is drawn a little under its art's size, to fit between the finish screen's cheer and buttons.</summary>
    public const float FrameScale = 0.85f;
    /// <summary>The open window of the frame art, where the monster shows.</summary>
    public static readonly Vector2 WindowSize = new(740, 960);
    /// <summary>The cream plate on the frame's bottom bar.</summary>
    public static readonly Vector2 NamePlatePosition = new(0, -510);
    private const float NameSize = 32f;
    /// <summary>The frame art's box, and how far inside it the art's outer outline runs on each side.</summary>
    private static readonly Vector2 ArtSize = new(900, 1120);
    private const float SideMargin = 11f, TopMargin = 7f, BottomMargin = 1f;

    /// <summary>
    /// Where the picture of the finished monster is cut: along the frame art's outer outline, so the wall behind the
    /// frame's transparent margin stays out of it.
    /// </summary>
    public static Rect PictureArea(RectTransform frame)
    {
        var box = frame.WorldRect;
        var unit = box.Width / ArtSize.X;
        return new Rect(box.X + SideMargin * unit, box.Y + BottomMargin * unit,
            box.Width - 2 * SideMargin * unit, box.Height - (TopMargin + BottomMargin) * unit);
    }

    /// <summary>
    /// Adds the frame (inactive) and then the flash under <paramref name="parent"/>, a full-screen object of the level
    /// template. Call it after the monster view has been added to the same parent, so both draw over the monster.
    /// The window shows a wall behind the monster and clips it; the frame is drawn over the window's edge. The flash
    /// never takes taps.
    /// </summary>
    public static PictureFrameParts Build(RectTransform parent)
    {
        var frame = new GameObject("PictureFrame", parent);
        frame.Transform.AnchoredPosition = FramePosition;
        frame.Transform.SizeDelta = ArtSize;
        frame.Transform.LocalScale = new Vector3(FrameScale, FrameScale, 1);

        var window = UIBuilder.Image(frame.Transform, "Window", "ui/gameplay/picture_backing", Vector2.Zero);
        window.Transform.SizeDelta = WindowSize;
        window.GameObject.AddComponent<Mask>();
        UIBuilder.Image(frame.Transform, "Frame", "ui/gameplay/picture_frame", Vector2.Zero);
        var name = UIBuilder.Label(frame.Transform, "Name", "", NameSize, NamePlatePosition, new Vector2(220, 44));
        name.Color = UIBuilder.Ink;
        name.OutlineWidth = 0;
        frame.AddComponent<PictureNamePlate>()._name = name;
        frame.SetActive(false);

        // A plain white block: a stretched sprite would show its filtered edge at the screen's border.
        var flashObject = UIBuilder.Stretched(parent, "Flash").GameObject;
        var flashImage = flashObject.AddComponent<Image>();
        flashImage.Color = Color.White;
        flashImage.RaycastTarget = false;
        var flash = flashObject.AddComponent<CanvasGroup>();
        flash.Alpha = 0f;
        flash.BlocksRaycasts = false;
        flash.Interactable = false;
        return new PictureFrameParts(frame, window.Transform, flash);
    }
}
