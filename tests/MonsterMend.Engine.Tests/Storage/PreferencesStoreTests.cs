/*
 * Checks PreferencesStore, which keeps text, int and float values in memory and writes them as one
 * JSON file when Save is called. Most file tests follow one path: prepare prefs.json or set
 * values, save, open a second store on the same path, and compare. Save writes prefs.json.tmp and
 * then renames it over the old file, so failures are staged around that rename. Loading reports
 * damage to the current engine's log, which the tests collect in a list, and keeps the damaged
 * content under a prefs.json.corrupt- name. Some tests use an in-memory store, which has no file.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Storage;
using MonsterMend.Testing;

namespace MonsterMend.Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempDirectory folder = new();
    private readonly GameEngine engine = new();
    private readonly List<LogEntry> log = [];

    public PreferencesStoreTests()
    {
        // Subscribed before any store is opened, so warnings raised while loading are collected as
        // well.
        engine.Log.EntryWritten += log.Add;
    }

    private string PrefsPath => folder.Combine("prefs.json");

    public void Dispose() => folder.Dispose();

    /// <summary>Opens a store with this test's engine current, so that what it logs lands in <see cref="log"/>.</summary>
    private PreferencesStore Open(string? path = null)
    {
        engine.MakeCurrent();
        return new PreferencesStore(path ?? PrefsPath);
    }

    [Fact]
    public void Every_type_survives_a_save_and_a_new_store()
    {
        // Values that a careless text form would change: negative zero, the smallest subnormal,
        // both extremes, a repeating fraction and the infinities. JSON has no number for infinity
        // or NaN, so the store needs another form for those. 16777217 is one above 2^24 and is
        // already rounded to 16777216 as a float literal.
        var floats = new[] { 0.1f, -0f, float.Epsilon, float.MaxValue, float.MinValue, 1f / 3f, 16777217f, float.PositiveInfinity, float.NegativeInfinity };
        var store = Open();
        store.SetString("plain", "hello");
        store.SetString("empty", "");
        store.SetString("quote \"and\" newline\n", "ünïcödé ✂ \\ \u0001");
        store.SetInt("max", int.MaxValue);
        store.SetInt("min", int.MinValue);
        store.SetInt("zero", 0);
        for (var i = 0; i < floats.Length; i++) store.SetFloat($"f{i}", floats[i]);
        store.SetFloat("nan", float.NaN);

        Assert.True(store.Save());
        var loaded = Open();

        Assert.Equal("hello", loaded.GetString("plain"));
        // The default differs from the stored value, which shows that a stored empty string is not
        // taken for a missing key.
        Assert.Equal("", loaded.GetString("empty", "default"));
        Assert.Equal("ünïcödé ✂ \\ \u0001", loaded.GetString("quote \"and\" newline\n"));
        Assert.Equal(int.MaxValue, loaded.GetInt("max"));
        Assert.Equal(int.MinValue, loaded.GetInt("min"));
        Assert.True(loaded.HasKey("zero"));
        // Compared bit by bit, because == treats -0f and 0f as equal and would miss a lost sign.
        for (var i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(loaded.GetFloat($"f{i}")));
        // NaN is checked apart from the others, since only its being NaN matters here and not its
        // exact bits.
        Assert.True(float.IsNaN(loaded.GetFloat("nan")));
        Assert.Empty(log);
    }

    [Fact]
    public void Keys_are_case_sensitive_and_each_type_has_its_own()
    {
        var store = PreferencesStore.InMemory();
        store.SetInt("Coins", 5);
        store.SetString("coins", "five");
        store.SetFloat("Coins", 2.5f);

        // "Coins" holds an int and a float at once, and "coins" only a string. Reading a key as a
        // type it lacks gives the default and does not convert the value stored under another
        // type.
        Assert.Equal(5, store.GetInt("Coins"));
        Assert.Equal(-1, store.GetInt("coins", -1));
        Assert.Equal(-1, store.GetInt("COINS", -1));
        Assert.Equal("five", store.GetString("coins"));
        Assert.Equal("", store.GetString("Coins"));
        Assert.Equal(2.5f, store.GetFloat("Coins"));
        Assert.Equal(0f, store.GetFloat("coins"));
        Assert.False(store.HasKey("COINS"));
    }

    [Fact]
    public void HasKey_sees_any_type_and_DeleteKey_removes_every_type()
    {
        var store = PreferencesStore.InMemory();
        store.SetString("text only", "x");
        store.SetFloat("float only", 1f);
        store.SetInt("both", 1);
        store.SetString("both", "b");

        Assert.True(store.HasKey("text only"));
        Assert.True(store.HasKey("float only"));

        store.DeleteKey("both");
        Assert.False(store.HasKey("both"));
        // The int is asked for as well: the default 7 comes back only if the entry is really gone.
        Assert.Equal(7, store.GetInt("both", 7));
        Assert.True(store.HasKey("text only"));

        store.DeleteAll();
        Assert.False(store.HasKey("text only"));
        Assert.False(store.HasKey("float only"));
    }

    [Fact]
    public void The_file_is_an_object_of_exactly_text_int_and_float_maps()
    {
        var store = Open();
        store.SetString("name", "Bob");
        store.SetInt("level", 3);
        store.SetFloat("volume", 0.5f);
        store.Save();

        using var document = JsonDocument.Parse(File.ReadAllText(PrefsPath));
        var members = document.RootElement.EnumerateObject().Select(m => m.Name).ToArray();
        // Both names and order are compared, so an added or reordered member fails here.
        Assert.Equal(["text", "int", "float"], members);
        Assert.Equal("Bob", document.RootElement.GetProperty("text").GetProperty("name").GetString());
        Assert.Equal(3, document.RootElement.GetProperty("int").GetProperty("level").GetInt32());
        // The raw text shows that the float is written as a bare JSON number, neither quoted nor
        // widened to extra digits.
        Assert.Equal("0.5", document.RootElement.GetProperty("float").GetProperty("volume").GetRawText());
    }

    [Fact]
    public void Reads_a_file_written_by_hand_with_members_missing()
    {
        // There is no "text" map, and the float uses an exponent. Neither counts as damage, so
        // nothing is logged.
        File.WriteAllText(PrefsPath, """{ "int": { "level": 12 }, "float": { "speed": 1e-3 } }""");

        var store = Open();

        Assert.Equal(12, store.GetInt("level"));
        Assert.Equal(0.001f, store.GetFloat("speed"));
        Assert.Empty(log);
    }

    [Fact]
    public void A_missing_file_gives_an_empty_store_without_creating_anything()
    {
        var store = Open();

        Assert.False(store.HasKey("anything"));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
        Assert.Empty(log);
    }

    [Fact]
    public void A_crash_between_writing_the_temporary_file_and_the_rename_keeps_the_old_file()
    {
        var store = Open();
        store.SetInt("coins", 10);
        Assert.True(store.Save());
        var before = File.ReadAllBytes(PrefsPath);

        store.SetInt("coins", 20);
        var temporaryWasComplete = false;
        // The hook runs once the temporary file is complete and before the rename. Throwing from
        // it stands in for a crash at that point, and Save turns the IOException into a false
        // result.
        store.BeforeReplace = () =>
        {
            using var written = JsonDocument.Parse(File.ReadAllBytes(PrefsPath + ".tmp"));
            temporaryWasComplete = written.RootElement.GetProperty("int").GetProperty("coins").GetInt32() == 20;
            throw new IOException("power cut");
        };

        Assert.False(store.Save());
        Assert.True(temporaryWasComplete);
        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        // The file still says 10 while the first store keeps 20 in memory, so a failed save loses
        // neither the old file nor the new value.
        Assert.Equal(10, Open().GetInt("coins"));
        Assert.Equal(20, store.GetInt("coins"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_removed_at_load()
    {
        File.WriteAllText(PrefsPath, """{"text":{},"int":{"coins":10},"float":{}}""");
        // Cut off in the middle of a key. Reading it in place of the real file would lose the 10
        // coins.
        File.WriteAllText(PrefsPath + ".tmp", """{"text":{},"int":{"coi""");

        var store = Open();

        Assert.Equal(10, store.GetInt("coins"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Empty(log);
    }

    /// <summary>
    /// The first three contents are not complete JSON; the last two are valid JSON but not an
    /// object. In the third, the entry "a" could be read, yet the missing last brace makes the
    /// whole file unreadable, so that entry is not salvaged.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("""{"text":{"a":"b"}""")]
    [InlineData("[]")]
    [InlineData("42")]
    public void An_unreadable_file_is_moved_aside_with_a_warning_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsPath, content);

        var store = Open();

        Assert.False(store.HasKey("a"));
        Assert.False(File.Exists(PrefsPath));
        // The only file left is the renamed one, so the content was moved and not copied.
        var aside = Assert.Single(Directory.GetFiles(folder.Path));
        // The suffix is a date and time ending in Z, in the form 20260102T030405Z.
        Assert.Matches(new Regex(@"^prefs\.json\.corrupt-\d{8}T\d{6}Z$"), Path.GetFileName(aside));
        Assert.Equal(content, File.ReadAllText(aside));
        var warning = Assert.Single(log);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal("Prefs", warning.Category);
        Assert.Contains(aside, warning.Message);
    }

    /// <summary>
    /// Each case adds one thing that cannot be read to a file whose every map holds a good "keep" entry; "\xFF" stands for
    /// that byte, which is never valid UTF-8.
    /// </summary>
    [Theory]
    [InlineData("", ""","consent":"1" """, "", "", "'int.consent'")]
    [InlineData(""","rate":1.5""", "", "", "", "'text.rate'")]
    [InlineData("", ""","big":3000000000""", "", "", "'int.big'")]
    [InlineData("", ""","half":1.5""", "", "", "'int.half'")]
    [InlineData(""","gone":null""", "", "", "", "'text.gone'")]
    [InlineData("", "", ""","on":true""", "", "'float.on'")]
    [InlineData("", "", ""","quoted":"1.5" """, "", "'float.quoted'")]
    [InlineData("", "", "", ""","extra":{"a":1}""", "unknown member 'extra'")]
    [InlineData(""","DataUser":"ab\xFFcd" """, "", "", "", "'text.DataUser'")]
    [InlineData(""","\xFF":"x" """, "", "", "", "key is not UTF-8")]
    [InlineData("", "", "", ""","\xFF":{}""", "name is not UTF-8")]
    public void Only_the_entries_that_cannot_be_read_are_left_out_and_the_file_is_copied_aside(
        string badText, string badInt, string badFloat, string badMember, string named)
    {
        // Each fragment starts with its own comma and lands after the good entry of its map. The
        // first case, for instance, gives "int":{"keep":1,"consent":"1" }, where a string stands
        // in the int map.
        var json = $$"""{"text":{"keep":"yes"{{badText}}},"int":{"keep":1{{badInt}}},"float":{"keep":0.5{{badFloat}}}{{badMember}}}""";
        var bytes = WithRawBytes(json);
        File.WriteAllBytes(PrefsPath, bytes);

        var store = Open();

        Assert.Equal("yes", store.GetString("keep"));
        Assert.Equal(1, store.GetInt("keep"));
        Assert.Equal(0.5f, store.GetFloat("keep"));
        var copy = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
        // The copy must match byte for byte, invalid bytes included, because the next save
        // rewrites the file without the bad entry.
        Assert.Equal(bytes, File.ReadAllBytes(copy));
        var warning = Assert.Single(log);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(PrefsPath, warning.Message);
        Assert.Contains(copy, warning.Message);
        Assert.Contains(named, warning.Message);

        Assert.True(store.Save());
        var saved = Open();
        // The save leaves only the good entries, so the copy set aside is then the one place that
        // still holds the bad one.
        Assert.Equal(["keep"], ReadKeys(PrefsPath));
        Assert.Equal("yes", saved.GetString("keep"));
    }

    [Fact]
    public void A_value_nested_deeper_than_the_parsers_default_limit_costs_only_its_entry()
    {
        // System.Text.Json stops at a depth of 64 by default, far below these 100,000 levels. The
        // loader has to get past the value without giving up on the float map that follows it.
        var deep = new string('[', 100_000) + new string(']', 100_000);
        // With three dollar signs a hole needs three braces, which lets the two closing braces at
        // the end stand as plain text.
        File.WriteAllText(PrefsPath, $$$"""{"text":{"keep":"yes"},"int":{"keep":1,"deep":{{{deep}}}},"float":{"keep":0.5}}""");

        var store = Open();

        Assert.Equal("yes", store.GetString("keep"));
        Assert.Equal(1, store.GetInt("keep"));
        Assert.Equal(0.5f, store.GetFloat("keep"));
        Assert.Contains("'int.deep'", Assert.Single(log).Message);
        Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
    }

    private static byte[] WithRawBytes(string json)
    {
        // Splits at the four characters \xFF, encodes the pieces and joins them with the single
        // byte 0xFF, so "ab\xFFcd" becomes 61 62 FF 63 64. Encoding the character ÿ would not do,
        // since UTF-8 turns it into the valid pair C3 BF. Text without the marker is one piece and
        // comes back simply encoded.
        var parts = json.Split(@"\xFF").Select(Encoding.UTF8.GetBytes);
        return parts.Aggregate((all, next) => [.. all, 0xFF, .. next]);
    }

    private static string[] ReadKeys(string file)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(file));
        // Gathers the keys of all the maps and drops repeats, so "keep" in three maps is returned
        // once.
        return document.RootElement.EnumerateObject().SelectMany(m => m.Value.EnumerateObject().Select(e => e.Name)).Distinct().ToArray();
    }

    [Fact]
    public void A_map_that_is_not_an_object_costs_only_its_own_entries()
    {
        // The file is valid JSON, but an array stands where the int map belongs. The maps before
        // and after it must still load.
        File.WriteAllText(PrefsPath, """{"text":{"keep":"yes"},"int":[1],"float":{"keep":0.5}}""");

        var store = Open();

        Assert.Equal("yes", store.GetString("keep"));
        Assert.Equal(0.5f, store.GetFloat("keep"));
        Assert.Contains("'int', which is not an object", Assert.Single(log).Message);
        Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_reads_whole()
    {
        // The three leading bytes are the UTF-8 byte order mark. They are not JSON, so the loader
        // must skip them before it parses or the whole file would count as damaged.
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("""{"text":{"rate":""},"int":{"consent":1}}""")]);

        var store = Open();

        // HasKey is used because GetString returns "" for a missing key too, which would hide a
        // lost entry.
        Assert.True(store.HasKey("rate"));
        Assert.Equal(1, store.GetInt("consent"));
        Assert.Empty(log);
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void A_named_pipe_in_place_of_the_file_is_never_opened_but_moved_aside()
    {
        // Opening a pipe to read blocks until someone writes, so the loader must look at the kind
        // of file first, or this test would never end.
        NamedPipe.Create(PrefsPath);

        var store = Open();
        store.SetInt("coins", 2);

        Assert.True(store.Save());
        Assert.Equal(2, Open().GetInt("coins"));
        // Lists all entries, and the pipe is found under the corrupt name: it was renamed, and the
        // save then put a regular file at the path.
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder.Path, "prefs.json.corrupt-*"));
        var warning = Assert.Single(log);
        Assert.Contains(aside, warning.Message);
        Assert.Contains("not a regular file", warning.Exception!.Message);
    }

    [Fact]
    public void Every_corrupt_file_is_kept_even_within_one_second()
    {
        File.WriteAllText(PrefsPath, "first");
        _ = Open();
        File.WriteAllText(PrefsPath, "second");
        // Both loads usually fall within the same second and so get the same timestamp. The second
        // file needs a different name, or it would replace the first.
        _ = Open();

        var kept = Directory.GetFiles(folder.Path, "prefs.json.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void A_store_started_afresh_after_a_corrupt_file_saves_normally()
    {
        File.WriteAllText(PrefsPath, "garbage");
        var store = Open();
        store.SetInt("coins", 3);

        Assert.True(store.Save());
        Assert.Equal(3, Open().GetInt("coins"));
    }

    [Fact]
    public void Saving_into_a_folder_that_is_gone_logs_an_error_and_keeps_the_values()
    {
        var gone = folder.Combine("gone");
        Directory.CreateDirectory(gone);
        var store = Open(Path.Combine(gone, "prefs.json"));
        store.SetString("name", "Bob");
        // This delete is not recursive and fails on a folder with content, so it also shows that
        // setting a value writes nothing to disk before Save.
        Directory.Delete(gone);

        Assert.False(store.Save());
        Assert.Equal("Bob", store.GetString("name"));
        var error = Assert.Single(log);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Equal("Prefs", error.Category);
        Assert.NotNull(error.Exception);

        Directory.CreateDirectory(gone);
        // The same store saves again without any value being set anew, so a failed save must not
        // mark the values as saved.
        Assert.True(store.Save());
        Assert.Equal("Bob", Open(Path.Combine(gone, "prefs.json")).GetString("name"));
    }

    [Fact]
    public void A_save_that_cannot_replace_the_file_leaves_no_temporary_file_behind()
    {
        var store = Open();
        // Put in place after the store was opened, so that loading does not meet it. A file cannot
        // be renamed over a folder, so the save fails at its last step, with the temporary file
        // already written.
        Directory.CreateDirectory(PrefsPath);
        store.SetInt("coins", 1);

        Assert.False(store.Save());
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Equal(1, store.GetInt("coins"));
        Assert.Equal(LogLevel.Error, Assert.Single(log).Level);
    }

    [Fact]
    public void An_in_memory_store_saves_nothing_and_reports_success()
    {
        var store = PreferencesStore.InMemory();
        store.SetInt("coins", 1);

        // With no file there is nothing to fail, so Save returns true and callers need no special
        // case.
        Assert.True(store.Save());
        Assert.Null(store.FilePath);
        Assert.Equal(1, store.GetInt("coins"));
    }

    /// <summary>
    /// Each call passes one null: a key for every method listed, and also the value for SetString.
    /// An in-memory store is enough, since the check comes before any file is involved.
    /// </summary>
    public static TheoryData<Action<PreferencesStore>> NullArguments => new()
    {
        s => s.GetString(null!),
        s => s.SetString(null!, "v"),
        s => s.SetString("k", null!),
        s => s.GetInt(null!),
        s => s.SetInt(null!, 1),
        s => s.GetFloat(null!),
        s => s.SetFloat(null!, 1f),
        s => s.HasKey(null!),
        s => s.DeleteKey(null!),
    };

    [Theory]
    [MemberData(nameof(NullArguments))]
    public void Null_keys_and_values_are_rejected(Action<PreferencesStore> call)
    {
        var store = PreferencesStore.InMemory();
        Assert.Throws<ArgumentNullException>(() => call(store));
    }

    [Fact]
    public void The_static_shortcut_uses_the_current_engines_store()
    {
        var store = Open();
        // Prefs holds no values of its own here; its calls reach whichever store the current
        // engine has, so their effects can be read straight from that store.
        engine.Preferences = store;
        engine.MakeCurrent();

        Prefs.SetInt("coins", 4);
        Prefs.SetString("name", "Bob");
        Prefs.SetFloat("volume", 0.25f);
        Assert.True(Prefs.Save());
        Prefs.DeleteKey("name");

        Assert.Equal(4, store.GetInt("coins"));
        Assert.False(store.HasKey("name"));
        Assert.True(Prefs.HasKey("volume"));
        // The save came before DeleteKey, so the file still holds the name although memory does
        // not. Deleting alone does not touch the file.
        Assert.Equal("Bob", Open().GetString("name"));
        Prefs.DeleteAll();
        Assert.False(store.HasKey("coins"));
    }
}
