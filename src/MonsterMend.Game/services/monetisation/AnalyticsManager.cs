using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>
/// Game events for analytics. On the desktop nothing leaves the machine: each event is appended as a
/// JSON line to the data folder's analytics file, or only kept in memory when there is no data folder.
/// Sending never throws into the game.
/// </summary>
public sealed class AnalyticsManager : PersistentService<AnalyticsManager>
{
    private const string LogCategory = "Analytics";

    private readonly List<AnalyticsEvent> sent = new();
    private bool fileErrorLogged;

    /// <summary>Every event sent since the service was created, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> SentEvents => sent;

    /// <summary>A level was started; <paramref name="lvName"/> is its lower-case level name.</summary>
    public void LogLevelSelectedEvent(string lvName) =>
        Send("level_start", new KeyValuePair<string, object>("level", lvName));

    /// <summary>A step's tool was offered for a rewarded video; <paramref name="part"/> names the tool's picture.</summary>
    public void LogUnlocklRewardEvent(string lvName, string part) =>
        Send("unlock_part", new KeyValuePair<string, object>("part", lvName + "_" + part));

    private void Send(string name, params KeyValuePair<string, object>[] parameters)
    {
        try
        {
            var analyticsEvent = new AnalyticsEvent(DateTime.UtcNow, name, parameters);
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
        try
        {
            File.AppendAllText(folder.AnalyticsPath, analyticsEvent.ToJsonLine() + "\n");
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
