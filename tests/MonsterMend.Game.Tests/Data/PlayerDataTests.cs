/*
 * Covers the life of the player's record, from the preferences store through DataManager into
 * DataUser and back. A test seeds a stored value, starts a DataWorld on it, and compares three
 * places: the record in memory, the value in the store, and the JSON that SavedJson reads from the
 * file. Loading fits the record to the catalogue in memory without writing it; setters, completing
 * a level, pausing and quitting write it. Restart sends the quit hook, which saves, while
 * StartAfterKill does not, so the latter shows what was already on disk.
 */
using System.Text;
using MonsterMend.Engine.Logging;
using MonsterMend.Game.Data;

namespace MonsterMend.Game.Tests.Data;

public sealed class PlayerDataTests : IDisposable
{
    /// <summary>
    /// StoredBase64 encodes exactly this text, so a change to a field's name, order or format has
    /// to be made in both constants.
    /// </summary>
    private const string StoredJson =
        """{"startTime":"2024-03-05T14:07:09","startTimeString":"03/05/2024 14:07:09","isVibrationOn":true,"isMusicOn":false,"isSoundOn":true,"LevelProgress":[{"LevelIndex":0,"IsUnlocked":true},{"LevelIndex":1,"IsUnlocked":false}]}""";

    private const string StoredBase64 =
        "eyJzdGFydFRpbWUiOiIyMDI0LTAzLTA1VDE0OjA3OjA5Iiwic3RhcnRUaW1lU3RyaW5nIjoiMDMvMDUvMjAyNCAxNDowNzowOSIsImlzVmlicmF0aW9uT24iOnRydWUsImlzTXVzaWNPbiI6ZmFsc2UsImlzU291bmRPbiI6dHJ1ZSwiTGV2ZWxQcm9ncmVzcyI6W3siTGV2ZWxJbmRleCI6MCwiSXNVbmxvY2tlZCI6dHJ1ZX0seyJMZXZlbEluZGV4IjoxLCJJc1VubG9ja2VkIjpmYWxzZX1dfQ==";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees another's file,
    /// while the worlds started within one test share it.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static string Encode(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json));

    private static string Progress(params (int Index, bool Unlocked)[] levels) =>
        string.Join(",", levels.Select(l => $$"""{"LevelIndex":{{l.Index}},"IsUnlocked":{{(l.Unlocked ? "true" : "false")}}}"""));

    /// <summary>
    /// The text "stale" does not match startTime, so a loaded record that shows the right text must
    /// have rebuilt it from the date.
    /// </summary>
    private static string Record(string progress, bool vibration = true, bool music = true, bool sound = true) =>
        $$"""{"startTime":"2024-03-05T14:07:09","startTimeString":"stale","isVibrationOn":{{Lower(vibration)}},"isMusicOn":{{Lower(music)}},"isSoundOn":{{Lower(sound)}},"LevelProgress":[{{progress}}]}""";

    /// <summary>
    /// bool.ToString gives "True" with a capital, which is not valid JSON.
    /// </summary>
    private static string Lower(bool value) => value ? "true" : "false";

    /// <summary>
    /// The seed is saved to the file before the data services are built, so their first load
    /// already finds it.
    /// </summary>
    private DataWorld StartWithStored(string json, LevelConfigCollection? catalogue = null) =>
        DataWorld.Start(folder, catalogue ?? Catalogues.Five(), store => store.SetString("DataUser", Encode(json)));

    /// <summary>
    /// Keeps the order of the list, so comparing the result checks the order of the levels as well
    /// as their locks.
    /// </summary>
    private static (int, bool)[] Unlocks(DataUser user) =>
        user.DataSave.LevelProgress.Select(p => (p.LevelIndex, p.IsUnlocked)).ToArray();

