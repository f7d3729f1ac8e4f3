using System.Globalization;

namespace CountCoach.Courses;

/// <summary>How numbers are written into and read from stored course text, in the device's number format.</summary>
public static class NumberText
{
    /// <summary>
    /// The general form with at most seven significant digits ("5.5", "100", "1.234568E+07"),
    /// the form the phone app wrote, rather than .NET's shortest round-trip form ("0.33333334").
    /// </summary>
    public static string Default(float value, CultureInfo format) =>
        // The phone app wrote negative zero as "0".
        (value == 0f ? 0f : value).ToString("G7", format);

    /// <summary>
    /// Reads a finite number in the device's format. Text written under the other decimal
    /// separator (a course restored from another device) still reads right: a point or a comma is
    /// taken as the decimal separator, so "5,5" is 5.5 under either format, never 55. Since group
    /// separators are never written, text holding more than one of them does not read.
    /// </summary>
    public static bool TryRead(string text, CultureInfo format, out float value)
    {
        return float.TryParse(WithDecimalSeparatorOf(text, format), NumberStyles.Float, format, out value)
            && float.IsFinite(value);
    }

    /// <summary>The text with every point and comma made the format's decimal separator.</summary>
    public static string WithDecimalSeparatorOf(string text, CultureInfo format)
    {
        var decimalSeparator = format.NumberFormat.NumberDecimalSeparator;
        return text
            .Replace(".", decimalSeparator, StringComparison.Ordinal)
            .Replace(",", decimalSeparator, StringComparison.Ordinal);
    }
}
