using System.Text;
using CsCheck;
using MonsterMend.Engine.Logging;
using MonsterMend.Game.Data;
using MonsterMend.Testing;

namespace MonsterMend.Game.Tests.Data;

/// <summary>
/// Whatever the player record in the preferences holds, the game starts with a whole record; what cannot be read is
/// left out alone, named, and the stored value kept aside; no other preference is lost.
/// </summary>
public sealed class PlayerRecordProperties
{
    private static readonly byte[] Valid = Encoding.UTF8.GetBytes(
        """{"startTime":"2024-03-05T14:07:09","startTimeString":"then","isVibrationOn":false,"isMusicOn":false,"isSoundOn":false,"LevelProgress":[{"LevelIndex":0,"IsUnlocked":true},{"LevelIndex":1,"IsUnlocked":false},{"LevelIndex":2,"IsUnlocked":false}]}""");

    private const string SetAside = "DataUser" + DataManager.CorruptKeySuffix;

    [Fact]
    public void Any_record_starts_the_game_with_a_whole_record_and_keeps_the_other_preferences()
    {
        Gen.OneOf(DamagedJson.AnyInput(Valid).Select(Convert.ToBase64String), Gen.String).Sample(stored =>
        {
            using var folder = new TempFolder();
            var startedAt = DateTime.Now;
            var world = DataWorld.Start(folder, Catalogues.FirstLevels(3), store =>
            {
                store.SetString("DataUser", stored);
                store.SetInt(FinishedLevels.KeyOf(LevelKey.Amady), 1);
                store.SetString("rate", "yes");
            });

            Assert.Equal([0, 1, 2], world.User.DataSave.LevelProgress.Select(p => p.LevelIndex));
            Assert.Equal(1, world.Store.GetInt(FinishedLevels.KeyOf(LevelKey.Amady)));
            Assert.Equal("yes", world.Store.GetString("rate"));
            if (world.Store.HasKey(SetAside))
            {
                Assert.Equal(stored, world.Store.GetString(SetAside));
                Assert.Contains(world.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains($"kept as {SetAside}"));
            }
            else
            {
                // A fresh record is stamped with the time of its start; a damaged date that still reads (2124 for
                // 2024) is kept as it stands.
                var startTime = world.User.DataSave.StartTime;
                Assert.False(startTime >= startedAt && startTime <= DateTime.Now, "the record was started afresh and the old one dropped");
            }
        }, iter: 300, threads: 1);
    }

    [Fact]
    public void One_damaged_member_costs_only_that_member()
    {
        DamagedJson.OneEntry(Valid).Sample(damage =>
        {
            using var folder = new TempFolder();
            var world = DataWorld.Start(folder, Catalogues.FirstLevels(3),
                store => store.SetString("DataUser", Convert.ToBase64String(damage.Bytes)));
            var record = world.User.DataSave;

            if (!damage.Touches("isMusicOn")) Assert.False(record.IsMusicOn, "the music setting was lost");
            if (!damage.Touches("isSoundOn")) Assert.False(record.IsSoundOn, "the sound setting was lost");
            if (!damage.Touches("isVibrationOn")) Assert.False(record.IsVibrationOn, "the vibration setting was lost");
            // A damaged index or element may make another element stand for a level, so only a damaged lock spares the others.
            var listIntact = damage.Path is not ["LevelProgress", ..] || damage.Path is ["LevelProgress", _, "IsUnlocked"];
            foreach (var level in new[] { 1, 2 }.Where(i => listIntact && !damage.Touches("LevelProgress", $"[{i}]", "IsUnlocked")))
                Assert.False(record.LevelProgress[level].IsUnlocked, $"level {level} was unlocked");
        }, iter: 300, threads: 1);
    }
}