    [Fact]
    public void TheRecordIsStoredAsBase64OfCompactJsonWithItsFieldsInOrder()
    {
        var world = DataWorld.Start(folder, Catalogues.Five());
        var record = new DataSaveUser
        {
            StartTime = new DateTime(2024, 3, 5, 14, 7, 9),
            StartTimeString = "03/05/2024 14:07:09",
            IsVibrationOn = true,
            IsMusicOn = false,
            IsSoundOn = true,
            LevelProgress = [new() { LevelIndex = 0, IsUnlocked = true }, new() { LevelIndex = 1, IsUnlocked = false }],
        };

        DataManager.Instance.SaveData("DataUser", record);

        Assert.Equal(StoredBase64, world.Store.GetString("DataUser"));
        // SavedJson opens the file anew, so this also proves that SaveData reaches the disk and
        // not just the store in memory.
        Assert.Equal(StoredJson, world.SavedJson());
    }

    [Fact]
    public void StoredTextKeepsItsSignsReadable()
    {
        var world = DataWorld.Start(folder, Catalogues.Five());

        DataManager.Instance.SaveData("DataUser", new DataSaveUser { StartTimeString = "03/05/2024 14:07:09 +01:00 <é>" });

        Assert.Contains("\"startTimeString\":\"03/05/2024 14:07:09 +01:00 <é>\"", world.SavedJson());
    }

    [Fact]
    public void AStoredRecordReadsBackFieldForField()
    {
        var world = DataWorld.Start(folder, Catalogues.Five(), store => store.SetString("DataUser", StoredBase64));

        var record = DataManager.Instance.LoadData<DataSaveUser>("DataUser");

        Assert.Equal(new DateTime(2024, 3, 5, 14, 7, 9), record.StartTime);
        Assert.Equal("03/05/2024 14:07:09", record.StartTimeString);
        Assert.Equal((true, false, true), (record.IsVibrationOn, record.IsMusicOn, record.IsSoundOn));
        Assert.Equal(new[] { (0, true), (1, false) }, record.LevelProgress.Select(p => (p.LevelIndex, p.IsUnlocked)));
        // Saving the loaded record again must give the same text, which shows that the round trip
        // loses and reorders nothing.
        DataManager.Instance.SaveData("DataUser", record);
        Assert.Equal(StoredBase64, world.Store.GetString("DataUser"));
    }

