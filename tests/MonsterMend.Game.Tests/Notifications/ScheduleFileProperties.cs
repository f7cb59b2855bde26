/*
 * Feeds generated file contents, derived from one valid schedule, to DesktopNotifications and
 * checks that it still opens, accepts a reminder and accounts for the file. WriteValid produces
 * the starting bytes through the service itself, so they follow its current format. Each sample
 * has its own temporary folder and engine, so logs and leftover files cannot mix between samples.
 */
using CsCheck;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Game.Services.Monetisation.Platform;
using MonsterMend.Game.Tests.Data;
using MonsterMend.Testing;

namespace MonsterMend.Game.Tests.Notifications;

/// <summary>
/// Whatever lies in notifications.json, the reminders open and work; a schedule that cannot be read is reported naming the
/// file, kept aside byte for byte, and said to be lost so the month is scheduled again.
/// </summary>
public sealed class ScheduleFileProperties
{
    /// <summary>
    /// Must stay above Valid: static fields are initialised in textual order, and WriteValid uses
    /// this clock.
    /// </summary>
    private static readonly FixedClock Clock = FixedClock.At("2026-11-10T09:00:00");
    private static readonly byte[] Valid = WriteValid();

    [Fact]
    public void Any_input_opens_a_working_schedule_and_keeps_what_it_cannot_read()
    {
        DamagedJson.AnyInput(Valid).Sample(input =>
        {
            using var folder = new TempFolder();
            var path = Path.Combine(folder.Path, "notifications.json");
            File.WriteAllBytes(path, input);
            // A neighbouring file that must come through unchanged, whatever happens to the
            // schedule.
            File.WriteAllText(Path.Combine(folder.Path, "prefs.json"), "untouched");
            var log = new List<LogEntry>();
            var engine = new GameEngine();
            engine.Log.EntryWritten += log.Add;
            // Made current before the service is created, so that warnings logged while it opens
            // reach this sample's list.
            engine.MakeCurrent();

            var reminders = new DesktopNotifications(path, Clock);
            // Reads each list and takes due reminders, so that an entry which loads but cannot be
            // used fails here.
            _ = (reminders.Pending, reminders.Shown, reminders.Channels, reminders.TakeDue());
            var next = reminders.Schedule(Reminder("next", new DateTime(2026, 11, 12, 12, 0, 0)));

            Assert.Contains(reminders.Pending, n => n.Id == next && n.Body == "next");
            Assert.All(log.Where(e => e.Level >= LogLevel.Warning), e => Assert.Contains(path, e.Message));
            var aside = Directory.GetFiles(folder.Path, "notifications.json.corrupt-*");
            // Either the schedule is lost and exactly one copy holds the input bytes, or it was
            // read and no copy exists.
            if (reminders.ScheduleLost) Assert.Equal(input, File.ReadAllBytes(Assert.Single(aside)));
            else Assert.Empty(aside);
            Assert.Equal("untouched", File.ReadAllText(Path.Combine(folder.Path, "prefs.json")));
        }, iter: 400, threads: 1, print: DamagedJson.Show);
    }

    private static ScheduledNotification Reminder(string body, DateTime at) =>
        new("Monster Mend", body, "daily_noon", at, "icon_small", "icon_large", BadgeNumber: 3);

    /// <summary>
    /// Fills each section of the file: a channel, a pending reminder at noon and a shown one, since
    /// the 8:00 reminder is already due at 09:00 and TakeDue moves it. The service saves by itself,
    /// so the bytes can be read straight away.
    /// </summary>
    private static byte[] WriteValid()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "notifications.json");
        var reminders = new DesktopNotifications(path, Clock);
        reminders.RegisterChannel(new NotificationChannel("daily_noon", "Lunchtime", "Come back"));
        reminders.Schedule(Reminder("noon", new DateTime(2026, 11, 10, 12, 0, 0)));
        reminders.Schedule(Reminder("past", new DateTime(2026, 11, 10, 8, 0, 0)));
        reminders.TakeDue();
        return File.ReadAllBytes(path);
    }
}
