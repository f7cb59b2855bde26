/*
 * Supplies the fixed texts and channel ids that NotificationManager works with. Build creates the
 * manager's object and hands it a fresh config from Config, made from the Kinds table, together
 * with the Messages array. The manager later looks entries up by NotiType and picks a message at
 * random for each reminder.
 */
using MonsterMend.Engine.Core;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>The reminders' authored content: one channel per kind the game schedules, and the message pool.</summary>
public static class NotificationContent
{
    public static readonly string[] Messages =
    {
        "A monster is waiting for you. Come and fix it up!",
        "Your tools are ready. Who needs mending today?",
        "Someone has a wobbly tooth again...",
        "The monsters miss you! Pop in for a quick repair.",
        "A messy monster just walked in. Time to clean up!",
    };

    /// <summary>
    /// A kind without a row here is skipped without a log, because the manager finds no entry for
    /// it. DAILY_12_AM is the noon reminder: the manager fires it at hour 12.
    /// </summary>
    private static readonly (NotiType type, string id, string name)[] Kinds =
    {
        (NotiType.DAILY_12_AM, "daily_noon", "Lunchtime reminder"),
        (NotiType.DAILY_9_PM, "daily_evening", "Evening reminder"),
        (NotiType.WEEKEND_11AM, "weekend_morning", "Weekend morning reminder"),
        (NotiType.WEEKEND_15PM, "weekend_afternoon", "Weekend afternoon reminder"),
        (NotiType.WEEKEND_19PM, "weekend_evening", "Weekend evening reminder"),
        (NotiType.WEEKEND_22PM, "weekend_night", "Weekend night reminder"),
    };

    public static NotificationConfig Config()
    {
        var config = new NotificationConfig();
        foreach (var (type, id, name) in Kinds)
            config.dataList.Add(new NotificationConfig.NotiData
            {
                channelID = id, channelName = name, channelDes = "Reminders to come back and mend monsters",
                enableVibration = true, smallIconName = "icon_small", largeIconName = "icon_large", notiType = type,
            });
        return config;
    }

    /// <summary>A detached object with the notification manager and its content; add it to the boot scene.</summary>
    public static GameObject Build()
    {
        var go = new GameObject("NotificationManager");
        var manager = go.AddComponent<NotificationManager>();
        // Start registers the channels from data, so both fields must be set before it runs;
        // OnCreated reads neither.
        manager.data = Config();
        manager.contents = Messages;
        return go;
    }
}
