using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>
/// One event: when it happened (UTC), its name, its parameters in the order given, and the service it is meant for
/// (the analytics service, or the attribution service that pairs installs with ad campaigns).
/// </summary>
public sealed record AnalyticsEvent(DateTime Time, string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters,
    string Service = AnalyticsEvent.AnalyticsService)
{
    public const string AnalyticsService = "analytics";
    public const string AttributionService = "attribution";

    /// <summary>The event as one line of JSON: <c>{"time":…,"service":…,"event":…,"params":{…}}</c>, numbers culture-invariant.</summary>
    public string ToJsonLine()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer)) WriteJson(json);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Writes <see cref="ToJsonLine"/>'s object to <paramref name="json"/> without making strings of its own.</summary>
    public void WriteJson(Utf8JsonWriter json)
    {
        Span<char> time = stackalloc char[MaxTimeLength];
        Time.ToUniversalTime().TryFormat(time, out var timeLength, "o", CultureInfo.InvariantCulture);
        json.WriteStartObject();
        json.WriteString("time", time[..timeLength]);
        json.WriteString("service", Service);
        json.WriteString("event", Name);
        json.WriteStartObject("params");
        // By index: a foreach over the list interface would box an enumerator for every event.
        for (var i = 0; i < Parameters.Count; i++) WriteValue(json, Parameters[i].Key, Parameters[i].Value);
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
    }

    /// <summary>The round-trip format's longest form, with an offset.</summary>
    private const int MaxTimeLength = 40;

    private static void WriteValue(Utf8JsonWriter json, string key, object value)
    {
        switch (value)
        {
            case string text: json.WriteString(key, text); break;
            case bool flag: json.WriteBoolean(key, flag); break;
            case int number: json.WriteNumber(key, number); break;
            case long number: json.WriteNumber(key, number); break;
            case float number when float.IsFinite(number): json.WriteNumber(key, number); break;
            case double number when double.IsFinite(number): json.WriteNumber(key, number); break;
            case decimal number: json.WriteNumber(key, number); break;
            case IFormattable formattable: json.WriteString(key, formattable.ToString(null, CultureInfo.InvariantCulture)); break;
            default: json.WriteString(key, value.ToString()); break;
        }
    }
}
