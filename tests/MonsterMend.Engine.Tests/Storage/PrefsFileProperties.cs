/*
 * Feeds damaged copies of a valid prefs.json to PreferencesStore and checks what survives. The
 * valid bytes come from the store's own Save over Entries, DamagedJson varies them, and Open
 * writes the result into a fresh folder and returns the store with the log it filled while
 * opening. The tests then compare three things: the warnings in that log, the
 * "prefs.json.corrupt-*" copies left in the folder, and the values the store still returns.
 */
using CsCheck;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Storage;
using MonsterMend.Testing;

namespace MonsterMend.Engine.Tests.Storage;

/// <summary>Whatever lies in prefs.json, the store opens, says which file it could not read, and keeps the rest.</summary>
public sealed class PrefsFileProperties
{
    /// <summary>
    /// Values here must differ from the fallbacks in Holds ("missing", int.MinValue, NaN), or a
    /// lost entry would look kept. Infinity is included because plain JSON numbers cannot express
    /// it.
    /// </summary>
    private static readonly (string Section, string Key, object Value)[] Entries =
    [
        ("text", "DataUser", "eyJpc011c2ljT24iOnRydWV9"),
        ("text", "rate", "yes"),
        ("int", "finished_Amady", 1),
        ("int", "consent", 1),
        ("int", "coins", -40),
        ("float", "volume", 0.5f),
        ("float", "far", float.PositiveInfinity),
    ];

    /// <summary>
    /// Static initialisers run in textual order, so this must stay below Entries; placed above,
    /// WriteValid would loop over null.
    /// </summary>
    private static readonly byte[] Valid = WriteValid();

    [Fact]
    public void Any_input_opens_names_the_file_and_keeps_it_aside_byte_for_byte()
    {
        // One thread, because each sample makes its own engine current in Open.
        DamagedJson.AnyInput(Valid).Sample(input =>
        {
            using var folder = new TempDirectory();
            var (store, log) = Open(folder, input);

            // An input may still be readable after the change, so no warning at all is accepted;
            // once there is one, it must name the path and an exact copy must exist.
            var warnings = log.Where(e => e.Level >= LogLevel.Warning).ToList();
            Assert.All(warnings, w => Assert.Contains(folder.Combine("prefs.json"), w.Message));
            if (warnings.Count > 0) Assert.Contains(Aside(folder), aside => aside.SequenceEqual(input));
            Assert.Equal("untouched", File.ReadAllText(folder.Combine("notifications.json")));

            // Saving has to leave a file that opens without a single log entry. Passing null makes
            // Open read what was saved instead of writing the input again.
            Assert.True(store.Save());
            var (_, again) = Open(folder, null);
            Assert.Empty(again);
        }, iter: 400, threads: 1, print: DamagedJson.Show);
    }

    [Fact]
    public void One_damaged_entry_costs_only_that_entry()
    {
        DamagedJson.OneEntry(Valid).Sample(damage =>
        {
            using var folder = new TempDirectory();
            var (store, log) = Open(folder, damage.Bytes);

            foreach (var entry in Entries.Where(e => !damage.Touches(e.Section, e.Key)))
                Assert.True(Holds(store, entry), $"{entry.Section}.{entry.Key} was lost");
            // Only damage that really cost something needs a warning and a copy; a changed value
            // the store could still take needs neither.
            if (LeftOut(store, damage))
            {
                Assert.Contains(log, e => e.Level == LogLevel.Warning && e.Message.Contains(folder.Combine("prefs.json")));
                Assert.Contains(Aside(folder), aside => aside.SequenceEqual(damage.Bytes));
            }
        }, iter: 400, threads: 1);
    }

    /// <summary>
    /// Null input leaves the folder as it is, which is how a second opening sees the first one's
    /// result.
    /// </summary>
    private static (PreferencesStore Store, List<LogEntry> Log) Open(TempDirectory folder, byte[]? input)
    {
        if (input is not null)
        {
            File.WriteAllBytes(folder.Combine("prefs.json"), input);
            File.WriteAllText(folder.Combine("notifications.json"), "untouched");
        }
        var engine = new GameEngine();
        var log = new List<LogEntry>();
        engine.Log.EntryWritten += log.Add;
        // The store is given only a path, so the engine must be current, with the log already
        // subscribed, before the constructor reads the file.
        engine.MakeCurrent();
        return (new PreferencesStore(folder.Combine("prefs.json")), log);
    }

    private static IEnumerable<byte[]> Aside(TempDirectory folder) =>
        Directory.EnumerateFiles(folder.Path, "prefs.json.corrupt-*").Select(File.ReadAllBytes);

    /// <summary>
    /// True when the damage put an entry or a member the store does not hold: it must have been left out. Asked with
    /// HasKey, since a damaged value may well be the very one a default would have stood for (int.MinValue, NaN).
    /// </summary>
    private static bool LeftOut(PreferencesStore store, EntryDamage damage) => damage.Path switch
    {
        ["text" or "int" or "float", var key] => !store.HasKey(key),
        [var member] => member is not ("text" or "int" or "float"),
        _ => false,
    };

    private static bool Holds(PreferencesStore store, (string Section, string Key, object Value) entry) => entry.Value switch
    {
        string text => store.GetString(entry.Key, "missing") == text,
        int number => store.GetInt(entry.Key, int.MinValue) == number,
        float number => store.GetFloat(entry.Key, float.NaN).Equals(number),
        _ => false,
    };

    /// <summary>
    /// Writing through the store keeps the sample in the store's own format. The bytes are read
    /// before the using declaration deletes the folder.
    /// </summary>
    private static byte[] WriteValid()
    {
        using var folder = new TempDirectory();
        var store = new PreferencesStore(folder.Combine("prefs.json"));
        foreach (var (_, key, value) in Entries)
        {
            if (value is string text) store.SetString(key, text);
            else if (value is int number) store.SetInt(key, number);
            else store.SetFloat(key, (float)value);
        }
        store.Save();
        return File.ReadAllBytes(folder.Combine("prefs.json"));
    }
}
