using System.Buffers;
using System.Text.Json;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Storage;
using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Monetisation.AdNetwork;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>
/// Game and ad events for analytics and attribution. On the desktop nothing leaves the machine: each event is appended as a
/// JSON line to the data folder's analytics file; the latest <see cref="KeptEvents"/> are also kept in memory, all that
/// remains of them when there is no data folder. Sending never throws into the game, and keeping an event makes no
/// garbage: its record and parameters are reused.
/// </summary>
public sealed class AnalyticsManager : PersistentService<AnalyticsManager>
{
    private const string LogCategory = "Analytics";

    /// <summary>How many of the latest events stay in memory: every event of a level and its ads, many times over.</summary>
    public const int KeptEvents = 128;

    /// <summary>The most parameters an event has (the attribution service's ad revenue).</summary>
    private const int MostParameters = 12;

    private readonly AnalyticsEventStore sent = new(KeptEvents, MostParameters);
    private LineAppender? file;
    private DataFolder? fileFolder;
    // One line's JSON is written into the same buffer each time: events come during play.
    private readonly ArrayBufferWriter<byte> line = new();
    private Utf8JsonWriter? json;
    private bool fileErrorLogged;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        file?.Dispose();
    }

    /// <summary>The latest events sent since the service was created, at most <see cref="KeptEvents"/>, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> SentEvents => sent;

    /// <summary>A level was started; <paramref name="lvName"/> is its lower-case level name.</summary>
    public void LogLevelSelectedEvent(string lvName)
    {
        var e = Begin(AnalyticsEvent.AnalyticsService, "level_start");
        e.Add(new("level", lvName));
        Send(e);
    }

    /// <summary>A step's tool was offered for a rewarded video; <paramref name="part"/> names the tool's picture.</summary>
    public void LogUnlocklRewardEvent(string lvName, string part)
    {
        var e = Begin(AnalyticsEvent.AnalyticsService, "unlock_part");
        e.Add(new("part", lvName + "_" + part));
        Send(e);
    }

    /// <summary>
    /// One step of an ad's life, under the event <paramref name="evName"/> ("inter_ad", "reward_ad", …). With an
    /// empty placement and error the event carries no parameters.
    /// </summary>
    public void LogAdsEvent(string evName, string placement, string error)
    {
        var e = Begin(AnalyticsEvent.AnalyticsService, evName);
        if (placement.Length != 0 || error.Length != 0)
        {
            e.Add(new("placement", placement));
            e.Add(new("error", error));
        }
        Send(e);
    }

    /// <summary>
    /// What a shown ad earned: "ad_impression" and "ad_impression_abi" for analytics, then the ad-revenue record for
    /// attribution. <paramref name="platform"/> is the mediation platform that served it.
    /// </summary>
    public void LogAdRevenue(string platform, AdRevenue revenue)
    {
        SendRevenue("ad_impression", platform, revenue);
        SendRevenue("ad_impression_abi", platform, revenue);
        var e = Begin(AnalyticsEvent.AttributionService, "ad_revenue");
        e.Add(new("network", revenue.SourceNetwork));
        e.Add(new("mediation", platform));
        e.Add(new("revenue", revenue.Value));
        e.Add(new("currency", "USD"));
        AddRevenueParameters(e, platform, revenue, withValue: false);
        e.Add(new("placement", revenue.Placement));
        e.Add(AnalyticsParameter.NumberAsText("value", revenue.Value));
        Send(e);
    }

    /// <summary>The second network's banner reports its revenue to analytics only, under "ad_impression_abi".</summary>
    public void LogBannerRevenue(string adapter, AdRevenue revenue) => SendRevenue("ad_impression_abi", adapter, revenue);

    /// <summary>An event for the attribution service, which pairs installs with the ads that brought them.</summary>
    public void TrackAttribution(string eventName) => Send(Begin(AnalyticsEvent.AttributionService, eventName));

    private void SendRevenue(string name, string platform, AdRevenue revenue)
    {
        var e = Begin(AnalyticsEvent.AnalyticsService, name);
        AddRevenueParameters(e, platform, revenue, withValue: true);
        Send(e);
    }

    private static void AddRevenueParameters(AnalyticsEvent e, string platform, AdRevenue revenue, bool withValue)
    {
        e.Add(new("ad_platform", platform));
        e.Add(new("ad_source", revenue.SourceNetwork));
        e.Add(new("ad_unit_name", revenue.AdUnitId));
        e.Add(new("ad_format", revenue.Format.ReportName()));
        if (withValue) e.Add(new("value", revenue.Value));
        e.Add(new("currency", "USD"));
    }

    private AnalyticsEvent Begin(string service, string name) => sent.Next(DateTime.UtcNow, service, name);

    private void Send(AnalyticsEvent analyticsEvent)
    {
        try
        {
            Append(analyticsEvent);
        }
        catch (Exception ex)
        {
            Log.Error(LogCategory, $"Sending the event \"{analyticsEvent.Name}\" failed", ex);
        }
    }

    private void Append(AnalyticsEvent analyticsEvent)
    {
        var folder = (GameObject.Engine ?? GameEngine.CurrentOrNull)?.DataFolder;
        if (folder is null) return;
        // The file's path is made once per data folder: each event would otherwise build it again.
        if (file is null || fileFolder != folder)
        {
            file?.Dispose();
            (file, fileFolder) = (new LineAppender(folder.AnalyticsPath), folder);
        }
        try
        {
            line.ResetWrittenCount();
            if (json is null) json = new Utf8JsonWriter(line);
            else json.Reset(line);
            analyticsEvent.WriteJson(json);
            if (file.Append(line.WrittenSpan))
                Log.Warning(LogCategory, $"{file.FilePath} ended in a torn line, left by a full disk or a kill; ended it so the new events start lines of their own");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Said once: a full disk would otherwise fill the log with the same line.
            if (fileErrorLogged) return;
            fileErrorLogged = true;
            Log.Error(LogCategory, $"Cannot write {folder.AnalyticsPath}; events are kept in memory only", ex);
        }
    }
}