    [Fact]
    public void AFirstStartHasEverySettingOnAndEveryLevelUnlockedAndWritesNothing()
    {
        var world = DataWorld.Start(folder, Catalogues.Five());
        var user = world.User;

        Assert.True(user.HasMusic() && user.HasSound() && user.HasVibration());
        // The progress list follows the catalogue's list order, 2, 0, 4, 1, 3, and not the order
        // of the indexes.
        Assert.Equal(new[] { (2, true), (0, true), (4, true), (1, true), (3, true) }, Unlocks(user));
        Assert.Equal(user.DataSave.StartTime.ToString("G"), user.DataSave.StartTimeString);
        Assert.False(world.Store.HasKey("DataUser"));
        Assert.Null(world.SavedJson());
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AStoredLockedLevelStaysLockedAfterARestart()
    {
        var world = DataWorld.Start(folder, Catalogues.Five());
        // A new level starts unlocked, so a locked one is the state that can be told apart from a
        // default after the restart.
        world.User.DataSave.LevelProgress.Single(p => p.LevelIndex == 3).IsUnlocked = false;
        world.User.SaveData();

        var again = world.Restart(Catalogues.Five());

        Assert.Equal(new[] { (2, true), (0, true), (4, true), (1, true), (3, false) }, Unlocks(again.User));
        Assert.Empty(again.Errors);
        var update = Assert.Single(again.Entries, e => e.Message.EndsWith("has Update!!"));
        Assert.Equal((LogLevel.Info, "Data", "DataUser has Update!!"), (update.Level, update.Category, update.Message));
    }

    [Fact]
    public void TheRecordFollowsTheCatalogueKeepingStoredStateSettingsAndStartTime()
    {
        // Level 1 stored locked; level 4 is new to the catalogue; level 7 has left it.
        var stored = Record(Progress((7, false), (1, false), (0, true), (2, false), (3, true)), vibration: false, music: true, sound: false);

        var world = StartWithStored(stored);
        var save = world.User.DataSave;

        // Walking the catalogue: 2 is stored locked, 0 unlocked, 4 has no stored element and
        // starts unlocked, 1 is locked, 3 unlocked. Index 7 has no place in the catalogue and is
        // dropped.
        Assert.Equal(new[] { (2, false), (0, true), (4, true), (1, false), (3, true) }, Unlocks(world.User));
        Assert.Equal((false, true, false), (save.IsVibrationOn, save.IsMusicOn, save.IsSoundOn));
        Assert.Equal(new DateTime(2024, 3, 5, 14, 7, 9), save.StartTime);
        Assert.Equal("03/05/2024 14:07:09", save.StartTimeString);
        // The merged record lives in memory only; the stored value stays as it was until something
        // saves.
        Assert.Equal(Encode(stored), world.Store.GetString("DataUser"));
    }

    [Fact]
    public void TheFirstStoredElementOfAnIndexWins()
    {
        // Index 1 is stored locked and then unlocked; if the last element won, the level would
        // come out unlocked.
        var world = StartWithStored(Record(Progress((1, false), (1, true))));

        Assert.False(world.User.DataSave.LevelProgress.Single(p => p.LevelIndex == 1).IsUnlocked);
    }

    /// <summary>
    /// Each row pairs the reader and the writer of one setting, so a new setting needs just one
    /// more row.
    /// </summary>
    public static TheoryData<string, Func<DataUser, bool>, Action<DataUser, bool>> Settings => new()
    {
        { "music", u => u.HasMusic(), (u, on) => u.SetMusic(on) },
        { "sound", u => u.HasSound(), (u, on) => u.SetSound(on) },
        { "vibration", u => u.HasVibration(), (u, on) => u.SetVibration(on) },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void ASettingIsSavedTheMomentItIsChanged(string name, Func<DataUser, bool> read, Action<DataUser, bool> write)
    {
        var world = DataWorld.Start(folder, Catalogues.Five());

        write(world.User, false);

        Assert.False(read(world.User), name);
        Assert.NotNull(world.SavedJson());
        // No quit hook runs here, so only the setter's own save can have put the value on disk.
        var killed = world.StartAfterKill(Catalogues.Five());
        Assert.False(read(killed.User), name);
        // The getter builds the rows again on each access, but its lambdas capture nothing and
        // compare equal to those passed in, so this leaves out the setting under test. The others
        // must still be on.
        var others = Settings.Select(row => (Func<DataUser, bool>)row[1]).Where(r => r != read);
        Assert.All(others, other => Assert.True(other(killed.User)));

        // The file now holds false, so reading true after a second kill needs this change to be
        // saved too.
        write(killed.User, true);
        Assert.True(read(killed.StartAfterKill(Catalogues.Five()).User), name);
    }

    [Fact]
    public void UnlockingALevelChangesMemoryOnlyAndCompletingALevelUnlocksTheNextAndSaves()
    {
        var world = StartWithStored(Record(Progress((0, true), (1, false), (2, false), (3, false), (4, false))));

        world.User.UnlockLevel(2);
        Assert.True(world.User.DataSave.LevelProgress.Single(p => p.LevelIndex == 2).IsUnlocked);
        // The file still has level 2 locked, because UnlockLevel does not save.
        Assert.Contains("""{"LevelIndex":2,"IsUnlocked":false}""", world.SavedJson());

        // Completing index 0 unlocks index 1 and writes the whole record, so the earlier unlock of
        // level 2 reaches the disk with it; level 3 stays locked.
        world.User.OnCompleteLevel(0);
        var saved = world.SavedJson();
        Assert.Contains("""{"LevelIndex":1,"IsUnlocked":true}""", saved);
        Assert.Contains("""{"LevelIndex":2,"IsUnlocked":true}""", saved);
        Assert.Contains("""{"LevelIndex":3,"IsUnlocked":false}""", saved);
    }

    [Fact]
    public void UnlockingTheLevelAfterTheLastChangesNothing()
    {
        var world = StartWithStored(Record(Progress((0, false), (1, false), (2, false), (3, false), (4, false))));
        var before = Unlocks(world.User);

        // The catalogue ends at index 4, so both calls aim at index 5, which has no entry; that
        // must neither throw nor log an error.
        world.User.UnlockLevel(5);
        world.User.OnCompleteLevel(4);

        Assert.Equal(before, Unlocks(world.User));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void PausingSavesAndResumingDoesNot()
    {
        var world = StartWithStored(Record(Progress((0, true), (1, false), (2, false), (3, false), (4, false))));

        world.User.UnlockLevel(1);
        world.Host.Engine.SendApplicationPause(true);
        Assert.Contains("""{"LevelIndex":1,"IsUnlocked":true}""", world.SavedJson());

        // This second unlock is the marker: it is in memory when the game resumes, and the file
        // must still show the level locked.
        world.User.UnlockLevel(2);
        world.Host.Engine.SendApplicationPause(false);
        Assert.Contains("""{"LevelIndex":2,"IsUnlocked":false}""", world.SavedJson());
    }

    [Fact]
    public void QuittingSaves()
    {
        var world = DataWorld.Start(folder, Catalogues.Five());
        world.User.UnlockLevel(1);

        world.Host.Engine.SendApplicationQuit();

        // A first start writes nothing and UnlockLevel does not save, so a record on disk can only
        // come from the quit hook.
        Assert.NotNull(world.SavedJson());
    }

    [Fact]
    public void DeletingAllDataResetsMemoryWithoutWriting()
    {
        // Music off and four locked levels differ from the defaults, so a reset in memory is
        // visible.
        var stored = Record(Progress((0, true), (1, false), (2, false), (3, false), (4, false)), music: false);
        var world = StartWithStored(stored);

        DataManager.Instance.DeleteAllData();

        Assert.True(world.User.HasMusic());
        Assert.All(world.User.DataSave.LevelProgress, p => Assert.True(p.IsUnlocked));
        // The old record stays in the store until the next save replaces it.
        Assert.Equal(Encode(stored), world.Store.GetString("DataUser"));
    }

    [Fact]
    public void BlocksAndAssetsAreHandedOutByType()
    {
        var world = DataWorld.Start(folder, Catalogues.Five());

        // Asking for the base type returns the DataUser block, unlike ConfigManager's lookup of
        // collections, which wants the exact type.
        Assert.Same(world.User, DataManager.Instance.GetData<GameData>());
        Assert.Null(DataManager.Instance.GetAsset<GameAsset>());
        Assert.Equal("DataUser", world.User.GetName());
    }

    /// <summary>
    /// The rows fail at different stages: decoding Base64, decoding UTF-8, parsing JSON, and
    /// finding an object at the root.
    /// </summary>
    public static TheoryData<string, string> CorruptValues => new()
    {
        { "not Base64", "this is not base64!" },
        { "not UTF-8", Convert.ToBase64String([0xC3, 0x28, 0xFF]) },
        { "cut-off JSON", Encode("""{"startTime":"2024-03-05T14:07:09","isMusicOn":fa""") },
        { "an array", Encode("[]") },
        { "null", Encode("null") },
        { "empty text", "" },
    };

    [Theory]
    [MemberData(nameof(CorruptValues))]
    public void AnUnreadableRecordIsKeptAsideAndReplacedByNewData(string kind, string value)
    {
        var world = DataWorld.Start(folder, Catalogues.Five(), store => store.SetString("DataUser", value));

        var error = Assert.Single(world.Errors);
        Assert.Equal("Data", error.Category);
        Assert.Contains("DataUser.corrupt", error.Message);
        Assert.Equal(value, world.Store.GetString("DataUser.corrupt"));
        // The bad value moves to the ".corrupt" key and leaves its own, so the next start does not
        // trip over it again.
        Assert.False(world.Store.HasKey("DataUser"), kind);
        Assert.True(world.User.HasMusic() && world.User.HasSound() && world.User.HasVibration());
        Assert.All(world.User.DataSave.LevelProgress, p => Assert.True(p.IsUnlocked));

        // This setter writes a new record under the freed key. After the restart it reads back
        // normally, and the copy set aside is neither overwritten nor reported again.
        world.User.SetSound(false);
        var again = world.Restart(Catalogues.Five());
        Assert.False(again.User.HasSound());
        Assert.Equal(value, again.Store.GetString("DataUser.corrupt"));
        Assert.DoesNotContain(again.Errors, e => e.Message.Contains("corrupt"));
    }

    /// <summary>
    /// Level 1 locked is the sign that a progress element survived, since a level without a
    /// readable one starts unlocked.
    /// </summary>
    private const string LockedOne = """{"LevelIndex":1,"IsUnlocked":false}""";

    /// <summary>
    /// Every row keeps isSoundOn false and level 1 locked as readable parts next to the damage; the
    /// second value is the text the warning must contain. In the last row the "no" element and the
    /// bare 7 fail, hence 2 of 3.
    /// </summary>
    public static TheoryData<string, string> PartlyReadableRecords => new()
    {
        { """{"isMusicOn":"off","isSoundOn":false,"LevelProgress":[LOCKED]}""", "'isMusicOn'" },
        { """{"isSoundOn":false,"startTime":"yesterday","LevelProgress":[LOCKED]}""", "'startTime'" },
        { """{"isSoundOn":false,"startTimeString":"\ud800","LevelProgress":[LOCKED]}""", "'startTimeString'" },
        { """{"isSoundOn":false,"isMusicOn":DEEP,"LevelProgress":[LOCKED]}""", "'isMusicOn'" },
        { """{"isSoundOn":false,"LevelProgress":[LOCKED,{"LevelIndex":2,"IsUnlocked":"no"},7]}""", "2 of the 3 elements of 'LevelProgress'" },
    };

    [Theory]
    [MemberData(nameof(PartlyReadableRecords))]
    public void A_member_that_cannot_be_read_costs_only_itself_and_the_stored_record_is_kept_aside(string record, string named)
    {
        // DEEP becomes 1000 arrays nested in each other, far beyond the 64 levels System.Text.Json
        // reads by default, yet it may cost only its own member.
        var stored = Encode(record.Replace("LOCKED", LockedOne).Replace("DEEP", new string('[', 1000) + new string(']', 1000)));

        var world = DataWorld.Start(folder, Catalogues.Five(), store => store.SetString("DataUser", stored));

        Assert.False(world.User.HasSound());
        Assert.Equal(new[] { (2, true), (0, true), (4, true), (1, false), (3, true) }, Unlocks(world.User));
        // Partial damage is one warning, while a record that cannot be read at all is an error;
        // both keep the stored value aside.
        var warning = Assert.Single(world.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(named, warning.Message);
        Assert.Contains("DataUser.corrupt", warning.Message);
        Assert.Equal(stored, world.Store.GetString("DataUser.corrupt"));
        Assert.DoesNotContain(world.Errors, e => e.Message.Contains("could not be read"));
    }

    [Fact]
    public void A_record_behind_a_byte_order_mark_reads_whole()
    {
        // Encoding.UTF8.GetBytes writes no byte order mark, so its three bytes are put in front by
        // hand.
        var stored = Convert.ToBase64String([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Record(Progress((1, false)), sound: false))]);

        var world = DataWorld.Start(folder, Catalogues.Five(), store => store.SetString("DataUser", stored));

        Assert.False(world.User.HasSound());
        Assert.False(world.User.DataSave.LevelProgress.Single(p => p.LevelIndex == 1).IsUnlocked);
        Assert.False(world.Store.HasKey("DataUser.corrupt"));
    }

    [Fact]
    public void A_record_without_a_progress_list_keeps_its_settings_and_unlocks_every_level()
    {
        // A null list counts as absent and not as damage: the levels are filled in from the
        // catalogue and nothing is set aside.
        var world = StartWithStored("""{"isSoundOn":false,"LevelProgress":null}""");

        Assert.False(world.User.HasSound());
        Assert.All(world.User.DataSave.LevelProgress, p => Assert.True(p.IsUnlocked));
        Assert.False(world.Store.HasKey("DataUser.corrupt"));
    }
}
