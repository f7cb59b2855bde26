using MonsterMend.Engine.Logging;

namespace MonsterMend.Game.Services.Monetisation.AdNetwork.Simulated;

/// <summary>The desktop's pair of stand-in networks, as <c>ads.json</c> or the command line set them.</summary>
public static class SimulatedAdNetworks
{
    public const string PrimaryName = "SimulatedMediation";
    public const string SecondaryName = "SimulatedSecondNetwork";

    /// <summary>Both networks drawing on <paramref name="stage"/>; none at all when ads are off.</summary>
    public static AdNetworks Create(AdSettings settings, Func<IAdStage?> stage, Logger log) => settings.Mode == AdMode.Off
        ? AdNetworks.None
        : new AdNetworks(
            new SimulatedAdNetwork(PrimaryName, settings, settings.Fill, stage, log),
            new SimulatedAdNetwork(SecondaryName, settings, settings.SecondaryFill, stage, log));
}
