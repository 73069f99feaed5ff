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

    /// <summary>What the argument holds: nothing, a number of some kind, or a reference.</summary>
    public ArgKind Kind { get; }

    /// <summary>The numeric value of an int, float or bool argument (a bool is 1 or 0).</summary>
    public double Number { get; }

    /// <summary>The object of a reference argument (may be null); null for numbers.</summary>
    public object? Reference { get; }

    /// <summary>A message without an argument.</summary>
    public static MessageArg None => default;

    /// <summary>An int argument.</summary>
    public static MessageArg From(int v) => new(ArgKind.Int, v, null);

    /// <summary>A float argument.</summary>
    public static MessageArg From(float v) => new(ArgKind.Float, v, null);

    /// <summary>A double argument, kept as a float-kind number.</summary>
    public static MessageArg From(double v) => new(ArgKind.Float, v, null);

    /// <summary>A bool argument.</summary>
    public static MessageArg From(bool v) => new(ArgKind.Bool, v ? 1 : 0, null);

    /// <summary>Any argument: ints, floats, doubles and bools are kept unboxed, anything else (null too) as a reference.</summary>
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

    /// <summary>The argument as a float.</summary>
    public static float ToFloat(MessageArg a) => (float)a.Number;

    /// <summary>The argument as a double.</summary>
    public static double ToDouble(MessageArg a) => a.Number;

    /// <summary>The argument as a bool: any non-zero number is true.</summary>
    public static bool ToBool(MessageArg a) => a.Number != 0;

    /// <summary>The number, the reference's type name, or "(none)", for log lines.</summary>
    public override string ToString() => Kind switch
    {
        ArgKind.None => "(none)",
        ArgKind.Reference => Reference?.GetType().Name ?? "null",
        _ => Number.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}

/// <summary>The kinds of value a <see cref="MessageArg"/> can hold.</summary>
public enum ArgKind
{
    /// <summary>No argument.</summary>
    None,
    /// <summary>A whole number.</summary>
    Int,
    /// <summary>A float or double.</summary>
    Float,
    /// <summary>True or false.</summary>
    Bool,
    /// <summary>An object reference, possibly null.</summary>
    Reference,
}
