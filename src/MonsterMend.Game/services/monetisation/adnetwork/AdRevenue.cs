namespace MonsterMend.Game.Services.Monetisation.AdNetwork;

/// <summary>What one shown ad earned, as the network reports it.</summary>
/// <param name="SourceNetwork">The network that served the ad.</param>
/// <param name="Placement">The placement the network knows the ad by; empty when it knows none.</param>
/// <param name="Value">The revenue in <paramref name="Currency"/>.</param>
public sealed record AdRevenue(string SourceNetwork, string AdUnitId, AdFormat Format, string Placement, double Value, string Currency)
{
    /// <summary>The value in micros (millionths), as banner reports give it.</summary>
    public long ValueMicros => (long)Math.Round(Value * 1_000_000);
}
