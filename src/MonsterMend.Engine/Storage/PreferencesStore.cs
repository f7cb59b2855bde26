using System.Buffers;
using System.Text.Json;
using MonsterMend.Engine.Logging;

namespace MonsterMend.Engine.Storage;

/// <summary>
/// The player's saved text, integer and float values. Each type has its own keys (an integer and a text
/// under the same key are two values). Held in memory; <see cref="Save"/> writes prefs.json so that a
/// crash at any moment leaves either the old file or the new one.
/// </summary>
public sealed class PreferencesStore
{
    private const string Category = "Prefs";

    private readonly object gate = new();
    private readonly string? path;
    private readonly string? temporaryPath;
    // Kept from save to save: a save builds its document in the same buffer and sorts keys in the same list.
    private readonly ArrayBufferWriter<byte> document = new();
    private readonly List<string> sortedKeys = new();
    private Utf8JsonWriter? writer;
    private PrefsValues values;

    /// <summary>Opens the store kept in <paramref name="filePath"/>, loading what it holds.</summary>
    /// <remarks>A missing file gives an empty store; an unreadable one is moved aside, with a warning.</remarks>
    public PreferencesStore(string filePath)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        path = Path.GetFullPath(filePath);
        temporaryPath = path + ".tmp";
        RemoveLeftoverTemporary();
        values = Load(path);
    }

    private PreferencesStore()
    {
        values = new PrefsValues();
    }

    /// <summary>A store with no file; <see cref="Save"/> keeps nothing.</summary>
    public static PreferencesStore InMemory() => new();

    /// <summary>Where the store is saved, or null for an in-memory store.</summary>
    public string? FilePath => path;

    /// <summary>Raised after a save that failed, with its error; on the thread that saved.</summary>
    public event Action<Exception>? SaveFailed;

    /// <summary>Runs just before the temporary file replaces the old one; lets tests fake a crash there.</summary>
    internal Action? BeforeReplace { get; set; }

    private string TemporaryPath => temporaryPath!;

    public string GetString(string key, string defaultValue = "") => Get(static v => v.Text, key, defaultValue);
    public void SetString(string key, string value) => Set(static v => v.Text, key, value);

    public int GetInt(string key, int defaultValue = 0) => Get(static v => v.Int, key, defaultValue);
    public void SetInt(string key, int value) => Set(static v => v.Int, key, value);

    public float GetFloat(string key, float defaultValue = 0f) => Get(static v => v.Float, key, defaultValue);
    public void SetFloat(string key, float value) => Set(static v => v.Float, key, value);

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.Text.ContainsKey(key) || values.Int.ContainsKey(key) || values.Float.ContainsKey(key);
    }

    /// <summary>Removes the key's value of every type.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values.Text.Remove(key);
            values.Int.Remove(key);
            values.Float.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate) values = new PrefsValues();
    }

    // The map is picked inside the lock: DeleteAll swaps in new values.
    private T Get<T>(Func<PrefsValues, Dictionary<string, T>> map, string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return map(values).TryGetValue(key, out var value) ? value : defaultValue;
    }

    private void Set<T>(Func<PrefsValues, Dictionary<string, T>> map, string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (gate) map(values)[key] = value;
    }

    /// <summary>
    /// Writes the values to a temporary file beside prefs.json, forces it to disk and renames it over the
    /// old file. On failure the error is logged, the values stay in memory and the old file is untouched.
    /// </summary>
    /// <returns>False when the file could not be written.</returns>
    public bool Save()
    {
        if (path is null) return true;
        Exception? failure;
        lock (gate)
        {
            try
            {
                WriteTemporary();
                BeforeReplace?.Invoke();
                File.Move(TemporaryPath, path, overwrite: true);
                return true;
            }
            catch (Exception e)
            {
                Log.Error(Category, $"Could not save the preferences to {path}", e);
                TryDelete(TemporaryPath);
                failure = e;
            }
        }
        SaveFailed?.Invoke(failure);
        return false;
    }

    private void WriteTemporary()
    {
        document.ResetWrittenCount();
        if (writer is null) writer = new Utf8JsonWriter(document, new JsonWriterOptions { Indented = true });
        else writer.Reset(document);
        PrefsJson.Write(writer, values, sortedKeys);
        using var file = File.OpenHandle(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None);
        RandomAccess.Write(file, document.WrittenSpan, 0);
        RandomAccess.FlushToDisk(file);
    }

    private static PrefsValues Load(string file)
    {
        byte[] bytes;
        try
        {
            if (!RegularFile.Exists(file)) return new PrefsValues();
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SetAside(file, e);
        }

        var dropped = new List<string>();
        PrefsValues values;
        try
        {
            values = PrefsJson.Read(bytes, dropped);
        }
        catch (Exception e)
        {
            return SetAside(file, e);
        }
        if (dropped.Count > 0) KeepCopy(file, dropped);
        return values;
    }

    /// <summary>Keeps a broken file for whoever wants to look at it, and starts afresh.</summary>
    private static PrefsValues SetAside(string file, Exception reason)
    {
        try
        {
            var aside = BrokenFile.MoveAside(file);
            Log.Warning(Category, $"Could not read {file}; moved it to {aside} and started with empty preferences", reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(Category, $"Could not read {file} nor move it aside ({e.Message}); started with empty preferences", reason);
        }
        return new PrefsValues();
    }

    /// <summary>The entries left out are gone from the next save, so the file as it was is copied for whoever wants them back.</summary>
    private static void KeepCopy(string file, List<string> dropped)
    {
        const int Named = 10;
        var what = string.Join(", ", dropped.Take(Named)) + (dropped.Count > Named ? $" and {dropped.Count - Named} more" : "");
        try
        {
            var aside = BrokenFile.CopyAside(file);
            Log.Warning(Category, $"Left out what could not be read in {file}: {what}; the file as it was is kept in {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(Category, $"Left out what could not be read in {file}: {what}; could not keep a copy ({e.Message})");
        }
    }

    /// <summary>A temporary file left by a crash during a save was never renamed, so the old file is the truth.</summary>
    private void RemoveLeftoverTemporary()
    {
        if (File.Exists(TemporaryPath)) TryDelete(TemporaryPath);
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
