using System.Globalization;

namespace CountCoach.Platform.Storage;

/// <summary>
/// One stored setting's value with its type, so that a copy of the store (a backup) can carry any
/// key without knowing what the app keeps under it.
/// </summary>
public readonly record struct PrefsValue
{
    private PrefsValue(PrefsType type, int intValue, float floatValue, string? textValue)
    {
        Type = type;
        IntValue = intValue;
        FloatValue = floatValue;
        TextValue = textValue ?? string.Empty;
    }

    public PrefsType Type { get; }

    /// <summary>The value when <see cref="Type"/> is Int, else 0.</summary>
    public int IntValue { get; }

    /// <summary>The value when <see cref="Type"/> is Float, else 0.</summary>
    public float FloatValue { get; }

    /// <summary>The value when <see cref="Type"/> is Text, else empty.</summary>
    public string TextValue { get; }

    public static PrefsValue Of(int value) => new(PrefsType.Int, value, 0, null);

    public static PrefsValue Of(float value) => new(PrefsType.Float, 0, value, null);

    public static PrefsValue Of(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return new PrefsValue(PrefsType.Text, 0, 0, value);
    }

    /// <summary>The value as invariant text: digits for numbers (floats round-trip), the text itself.</summary>
    public override string ToString() => Type switch
    {
        PrefsType.Int => IntValue.ToString(CultureInfo.InvariantCulture),
        PrefsType.Float => FloatValue.ToString("R", CultureInfo.InvariantCulture),
        _ => TextValue,
    };
}
