using System.Buffers;
using System.Buffers.Text;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Storage;
using MonsterMend.Game.App;

namespace MonsterMend.Game.Data;

/// <summary>
/// App-wide keeper of the player's data blocks: loads or creates them once, hands them out by type and writes
/// each to the preferences store under its own key, as Base64 of compact UTF-8 JSON.
/// </summary>
public sealed class DataManager : MonoSingleton<DataManager>
{
    private const string Category = "Data";

    /// <summary>Where a stored value that could not be read is kept, so a bad save is not lost for good.</summary>
    public const string CorruptKeySuffix = ".corrupt";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // Relaxed escaping keeps dates and text readable ("+01:00" rather than "\u002B01:00"). The records' shapes come
    // from the build; any other type is looked at when first stored.
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(GameDataJson.Default, new DefaultJsonTypeInfoResolver()),
    };

    // A save serialises into the same buffers every time; only a changed value becomes a new string.
    private readonly ArrayBufferWriter<byte> record = new();
    private Utf8JsonWriter? recordWriter;
    private char[] base64 = [];

    /// <summary>Design-time assets handed out by <see cref="GetAsset{T}"/>; filled by the scene builder.</summary>
    public List<GameAsset> AssetsList { get; } = new();

    /// <summary>The data blocks, in load and save order; filled by the scene builder.</summary>
    public List<GameData> GameDatasList { get; } = new();

    protected override void Initiate()
    {
        foreach (var block in GameDatasList) Prepare(block);
    }

    public T? GetData<T>() where T : GameData => FirstOf<GameData, T>(GameDatasList);

    public T? GetAsset<T>() where T : GameAsset => FirstOf<GameAsset, T>(AssetsList);

    // Asked for on every sound and vibration: a plain loop, where OfType would make an iterator each time.
    private static T? FirstOf<TBase, T>(List<TBase> items) where T : class, TBase
    {
        foreach (var item in items)
            if (item is T found) return found;
        return null;
    }

    /// <summary>
    /// Serialises <paramref name="record"/> once, throwing the result away, so that the serializer describes its types
    /// now, while the scene loads, and not at the first save in the middle of play.
    /// </summary>
    public void PrepareSaving<T>(T record) => Serialise(record);

    /// <summary>
    /// Writes the player's record and reads it back member by member, throwing both away, so that the serializer has
    /// described the record before the boot scene reads the store; safe on any thread.
    /// </summary>
    public static void PrepareReading()
    {
        using var document = JsonDocument.Parse(JsonSerializer.SerializeToUtf8Bytes(new DataSaveUser(), JsonOptions), LenientJson.Options);
        MemberwiseJson.Read<DataSaveUser>(document.RootElement, JsonOptions, []);
    }

    /// <summary>Writes the record under <paramref name="key"/> and flushes the store at once.</summary>
    public void SaveData<T>(string key, T userSaveData)
    {
        var json = Serialise(userSaveData);
        var length = Base64.GetMaxEncodedToUtf8Length(json.Length);
        if (base64.Length < length) base64 = new char[length];
        Convert.TryToBase64Chars(json, base64, out var written);
        var text = base64.AsSpan(0, written);
        if (!text.SequenceEqual(Prefs.GetString(key))) Prefs.SetString(key, new string(text));
        Prefs.Save();
    }

    private ReadOnlySpan<byte> Serialise<T>(T value)
    {
        record.ResetWrittenCount();
        if (recordWriter is null) recordWriter = new Utf8JsonWriter(record, new JsonWriterOptions { Encoder = JsonOptions.Encoder });
        else recordWriter.Reset(record);
        JsonSerializer.Serialize(recordWriter, value, JsonOptions);
        recordWriter.Flush();
        return record.WrittenSpan;
    }

    /// <exception cref="InvalidDataException">The value is missing, not Base64, not UTF-8 or not a record of this shape.</exception>
    public T LoadData<T>(string key)
    {
        try
        {
            var json = StrictUtf8.GetString(Convert.FromBase64String(Prefs.GetString(key)));
            return JsonSerializer.Deserialize<T>(json, JsonOptions)
                ?? throw new InvalidDataException($"'{key}' holds null.");
        }
        catch (Exception e) when (e is FormatException or DecoderFallbackException or JsonException or NotSupportedException)
        {
            throw new InvalidDataException($"'{key}' cannot be read: {e.Message}", e);
        }
    }

    /// <summary>
    /// Reads the record stored under <paramref name="key"/> member by member (see <see cref="MemberwiseJson"/>), so one
    /// value that cannot be read costs only itself. What was left out is logged and the stored value kept under
    /// <c>key</c> + <see cref="CorruptKeySuffix"/>.
    /// </summary>
    /// <exception cref="InvalidDataException">The value is missing, not Base64 or not a JSON object.</exception>
    public T LoadDataByMember<T>(string key)
    {
        try
        {
            using var document = JsonDocument.Parse(LenientJson.WithoutBom(Convert.FromBase64String(Prefs.GetString(key))), LenientJson.Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"'{key}' is not an object.");
            var dropped = new List<string>();
            var record = MemberwiseJson.Read<T>(document.RootElement, JsonOptions, dropped);
            if (dropped.Count > 0) KeepAside(key, dropped);
            return record;
        }
        catch (Exception e) when (e is FormatException or JsonException)
        {
            throw new InvalidDataException($"'{key}' cannot be read: {e.Message}", e);
        }
    }

    public bool HasData(string key) => Prefs.HasKey(key);

    public void LoadAllData()
    {
        foreach (var block in GameDatasList) block.LoadData();
    }

    public void SaveAllData()
    {
        foreach (var block in GameDatasList) block.SaveData();
    }

    /// <summary>Resets every block in memory; nothing is written.</summary>
    public void DeleteAllData()
    {
        foreach (var block in GameDatasList) block.NewData();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveAllData();
    }

    protected override void OnApplicationQuit()
    {
        SaveAllData();
        base.OnApplicationQuit();
    }

    /// <summary>What was left out is gone from the next save, so the stored value is kept for whoever wants it back.</summary>
    private static void KeepAside(string key, List<string> dropped)
    {
        Log.Warning(Category, $"Left out what could not be read in {key}: {string.Join(", ", dropped)}; the stored value is kept as {key}{CorruptKeySuffix}.");
        Prefs.SetString(key + CorruptKeySuffix, Prefs.GetString(key));
        Prefs.Save();
    }

    private static void Prepare(GameData block)
    {
        try
        {
            block.LoadData();
            if (!block.HasData())
            {
                block.NewData();
            }
            else if (block.HasUpdateData())
            {
                block.UpdateData();
                // Bringing stored data up to the catalogue is the normal course of every later start, not a fault.
                Log.Info(Category, $"{block.GetName()} has Update!!");
            }
        }
        catch (InvalidDataException e)
        {
            // A damaged save must not stop the game: keep it aside for a look later and start afresh.
            var key = block.GetName();
            Log.Error(Category, $"{key} could not be read; it is kept as {key}{CorruptKeySuffix} and new data is made.", e);
            Prefs.SetString(key + CorruptKeySuffix, Prefs.GetString(key));
            Prefs.DeleteKey(key);
            Prefs.Save();
            block.NewData();
        }
        block.Initiate();
    }
}
