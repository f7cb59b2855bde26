using System.Net.NetworkInformation;
using MonsterMend.Engine.Core;

namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>
/// The operating system's network state, asked at most once a second of real time (the answer can take a while),
/// reported as a local-network connection when any interface is up. <see cref="PlatformServices.ForceOffline"/> overrides it.
/// </summary>
public sealed class OsNetworkReachability : INetworkReachability
{
    private const double PollSeconds = 1.0;

    private readonly Func<bool> isNetworkAvailable;
    private readonly Func<bool> isForcedOffline;
    private double lastPoll = double.NegativeInfinity;
    private bool online;

    public OsNetworkReachability(Func<bool>? isNetworkAvailable = null, Func<bool>? isForcedOffline = null)
    {
        this.isNetworkAvailable = isNetworkAvailable ?? NetworkInterface.GetIsNetworkAvailable;
        this.isForcedOffline = isForcedOffline ?? (() => PlatformServices.ForceOffline);
    }

    public NetworkReachability Reachability
    {
        get
        {
            if (isForcedOffline()) return NetworkReachability.NotReachable;
            var now = GameEngine.Current.Clock.UnscaledTime;
            if (now - lastPoll >= PollSeconds)
            {
                lastPoll = now;
                online = isNetworkAvailable();
            }
            return online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
    }
}
