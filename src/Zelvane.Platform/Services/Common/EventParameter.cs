namespace Zelvane.Platform;

/// <summary>The JSON type an event parameter is sent with; the services tell text "7" from the integer 7.</summary>
public enum ParameterKind
{
    Text,
    Integer,
    Number,
}

/// <summary>One named value of an analytics or attribution event, with the type it is sent as.</summary>
public readonly record struct EventParameter
{
    private EventParameter(string key, ParameterKind kind, string? text, long integer, double number)
    {
        ArgumentNullException.ThrowIfNull(key);
        Key = key;
        Kind = kind;
        TextValue = text;
        IntegerValue = integer;
        NumberValue = number;
    }

    public string Key { get; }

    public ParameterKind Kind { get; }

    /// <summary>The value when <see cref="Kind"/> is text; null stands for "no value".</summary>
    public string? TextValue { get; }

    public long IntegerValue { get; }

    public double NumberValue { get; }

    public static EventParameter Text(string key, string? value) => new(key, ParameterKind.Text, value, 0, 0);

    public static EventParameter Integer(string key, long value) => new(key, ParameterKind.Integer, null, value, 0);

    public static EventParameter Number(string key, double value) => new(key, ParameterKind.Number, null, 0, value);

    public override string ToString() => Kind switch
    {
        ParameterKind.Text => $"{Key}=\"{TextValue}\"",
        ParameterKind.Integer => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Key}={IntegerValue}"),
        _ => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Key}={NumberValue:R}"),
    };
}
