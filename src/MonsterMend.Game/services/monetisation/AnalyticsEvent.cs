using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>
/// One event: when it happened (UTC), its name, its parameters in the order given, and the service it is meant for
/// (the analytics service, or the attribution service that pairs installs with ad campaigns). The manager reuses its
/// events once they drop out of its store, so an event sent during play makes nothing new.
/// </summary>
public sealed class AnalyticsEvent
{
    public const string AnalyticsService = "analytics";
    public const string AttributionService = "attribution";

    private AnalyticsParameter[] parameters;

    public AnalyticsEvent(DateTime time, string name, IReadOnlyList<AnalyticsParameter> parameters, string service = AnalyticsService)
        : this(parameters.Count)
    {
        Start(time, service, name);
        for (var i = 0; i < parameters.Count; i++) Add(parameters[i]);
    }

    /// <summary>An empty record with room for <paramref name="capacity"/> parameters, for the manager's store.</summary>
    internal AnalyticsEvent(int capacity) => parameters = new AnalyticsParameter[capacity];

    public DateTime Time { get; private set; }
    public string Name { get; private set; } = "";
    public string Service { get; private set; } = AnalyticsService;
    public int ParameterCount { get; private set; }

    public AnalyticsParameter Parameter(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)ParameterCount, nameof(index));
        return parameters[index];
    }

    /// <summary>The parameters as key and boxed value, made on each read: for callers that inspect events, not for play.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Parameters =>
        parameters.Take(ParameterCount).Select(p => p.ToPair()).ToArray();

    internal void Start(DateTime time, string service, string name)
    {
        (Time, Service, Name) = (time, service, name);
        Array.Clear(parameters, 0, ParameterCount);
        ParameterCount = 0;
    }

    internal void Add(in AnalyticsParameter parameter)
    {
        if (ParameterCount == parameters.Length) Array.Resize(ref parameters, Math.Max(4, parameters.Length * 2));
        parameters[ParameterCount++] = parameter;
    }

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
        for (var i = 0; i < ParameterCount; i++) parameters[i].WriteJson(json);
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
    }

    /// <summary>The round-trip format's longest form, with an offset.</summary>
    private const int MaxTimeLength = 40;
}
