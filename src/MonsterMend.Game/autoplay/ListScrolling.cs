using System.Numerics;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;
using MonsterMend.Game.UI.Lobby;

namespace MonsterMend.Game.Autoplay;

/// <summary>
/// Drags the lobby's list as a player would until an item lies wholly inside its window, so the bot never taps a
/// tile scrolled out of sight: one slow stroke at a time, each in the window's middle, then a wait for the glide to
/// stop before looking again.
/// </summary>
public static class ListScrolling
{
    /// <summary>How far inside the window's edges the item must come.</summary>
    public const float Margin = 40f;
    private const float StrokeSeconds = 0.8f;
    /// <summary>A stroke covers at most this share of the window's height, so the finger stays on the list.</summary>
    private const float MaxStrokeShare = 0.4f;
    private const int MaxStrokes = 10;

    public static async Task BringIntoView(LobbyScrollView list, RectTransform item, Gestures hand)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(hand);
        for (var stroke = 0; stroke < MaxStrokes; stroke++)
        {
            var window = list.Transform.WorldRect;
            var distance = Distance(window, item.WorldRect);
            if (distance == 0f) return;
            var reach = Math.Clamp(distance, -window.Height * MaxStrokeShare, window.Height * MaxStrokeShare);
            var from = window.Center - new Vector2(0f, reach / 2f);
            await hand.Drag(from, from + new Vector2(0f, reach), StrokeSeconds);
            await hand.Until(() => list.Velocity == 0f);
        }
    }

    /// <summary>
    /// How far the item must move up (positive) or down (negative) to lie inside the window, <see cref="Margin"/>
    /// clear of its edges; 0 when it already does.
    /// </summary>
    public static float Distance(Rect window, Rect item)
    {
        var below = window.Y + Margin - item.Y;
        if (below > 0f) return below;
        var above = item.YMax - (window.YMax - Margin);
        return above > 0f ? -above : 0f;
    }
}
