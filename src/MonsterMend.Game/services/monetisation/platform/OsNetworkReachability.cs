using System.Net.NetworkInformation;
using MonsterMend.Engine.Core;

namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>
/// The operating system's network state, asked at most once a second of real time, reported as a local-network
/// connection when any interface is up. <see cref="PlatformServices.ForceOffline"/> overrides it.
/// Only the first question is answered on the spot; later ones go to the thread pool (the answer takes a while and
/// allocates a lot), the frame reads the last answer, and a question is never asked while one is still out.
/// </summary>
public sealed class OsNetworkReachability : INetworkReachability, IThreadPoolWorkItem
{
    private const double PollSeconds = 1.0;

    private readonly Func<bool> isNetworkAvailable;
    private readonly Func<bool> isForcedOffline;
    private readonly Action<IThreadPoolWorkItem> askInBackground;
    private double lastPoll = double.NegativeInfinity;
    private volatile bool online;
    private volatile bool asking;

    /// <param name="askInBackground">Runs a question off the main thread; the thread pool unless a test steps it.</param>
    public OsNetworkReachability(Func<bool>? isNetworkAvailable = null, Func<bool>? isForcedOffline = null,
        Action<IThreadPoolWorkItem>? askInBackground = null)
    {
        this.isNetworkAvailable = isNetworkAvailable ?? NetworkInterface.GetIsNetworkAvailable;
        this.isForcedOffline = isForcedOffline ?? (() => PlatformServices.ForceOffline);
        this.askInBackground = askInBackground ?? (static item => ThreadPool.UnsafeQueueUserWorkItem(item, preferLocal: false));
    }

    public NetworkReachability Reachability
    {
        get
        {
            if (isForcedOffline()) return NetworkReachability.NotReachable;
            var now = GameEngine.Current.Clock.UnscaledTime;
            if (now - lastPoll >= PollSeconds && !asking)
            {
                var first = double.IsNegativeInfinity(lastPoll);
                lastPoll = now;
                asking = true;
                if (first) Ask();
                else askInBackground(this);
            }
            return online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
    }

    void IThreadPoolWorkItem.Execute() => Ask();

    private void Ask()
    {
        try { online = isNetworkAvailable(); }
        finally { asking = false; }
    }
}
