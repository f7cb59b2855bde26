using System.Numerics;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;
using MonsterMend.Game.UI.Lobby;

namespace MonsterMend.Game.Autoplay;

/// <summary>
/// Brings a tile of the lobby list into view the way a player does: by dragging the list with a finger, a stroke at
/// a time, each no longer than a good part of the list's height, letting each glide settle before looking again.
/// </summary>
public static class ListScrolling
{
    /// <summary>Share of the list's height one stroke may cover.</summary>
    public const float StrokeShare = 0.6f;
    public const float StrokeSeconds = 0.4f;
    public const int MaxStrokes = 12;

    /// <summary>Drags <paramref name="list"/> until <paramref name="target"/> lies wholly inside it; false when it never did.</summary>
    public static async Task<bool> IntoView(RectTransform target, LobbyScrollView list, Gestures hand)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(hand);
        for (var stroke = 0; stroke < MaxStrokes; stroke++)
        {
            var view = list.Transform.WorldRect;
            var tile = target.WorldRect;
            if (Contains(view, tile)) return true;
            // Dragging up brings lower tiles up into the view, and the other way round.
            var reach = Math.Clamp(view.Center.Y - tile.Center.Y, -view.Height * StrokeShare, view.Height * StrokeShare);
            var from = new Vector2(view.Center.X, view.Center.Y - reach / 2f);
            await hand.Drag(from, from + new Vector2(0f, reach), StrokeSeconds);
            await hand.Until(() => list.Velocity == 0f);
        }
        return Contains(list.Transform.WorldRect, target.WorldRect);
    }

    private static bool Contains(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.XMax <= outer.XMax && inner.Y >= outer.Y && inner.YMax <= outer.YMax;
}
