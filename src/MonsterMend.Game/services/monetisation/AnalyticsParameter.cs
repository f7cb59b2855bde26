using System.Globalization;
using System.Text.Json;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>
/// One named value of an analytics event, kept unboxed: events come during play, and a boxed number each would be
/// garbage. A number can also be sent as text, as the attribution service wants its revenue value.
/// </summary>
public readonly struct AnalyticsParameter
{
    private enum Kind : byte { Text, Integer, Real, Flag, RealAsText }

    private readonly Kind kind;
    private readonly string? text;
    private readonly long integer;
    private readonly double real;

    private AnalyticsParameter(string key, Kind kind, string? text = null, long integer = 0, double real = 0)
    {
        Key = key;
        this.kind = kind;
        this.text = text;
        this.integer = integer;
        this.real = real;
    }

    public AnalyticsParameter(string key, string value) : this(key, Kind.Text, text: value) { }
    public AnalyticsParameter(string key, long value) : this(key, Kind.Integer, integer: value) { }
    public AnalyticsParameter(string key, double value) : this(key, Kind.Real, real: value) { }
    public AnalyticsParameter(string key, bool value) : this(key, Kind.Flag, integer: value ? 1 : 0) { }

    /// <summary>A number sent as its culture-invariant text, made only when read.</summary>
    public static AnalyticsParameter NumberAsText(string key, double value) => new(key, Kind.RealAsText, real: value);

    public string Key { get; }

    /// <summary>The value as an object (text, long, double or bool): boxed on each read, for callers that inspect events.</summary>
    public object Value => kind switch
    {
        Kind.Text => text!,
        Kind.Integer => integer,
        Kind.Real => real,
        Kind.Flag => integer != 0,
        _ => real.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>Writes the property; a number that is not finite has no JSON form and is written as text.</summary>
    public void WriteJson(Utf8JsonWriter json)
    {
        switch (kind)
        {
            case Kind.Text: json.WriteString(Key, text); break;
            case Kind.Integer: json.WriteNumber(Key, integer); break;
            case Kind.Flag: json.WriteBoolean(Key, integer != 0); break;
            case Kind.Real when double.IsFinite(real): json.WriteNumber(Key, real); break;
            default:
                Span<char> digits = stackalloc char[MaxNumberLength];
                real.TryFormat(digits, out var length, provider: CultureInfo.InvariantCulture);
                json.WriteString(Key, digits[..length]);
                break;
        }
    }

    /// <summary>The longest round-trip form of a double ("-1.7976931348623157E+308" and room).</summary>
    private const int MaxNumberLength = 32;

    public KeyValuePair<string, object> ToPair() => new(Key, Value);
}
