using System.Text.Json;
using System.Text.Json.Serialization;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Storage;

namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>
/// Local notifications on the desktop: the schedule lives in a JSON file (or only in memory without one) and
/// reminders come due by the clock while the game runs, to be shown by the in-game banner. A damaged file is
/// logged, moved aside and replaced by an empty schedule, which <see cref="ScheduleLost"/> reports; the game never stops for it.
/// </summary>
public sealed partial class DesktopNotifications : INotificationService
{
    private const string LogCategory = "Notifications";

    private readonly string? path;
    private readonly TimeProvider time;
    private NotificationFile file;
    private bool saveErrorLogged;

    /// <param name="path">The schedule file, or null to keep it in memory.</param>
    /// <param name="time">The clock reminders come due by; its local zone turns wall-clock times into instants.</param>
    /// <param name="openedFromNotification">The game was started from a reminder.</param>
    public DesktopNotifications(string? path, TimeProvider time, bool openedFromNotification = false)
    {
        ArgumentNullException.ThrowIfNull(time);
        this.path = path;
        this.time = time;
        OpenedFromNotification = openedFromNotification;
        file = Load();
    }

    public IReadOnlyList<ScheduledNotification> Pending => file.pending.Select(e => e.ToNotification()).ToList();

    public IReadOnlyList<ScheduledNotification> Shown => file.shown.Select(e => e.ToNotification()).ToList();

    public IReadOnlyList<NotificationChannel> Channels => file.channels.Select(c => new NotificationChannel(c.id, c.name, c.description)).ToList();

    public bool OpenedFromNotification { get; }

    public bool ScheduleLost { get; private set; }

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        // Every start registers the same channels: one kept as it is costs no write on the way to the first frame.
        if (file.channels.Exists(c => c.id == channel.Id && c.name == channel.Name && c.description == channel.Description)) return;
        file.channels.RemoveAll(c => c.id == channel.Id);
        file.channels.Add(new ChannelEntry { id = channel.Id, name = channel.Name, description = channel.Description });
        Save();
    }

    public int Schedule(ScheduledNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var id = ++file.nextId;
        var zone = time.LocalTimeZone;
        var local = DateTime.SpecifyKind(notification.DeliveryTime, DateTimeKind.Unspecified);
        file.pending.Add(NotificationEntry.From(notification with { Id = id, DeliveryTime = local },
            new DateTimeOffset(local, zone.GetUtcOffset(local)).ToUniversalTime()));
        Save();
        return id;
    }

    public void CancelAllPending()
    {
        file.pending.Clear();
        Save();
    }

    public void CancelPending(int id)
    {
        if (file.pending.RemoveAll(e => e.id == id) > 0) Save();
    }

    public void ClearShown()
    {
        file.shown.Clear();
        Save();
    }

    /// <summary>Moves the reminders whose time has come to the shown list and returns them, earliest first.</summary>
    public IReadOnlyList<ScheduledNotification> TakeDue()
    {
        var now = time.GetUtcNow();
        // Asked every second while the game runs: find out whether anything is due before allocating for it.
        return AnyDue(now) ? TakeDueAt(now) : Array.Empty<ScheduledNotification>();
    }

    private List<ScheduledNotification> TakeDueAt(DateTimeOffset now)
    {
        var due = file.pending.Where(e => e.dueUtc <= now).OrderBy(e => e.dueUtc).ToList();
        file.pending.RemoveAll(due.Contains);
        file.shown.AddRange(due);
        Save();
        return due.Select(e => e.ToNotification()).ToList();
    }

    private bool AnyDue(DateTimeOffset now)
    {
        foreach (var entry in file.pending)
            if (entry.dueUtc <= now) return true;
        return false;
    }

    /// <summary>Writes and reads an empty schedule, so that its shape is described before the boot scene loads the file; safe on any thread.</summary>
    public static void PrepareReading() =>
        JsonSerializer.Deserialize(JsonSerializer.Serialize(new NotificationFile(), NotificationJson.Default.NotificationFile), NotificationJson.Default.NotificationFile);

    private NotificationFile Load()
    {
        if (path is null) return new NotificationFile();
        try
        {
            if (!RegularFile.Exists(path)) return new NotificationFile();
            var loaded = JsonSerializer.Deserialize(File.ReadAllText(path), NotificationJson.Default.NotificationFile);
            if (loaded is not null && loaded.IsWhole()) return loaded;
            SetAside("holds no schedule", null);
        }
        catch (Exception ex)
        {
            SetAside("cannot be read", ex);
        }
        ScheduleLost = true;
        var fresh = new NotificationFile();
        Write(fresh);
        return fresh;
    }

    private void SetAside(string what, Exception? reason)
    {
        try
        {
            var aside = BrokenFile.MoveAside(path!);
            Log.Warning(LogCategory, $"{path} {what}; moved it to {aside} and starting a new schedule", reason);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning(LogCategory, $"{path} {what} nor can it be moved aside ({ex.Message}); starting a new schedule", reason);
        }
    }

    private void Save() => Write(file);

    private void Write(NotificationFile contents)
    {
        if (path is null) return;
        var temporary = path + ".tmp";
        try
        {
            File.WriteAllText(temporary, JsonSerializer.Serialize(contents, NotificationJson.Default.NotificationFile));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Said once: the schedule still works in memory for this run.
            if (saveErrorLogged) return;
            saveErrorLogged = true;
            Log.Error(LogCategory, $"Cannot write {path}; reminders are kept in memory only", ex);
        }
    }

    /// <summary>The file's shape made at build time: the schedule is read at start, where reflection over it cost milliseconds.</summary>
    [JsonSourceGenerationOptions(WriteIndented = true)]
    [JsonSerializable(typeof(NotificationFile))]
    private sealed partial class NotificationJson : JsonSerializerContext;

    private sealed class NotificationFile
    {
        public int nextId { get; set; }
        public List<ChannelEntry> channels { get; set; } = new();
        public List<NotificationEntry> pending { get; set; } = new();
        public List<NotificationEntry> shown { get; set; } = new();

        // A file written by hand may drop a list or leave a null in one.
        public bool IsWhole() =>
            channels is not null && pending is not null && shown is not null
            && !channels.Contains(null!) && !pending.Contains(null!) && !shown.Contains(null!);
    }

    private sealed class ChannelEntry
    {
        public string id { get; set; } = "";
        public string name { get; set; } = "";
        public string description { get; set; } = "";
    }

    private sealed class NotificationEntry
    {
        public int id { get; set; }
        public string title { get; set; } = "";
        public string body { get; set; } = "";
        public string group { get; set; } = "";
        public DateTime at { get; set; }
        public DateTimeOffset dueUtc { get; set; }
        public string smallIcon { get; set; } = "";
        public string largeIcon { get; set; } = "";
        public int? badge { get; set; }

        public static NotificationEntry From(ScheduledNotification n, DateTimeOffset dueUtc) => new()
        {
            id = n.Id, title = n.Title, body = n.Body, group = n.Group, at = n.DeliveryTime, dueUtc = dueUtc,
            smallIcon = n.SmallIcon, largeIcon = n.LargeIcon, badge = n.BadgeNumber,
        };

        public ScheduledNotification ToNotification() =>
            new(title ?? "", body ?? "", group ?? "", at, smallIcon ?? "", largeIcon ?? "", badge, id);
    }
}
