using System.Text.Json;
using MonsterMend.Engine.Storage;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>
/// What one read of <c>remote-config.json</c> found: the raw text of each top-level value by key, or why the
/// file could not be used. A missing file is a normal answer with no values.
/// </summary>
public sealed record RemoteConfigFetch(IReadOnlyDictionary<string, string> Values, string? Error)
{
    private static readonly IReadOnlyDictionary<string, string> None = new Dictionary<string, string>();

    public bool Succeeded => Error is null;

    /// <summary>Reads the file; blocking, so call it off the main thread.</summary>
    public static RemoteConfigFetch Read(string? path)
    {
        if (path is null) return new RemoteConfigFetch(None, null);
        try
        {
            if (!RegularFile.Exists(path)) return new RemoteConfigFetch(None, null);
            using var document = JsonDocument.Parse(SettingsFile.ReadText(path), LenientJson.Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return new RemoteConfigFetch(None, "the top level is not an object");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                // A name that cannot be decoded is none of the settings; a value that cannot is kept raw, to be refused as a number.
                if (!LenientJson.TryName(property, out var name)) continue;
                values[name] = LenientJson.TryString(property.Value, out var text) ? text : property.Value.GetRawText();
            }
            return new RemoteConfigFetch(values, null);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            return new RemoteConfigFetch(None, ex.Message);
        }
    }
}
