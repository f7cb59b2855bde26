using System.Numerics;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;
using MonsterMend.Game.UI.Lobby;

namespace MonsterMend.Game.Autoplay;

/// <summary>
/// Brings a tile of the lobby's list into view as a player does: drags the list with a finger, waits for its glide
/// to settle and looks again. A tile already in view, or outside any list, needs nothing.
/// </summary>
public static class LobbyScrolling
{
    /// <summary>A tile counts as in view with this much of the list's window around it.</summary>
    public const float Margin = 20f;
    public const float DragSeconds = 0.4f;
    private const int MaxDrags = 20;

    public static async Task BringIntoView(RectTransform tile, Gestures hand)
    {
        ArgumentNullException.ThrowIfNull(tile);
        ArgumentNullException.ThrowIfNull(hand);
        var list = tile.GameObject.GetComponentInParent<LobbyScrollView>();
        if (list is null) return;
        for (var drag = 0; drag < MaxDrags; drag++)
        {
            var shift = ShiftToShow(tile.WorldRect, list.Transform.WorldRect);
            if (shift == 0f) return;
            // The finger moves the way the tile has to go, through the middle of the list's window.
            var view = list.Transform.WorldRect;
            var stroke = Math.Clamp(shift, -view.Height / 3f, view.Height / 3f);
            var from = view.Center - new Vector2(0f, stroke / 2f);
            await hand.Drag(from, from + new Vector2(0f, stroke), DragSeconds);
            await hand.Until(() => list.Velocity == 0f && !list.IsDragging);
        }
    }

    /// <summary>How far up (positive) or down the tile must move to lie inside the window with a margin; 0 when it does.</summary>
    public static float ShiftToShow(Rect tile, Rect window)
    {
        var below = window.Y + Margin - tile.Y;
        var above = tile.YMax - (window.YMax - Margin);
        if (below > 0f && above <= 0f) return below;
        if (above > 0f && below <= 0f) return -above;
        return 0f;
    }
}
