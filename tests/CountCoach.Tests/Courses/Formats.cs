using System.Globalization;

namespace CountCoach.Tests.Courses;

/// <summary>Number formats by short name, so test tables can name them: "point" (en-US) and "comma" (de-DE).</summary>
internal static class Formats
{
    public static CultureInfo Of(string name) => name switch
    {
        "point" => CultureInfo.GetCultureInfo("en-US"),
        "comma" => CultureInfo.GetCultureInfo("de-DE"),
        _ => throw new ArgumentException($"No number format is called '{name}'.", nameof(name)),
    };
}
