using System.Buffers;
using System.Globalization;
using System.Text.Json;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Storage;
using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Monetisation.AdNetwork;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>
/// Game and ad events for analytics and attribution. On the desktop nothing leaves the machine: each event is appended as a
/// JSON line to the data folder's analytics file, or only kept in memory when there is no data folder.
/// Sending never throws into the game.
/// </summary>
public sealed class AnalyticsManager : PersistentService<AnalyticsManager>
{
    private const string LogCategory = "Analytics";

    private readonly List<AnalyticsEvent> sent = new();
    private LineAppender? file;
    // One line's JSON is written into the same buffer each time: events come during play.
    private readonly ArrayBufferWriter<byte> line = new();
    private Utf8JsonWriter? json;
    private bool fileErrorLogged;

    /// <summary>Every event sent since the service was created, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> SentEvents => sent;

    /// <summary>A level was started; <paramref name="lvName"/> is its lower-case level name.</summary>
    public void LogLevelSelectedEvent(string lvName) =>
        Send("level_start", new KeyValuePair<string, object>("level", lvName));

    /// <summary>A step's tool was offered for a rewarded video; <paramref name="part"/> names the tool's picture.</summary>
    public void LogUnlocklRewardEvent(string lvName, string part) =>
        Send("unlock_part", new KeyValuePair<string, object>("part", lvName + "_" + part));

    /// <summary>
    /// One step of an ad's life, under the event <paramref name="evName"/> ("inter_ad", "reward_ad", …). With an
    /// empty placement and error the event carries no parameters.
    /// </summary>
    public void LogAdsEvent(string evName, string placement, string error)
    {
        if (placement.Length == 0 && error.Length == 0) Send(evName);
        else Send(evName, new KeyValuePair<string, object>("placement", placement), new KeyValuePair<string, object>("error", error));
    }

    /// <summary>
    /// What a shown ad earned: "ad_impression" and "ad_impression_abi" for analytics, then the ad-revenue record for
    /// attribution. <paramref name="platform"/> is the mediation platform that served it.
    /// </summary>
    public void LogAdRevenue(string platform, AdRevenue revenue)
    {
        var parameters = RevenueParameters(platform, revenue);
        Send("ad_impression", parameters);
        Send("ad_impression_abi", parameters);
        SendTo(AnalyticsEvent.AttributionService, "ad_revenue",
        [
            new("network", revenue.SourceNetwork),
            new("mediation", platform),
            new("revenue", revenue.Value),
            new("currency", "USD"),
            .. parameters.Where(p => p.Key != "value"),
            new("placement", revenue.Placement),
            new("value", string.Format(CultureInfo.InvariantCulture, "{0}", revenue.Value)),
        ]);
    }

    /// <summary>The second network's banner reports its revenue to analytics only, under "ad_impression_abi".</summary>
    public void LogBannerRevenue(string adapter, AdRevenue revenue) => Send("ad_impression_abi", RevenueParameters(adapter, revenue));

    /// <summary>An event for the attribution service, which pairs installs with the ads that brought them.</summary>
    public void TrackAttribution(string eventName) => SendTo(AnalyticsEvent.AttributionService, eventName, []);

    private static KeyValuePair<string, object>[] RevenueParameters(string platform, AdRevenue revenue) =>
    [
        new("ad_platform", platform),
        new("ad_source", revenue.SourceNetwork),
        new("ad_unit_name", revenue.AdUnitId),
        new("ad_format", revenue.Format.ReportName()),
        new("value", revenue.Value),
        new("currency", "USD"),
    ];

    private void Send(string name, params KeyValuePair<string, object>[] parameters) =>
        SendTo(AnalyticsEvent.AnalyticsService, name, parameters);

    private void SendTo(string service, string name, KeyValuePair<string, object>[] parameters)
    {
        try
        {
            var analyticsEvent = new AnalyticsEvent(DateTime.UtcNow, name, parameters, service);
            sent.Add(analyticsEvent);
            Append(analyticsEvent);
        }
        catch (Exception ex)
        {
            Log.Error(LogCategory, $"Sending the event \"{name}\" failed", ex);
        }
    }

    private void Append(AnalyticsEvent analyticsEvent)
    {
        var folder = (GameObject.Engine ?? GameEngine.CurrentOrNull)?.DataFolder;
        if (folder is null) return;
        if (file?.FilePath != folder.AnalyticsPath) file = new LineAppender(folder.AnalyticsPath);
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
