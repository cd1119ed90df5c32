/*
 * Holds one event parameter as a kind tag plus either 64 raw bits or a string reference. The Of
 * factories, reached directly or through the implicit conversions, call the private constructor
 * and fill the field their kind uses. The As readers check the kind before decoding and throw on a
 * mismatch, while equality and hashing work on the kind and both fields together.
 */
using System.Globalization;

namespace TumbleHouse.Platform.Services;

/// <summary>One parameter value of an event: a 32-bit integer, a flag, a text or (for revenue) a double, without boxing.</summary>
public readonly struct AnalyticsValue : IEquatable<AnalyticsValue>
{
    /// <summary>
    /// The int widened to 64 bits, 1 or 0 for a flag, the raw bit pattern of a double, and 0 for a
    /// text.
    /// </summary>
    private readonly long _bits;
    /// <summary>
    /// Null for each kind but String, whose factory rejects null. A default(AnalyticsValue) has
    /// kind 0 and zero bits, so it reads as the integer 0.
    /// </summary>
    private readonly string? _text;

    private AnalyticsValue(AnalyticsValueKind kind, long bits, string? text)
    {
        Kind = kind;
        _bits = bits;
        _text = text;
    }

    public AnalyticsValueKind Kind { get; }

    public static AnalyticsValue Of(int value) => new(AnalyticsValueKind.Int, value, null);
    public static AnalyticsValue Of(bool value) => new(AnalyticsValueKind.Bool, value ? 1 : 0, null);
    public static AnalyticsValue Of(string value) => new(AnalyticsValueKind.String, 0, value ?? throw new ArgumentNullException(nameof(value)));
    public static AnalyticsValue Of(double value) => new(AnalyticsValueKind.Double, BitConverter.DoubleToInt64Bits(value), null);

    public static implicit operator AnalyticsValue(int value) => Of(value);
    public static implicit operator AnalyticsValue(bool value) => Of(value);
    public static implicit operator AnalyticsValue(string value) => Of(value);
    public static implicit operator AnalyticsValue(double value) => Of(value);

    /// <summary>The integer; throws for any other kind, so a mistyped read in a test fails loudly.</summary>
    public int AsInt => Kind == AnalyticsValueKind.Int ? (int)_bits : throw WrongKind(AnalyticsValueKind.Int);
    public bool AsBool => Kind == AnalyticsValueKind.Bool ? _bits != 0 : throw WrongKind(AnalyticsValueKind.Bool);
    public string AsString => Kind == AnalyticsValueKind.String ? _text! : throw WrongKind(AnalyticsValueKind.String);
    public double AsDouble => Kind == AnalyticsValueKind.Double ? BitConverter.Int64BitsToDouble(_bits) : throw WrongKind(AnalyticsValueKind.Double);

    /// <summary>The kind as written in the log: "int", "bool", "string" or "double".</summary>
    public string KindName => KindNameOf(Kind);

    public static string KindNameOf(AnalyticsValueKind kind) => kind switch
    {
        AnalyticsValueKind.Int => "int",
        AnalyticsValueKind.Bool => "bool",
        AnalyticsValueKind.String => "string",
        _ => "double",
    };

    private InvalidOperationException WrongKind(AnalyticsValueKind wanted) =>
        new($"the value is {KindName}, not {KindNameOf(wanted)}");

    /// <summary>
    /// Doubles compare by bit pattern, so a NaN equals an identical NaN but 0.0 and -0.0 differ.
    /// Of(1) and Of(1.0) differ by kind.
    /// </summary>
    public bool Equals(AnalyticsValue other) => Kind == other.Kind && _bits == other._bits && string.Equals(_text, other._text, StringComparison.Ordinal);
    public override bool Equals(object? obj) => obj is AnalyticsValue v && Equals(v);
    public override int GetHashCode() => HashCode.Combine(Kind, _bits, _text);
    public static bool operator ==(AnalyticsValue a, AnalyticsValue b) => a.Equals(b);
    public static bool operator !=(AnalyticsValue a, AnalyticsValue b) => !a.Equals(b);

    /// <summary>
    /// The invariant culture keeps 1.5 from becoming "1,5" on some systems, and "R" gives a double
    /// text that parses back to the same value.
    /// </summary>
    public override string ToString() => Kind switch
    {
        AnalyticsValueKind.Int => ((int)_bits).ToString(CultureInfo.InvariantCulture),
        AnalyticsValueKind.Bool => _bits != 0 ? "true" : "false",
        AnalyticsValueKind.String => _text!,
        _ => AsDouble.ToString("R", CultureInfo.InvariantCulture),
    };
}
