/*
 * Turns the authored channels and message pool into pending device notifications. OnCreated takes
 * the notification service and the clock from PlatformServices and fixes today's date. Start then
 * registers the channels, compares the month and year kept in Prefs with that date and, when a
 * schedule is due, runs ScheduleRoutine. The routine walks from today to the end of the month,
 * puts each day into dateValue for FireTime to read, and passes each reminder through the two
 * SendNotification overloads to the service.
 */
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Storage;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>
/// Schedules the come-back reminders once per calendar month, for the rest of that month, the first time the game
/// starts in it: weekdays at 12:00 and 21:00, weekends at 11:00, 15:00, 19:00 and 22:00.
/// </summary>
public sealed class NotificationManager : PersistentService<NotificationManager>
{
    /// <summary>
    /// Changing either key text orphans the stored month, so the next start would read 0 and 0 and
    /// schedule again.
    /// </summary>
    public const string MonthKey = "monthNoti";
    public const string YearKey = "YeahNoti";
    public const string ProductName = "Monster Mend";

    private const string LogCategory = "Notifications";

    private static readonly NotiDataConfig[] WeekendSlots =
    {
        new(11, NotiType.WEEKEND_11AM),
        new(15, NotiType.WEEKEND_15PM),
        new(19, NotiType.WEEKEND_19PM),
        new(22, NotiType.WEEKEND_22PM),
    };

    private readonly Random random = new();

    public NotificationConfig data = new();
    public string[] contents = Array.Empty<string>();

    private INotificationService manager = null!;
    private TimeProvider time = TimeProvider.System;
    private bool isInited;
    private readonly string channelId = "default_channel";
    private int monthNoti;
    private int yearNoti;
    private readonly int target12am = 12;
    private readonly int target9pm = 21;
    private int currentDay;
    private int currentMonth;
    private int currentYear;
    /// <summary>
    /// The day being scheduled. FireTime takes its day number from here, so it must be set before
    /// that call.
    /// </summary>
    private DateTime dateValue;

    private DateTime Now => time.GetLocalNow().DateTime;

    protected override void OnCreated()
    {
        var services = PlatformServices.Current;
        manager = services.Notifications;
        time = services.Time;
        var today = Now;
        currentDay = today.Day;
        currentMonth = today.Month;
        currentYear = today.Year;
    }

    protected override void Start()
    {
        // A copy that did not register never ran OnCreated, so its manager is still null and must
        // not be used below.
        if (instance != this) return;
        if (!isInited) OnInitChannelNoti();
        monthNoti = Prefs.GetInt(MonthKey, 0);
        yearNoti = Prefs.GetInt(YearKey, 0);
        var firstEver = monthNoti == 0 && yearNoti == 0;
        // With month 12 of 2023 stored, January 2024 passes on the year alone; a clock set back to
        // an earlier month does not pass.
        var laterMonth = currentYear > yearNoti || (currentYear == yearNoti && currentMonth > monthNoti);
        // A schedule lost with a damaged file is made again, though the month counts as done.
        if (firstEver || laterMonth || manager.ScheduleLost) ScheduleNotification();
        if (manager.OpenedFromNotification) manager.ClearShown();
    }

    public void OnInitChannelNoti()
    {
        foreach (var entry in data.dataList)
            manager.RegisterChannel(new NotificationChannel(entry.channelID, entry.channelName, entry.channelDes));
        isInited = true;
    }

    public void ScheduleNotification()
    {
        if (!isInited) OnInitChannelNoti();
        Routine.Run(ScheduleRoutine, "NotificationManager.Schedule");
    }

    private async Task ScheduleRoutine()
    {
        // Clears what an earlier run left pending, so that a repeat within the month, as after a
        // lost schedule, does not double the reminders.
        manager.CancelAllPending();
        var hour = Now.Hour;
        var days = DateTime.DaysInMonth(currentYear, currentMonth);
        monthNoti = currentMonth;
        yearNoti = currentYear;
        // Stored before the loop, so a later start in the same month finds the values equal and
        // leaves the schedule alone unless it was lost.
        ScheduleNotiSaveData();
        for (var day = currentDay; day <= days; day++)
        {
            dateValue = new DateTime(currentYear, currentMonth, day);
            if (CheckWeekend(dateValue))
            {
                // A normal schedule, not a fault: at error level it would fill every month's first run report with errors.
                Log.Info(LogCategory, string.Format(System.Globalization.CultureInfo.InvariantCulture, "===date: {0}", dateValue.DayOfWeek));
                foreach (var slot in WeekendSlots)
                    if (slot.time > hour) SendNotification(slot.type, FireTime(slot.time, false));
            }
            else
            {
                var today = day == currentDay;
                // Today's passed slots are dropped: at 15:40 on a weekday noon is skipped and
                // 21:00 stays, while later weekdays get both.
                if (!today || hour <= 11) SendNotification(NotiType.DAILY_12_AM, FireTime(target12am, false));
                if (!today || hour <= 20) SendNotification(NotiType.DAILY_9_PM, FireTime(target9pm, false));
            }
        }
        await Wait.NextFrame();
    }

    /// <summary>
    /// Exceptions end here in the log, so one failed reminder does not stop the loop from
    /// scheduling the rest. A kind with no entry returns quietly.
    /// </summary>
    public void SendNotification(NotiType notiType, DateTime fireTime)
    {
        try
        {
            var entry = data.FindByType(notiType);
            if (entry is null) return;
            // For an empty pool Next(0) gives 0, the index throws, and the catch below logs it
            // with no reminder scheduled.
            var body = contents[random.Next(contents.Length)];
            SendNotification(ProductName, body, fireTime, null, false, entry.channelID, entry.smallIconName, entry.largeIconName);
        }
        catch (Exception ex)
        {
            Log.Error(LogCategory, $"Scheduling the {notiType} reminder failed", ex);
        }
    }

    public void SendNotification(string title, string body, DateTime deliveryTime, int? badgeNumber, bool reschedule,
        string channelId, string smallIcon, string largeIcon)
    {
        // The parameter hides the field of the same name; the field is the fallback when the
        // caller gives no channel.
        var group = string.IsNullOrEmpty(channelId) ? this.channelId : channelId;
        manager.Schedule(new ScheduledNotification(title, body, group, deliveryTime, smallIcon, largeIcon, badgeNumber));
    }

    /// <summary><see cref="dateValue"/>'s day at <paramref name="hourTarget"/>:00, built from now.</summary>
    public DateTime FireTime(int hourTarget, bool isNexMonth)
    {
        // Moves now by differences. With now the 10th at 14:25:30, dateValue on the 12th and a
        // target of 21, the steps are +2 days, +7 hours, -25 minutes and -30 seconds, giving the
        // 12th at 21:00. A target hour before the present one makes the hour step negative.
        var now = Now;
        var fire = now;
        if (isNexMonth) fire = fire.AddMonths(1);
        return fire.AddDays(dateValue.Day - currentDay)
            .AddHours(hourTarget - now.Hour)
            .AddMinutes(-now.Minute)
            .AddSeconds(-now.Second);
    }

    public static bool CheckWeekend(DateTime date) => date.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday;

    public void ScheduleNotiSaveData()
    {
        Prefs.SetInt(MonthKey, monthNoti);
        Prefs.SetInt(YearKey, yearNoti);
    }

    public void CancelPendingNotificationItem(ScheduledNotification item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // An item whose id is 0 is passed over without reaching the service.
        if (item.Id != 0) manager.CancelPending(item.Id);
    }
}
