/*
 * Replaces the platform services with versions that answer as a test tells them to and remember
 * how they were called. They complete at once and touch nothing outside the process, so tests need
 * no real waiting. PopupWorld installs most of them, and tests then read their lists and counters.
 */
using System.Diagnostics;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Tests.Popups;

/// <summary>Programs the game tried to start; each start does what <see cref="OnStart"/> says (by default: runs and exits 0).</summary>
internal sealed class ScriptedLauncher : IProcessLauncher
{
    public List<ProcessStartInfo> Started { get; } = new();
    public Func<ProcessStartInfo, Task<int>> OnStart { get; set; } = _ => Task.FromResult(0);

    public Task<int> Start(ProcessStartInfo startInfo)
    {
        // Recorded before OnStart runs, so a start that throws still appears in Started.
        Started.Add(startInfo);
        return OnStart(startInfo);
    }
}

internal sealed class ScriptedReachability : INetworkReachability
{
    /// <summary>
    /// Starts out connected, so a test that says nothing about the network does not get the
    /// no-internet cover.
    /// </summary>
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
}

/// <summary>A review service whose request and launch answer as scripted, counting the calls.</summary>
internal sealed class ScriptedReview : IReviewService
{
    public bool RequestSucceeds { get; set; } = true;
    public bool LaunchSucceeds { get; set; } = true;
    public int Requests { get; private set; }
    public int Launches { get; private set; }

    public Task<ReviewInfo?> RequestReviewFlowAsync()
    {
        // Counts failed requests too. A null result is how the popup learns that no review can be
        // launched.
        Requests++;
        return Task.FromResult(RequestSucceeds ? new ReviewInfo("test") : null);
    }

    public Task<bool> LaunchReviewFlowAsync(ReviewInfo info)
    {
        // Counts the attempt whatever the answer, so a failed launch still adds one.
        Launches++;
        return Task.FromResult(LaunchSucceeds);
    }
}

internal sealed class RecordingUrls : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public bool OpenUrl(string url)
    {
        Opened.Add(url);
        // Reports success every time, so callers never take a failure path here.
        return true;
    }
}

internal sealed class RecordingToasts : IToastService
{
    public List<string> Shown { get; } = new();
    public void Show(string message) => Shown.Add(message);
}

internal sealed class RecordingWifiSettings : IWifiSettings
{
    public int Opens { get; private set; }
    public void Open() => Opens++;
}
