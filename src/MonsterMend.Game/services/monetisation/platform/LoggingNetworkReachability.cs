using MonsterMend.Engine.Logging;

namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>
/// Stands in for the operating system's network state away from the window (headless runs, tests): online over the
/// local network, unless <see cref="PlatformServices.ForceOffline"/> says otherwise, so a run never depends on the
/// machine's connection. The first question is noted in the log.
/// </summary>
public sealed class LoggingNetworkReachability(Func<bool>? isForcedOffline = null) : INetworkReachability
{
    private readonly Func<bool> isForcedOffline = isForcedOffline ?? (() => PlatformServices.ForceOffline);
    private bool isNoted;

    public NetworkReachability Reachability
    {
        get
        {
            if (isForcedOffline()) return NetworkReachability.NotReachable;
            if (!isNoted)
            {
                isNoted = true;
                Log.Info("Network", "Would ask the operating system for the network state; reporting online");
            }
            return NetworkReachability.ReachableViaLocalAreaNetwork;
        }
    }
}
