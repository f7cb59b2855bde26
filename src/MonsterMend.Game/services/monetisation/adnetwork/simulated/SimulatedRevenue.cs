/*
 * Picks a uniform random amount within the format's range, taking one number from the caller's
 * generator per draw.
 */
namespace MonsterMend.Game.Services.Monetisation.AdNetwork.Simulated;

/// <summary>Plausible earnings of one impression, in US dollars, by format.</summary>
public static class SimulatedRevenue
{
    /// <summary>
    /// Formats not listed, banners among them, get the last range.
    /// </summary>
    public static (double Low, double High) Range(AdFormat format) => format switch
    {
        AdFormat.Interstitial => (0.004, 0.02),
        AdFormat.Rewarded => (0.01, 0.03),
        AdFormat.AppOpen => (0.003, 0.01),
        AdFormat.MRec => (0.001, 0.004),
        _ => (0.0004, 0.0015),
    };

    public static double Draw(AdFormat format, Random random)
    {
        var (low, high) = Range(format);
        // An interstitial drawing 0.5 earns 0.004 + 0.016 * 0.5 = 0.012.
        return Math.Round(low + (high - low) * random.NextDouble(), 6);
    }
}
