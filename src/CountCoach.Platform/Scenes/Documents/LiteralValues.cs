/*
 * Converts the text of a document value into a boxed object of the wanted type. Parse runs through
 * the types one by one and hands what is left to ParseVector, so a caller needs IsLiteral to hold
 * for the type first. Failure is reported as a returned message, not an exception, which lets the
 * caller add its own context. No state is kept, and numbers are read in the invariant culture.
 */
using System.Globalization;
using System.Numerics;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Scenes.Documents;

/// <summary>Values written directly as text: numbers, flags, characters, enums, colours, vectors.</summary>
internal static class LiteralValues
{
    public static bool IsLiteral(Type type) =>
        type == typeof(string) || type == typeof(int) || type == typeof(float) || type == typeof(double)
        || type == typeof(bool) || type == typeof(char) || type == typeof(Color) || type.IsEnum
        || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4);

    /// <summary>Converts text to a literal type; returns why it does not convert, or null.</summary>
    public static string? Parse(Type type, string text, out object? value)
    {
        // Stays null when a conversion fails, and the branches below test it to decide whether to
        // return a message.
        value = null;
        if (type == typeof(string))
        {
            value = text;
        }
        else if (type == typeof(int))
        {
            // Only a leading sign is allowed: "-5" converts, while " 5", "1,000" and "1.0" do not.
            value = int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) ? number : null;
            return value is null ? $"'{text}' is not a whole number" : null;
        }
        else if (type == typeof(float))
        {
            value = NumberText.TryFloat(text, out var number) ? number : null;
            return value is null ? $"'{text}' is not a number (write 1.5)" : null;
        }
        else if (type == typeof(double))
        {
            // Text such as "NaN" or "Infinity" parses as a double, so the finite check is what
            // turns it away.
            value = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number) ? number : null;
            return value is null ? $"'{text}' is not a number (write 1.5)" : null;
        }
        else if (type == typeof(bool))
        {
            value = text switch { "true" => true, "false" => false, _ => null };
            return value is null ? $"'{text}' is not true or false" : null;
        }
        else if (type == typeof(char))
        {
            value = text.Length == 1 ? text[0] : null;
            return value is null ? $"'{text}' is not a single character" : null;
        }
        else if (type == typeof(Color))
        {
            value = Color.TryParse(text, out var color) ? color : null;
            return value is null ? $"'{text}' is not a colour (write #RRGGBB or #RRGGBBAA)" : null;
        }
        else if (type.IsEnum)
        {
            var names = Enum.GetNames(type);
            // The name check comes first because Enum.Parse alone would also take numbers and
            // comma-separated lists; it also makes case matter.
            value = names.Contains(text) ? Enum.Parse(type, text) : null;
            return value is null ? $"'{text}' is not one of {string.Join(", ", names)}{NameHint.For(text, names)}" : null;
        }
        else
        {
            return ParseVector(type, text, out value);
        }

        return null;
    }

    private static string? ParseVector(Type type, string text, out object? value)
    {
        // Any type other than Vector2 and Vector3 is read as four parts.
        var count = type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4;
        if (!NumberText.TryFloats(text, count, out var v))
        {
            value = null;
            // Takes as many letters as there are parts, so a Vector2 gives "x,y".
            return $"'{text}' is not {string.Join(",", "xyzw".Take(count))}";
        }

        value = count switch
        {
            2 => new Vector2(v[0], v[1]),
            3 => new Vector3(v[0], v[1], v[2]),
            _ => (object)new Vector4(v[0], v[1], v[2], v[3]),
        };
        return null;
    }
}
