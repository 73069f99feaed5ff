namespace Kestrova.Engine;

/// <summary>The one optional argument of a named message, kept unboxed for numbers (PERF: no allocation per message).</summary>
public readonly struct MessageArg
{
    private MessageArg(ArgKind kind, double number, object? reference)
    {
        Kind = kind;
        Number = number;
        Reference = reference;
    }

    public ArgKind Kind { get; }

    public double Number { get; }

    public object? Reference { get; }

    public static MessageArg None => default;

    public static MessageArg From(int v) => new(ArgKind.Int, v, null);

    public static MessageArg From(float v) => new(ArgKind.Float, v, null);

    public static MessageArg From(double v) => new(ArgKind.Float, v, null);

    public static MessageArg From(bool v) => new(ArgKind.Bool, v ? 1 : 0, null);

    public static MessageArg From(object? v) => v switch
    {
        int i => From(i),
        float f => From(f),
        double d => From(d),
        bool b => From(b),
        _ => new MessageArg(ArgKind.Reference, 0, v),
    };

    /// <summary>Numbers convert both ways; a float to an int truncates toward zero.</summary>
    public static int ToInt(MessageArg a) => (int)Math.Truncate(a.Number);

    public static float ToFloat(MessageArg a) => (float)a.Number;

    public static double ToDouble(MessageArg a) => a.Number;

    public static bool ToBool(MessageArg a) => a.Number != 0;

    public override string ToString() => Kind switch
    {
        ArgKind.None => "(none)",
        ArgKind.Reference => Reference?.GetType().Name ?? "null",
        _ => Number.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}

public enum ArgKind
{
    None,
    Int,
    Float,
    Bool,
    Reference,
}
