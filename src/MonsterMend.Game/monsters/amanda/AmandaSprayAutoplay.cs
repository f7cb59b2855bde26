using System.Numerics;
using MonsterMend.Game.Autoplay;

namespace MonsterMend.Game.Monsters.Amanda;

/// <summary>
/// Sprays the shirt as a player who watches where grey is left: pick the bottle up, carry it to the greyest spot
/// and scrub there while the first puff comes (0.3 s after the pick-up), let go; again until the shirt is done.
/// </summary>
public static class AmandaSprayAutoplay
{
    /// <summary>One pick-up, carry and scrub; the puff falls in its second half, over the spot.</summary>
    public const float PassSeconds = 0.5f;
    private const int MaxPasses = 200;

    public static void AddTo(AutoplayBook book) => book.Add<AmandaStepSpray>(Play);

    private static async Task Play(AmandaStepSpray step, Gestures hand)
    {
        var surface = step._eraseSurface;
        for (var pass = 0; pass < MaxPasses && step.IsRunning && surface.GameObject.ActiveInHierarchy; pass++)
        {
            var bottle = Gestures.PositionOf(step._sprayer._sprayBottle.GameObject);
            await hand.Drag(Pass(bottle, CoveredSpots.Densest(surface), surface.BrushRadius), PassSeconds);
        }
    }

    /// <summary>
    /// The carry takes at most two fifths of the path, so the scrub, back and forth across the spot within the
    /// brush's reach, covers the time of the first puff.
    /// </summary>
    public static List<Vector2> Pass(Vector2 bottle, Vector2 spot, float brushRadius)
    {
        var carry = Vector2.Distance(bottle, spot);
        var reach = brushRadius * 0.8f;
        var path = new List<Vector2> { bottle, spot };
        var scrubbed = 0f;
        for (var stroke = 0; scrubbed < carry * 1.5f + reach * 4f; stroke++)
        {
            path.Add(spot + new Vector2(stroke % 2 == 0 ? reach : -reach, 0f));
            scrubbed += stroke == 0 ? reach : reach * 2f;
        }
        return path;
    }
}
