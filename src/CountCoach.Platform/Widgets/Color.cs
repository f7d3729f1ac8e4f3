/*
 * Converts between hex colour text and four float channels. Parse leans on TryParse and throws
 * where that returns false. Construction does not check the 0 to 1 range; only ToHex clamps,
 * through Byte.
 */
using System.Globalization;

namespace CountCoach.Platform.Widgets;

/// <summary>A colour with channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White { get; } = new(1, 1, 1);

    public static Color Black { get; } = new(0, 0, 0);

    public static Color Clear { get; } = new(0, 0, 0, 0);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParse(string text, out Color color)
    {
        color = default;
        // The length test comes first, so empty text never reaches text[0], and at most eight
        // digits always fit a uint.
        if (text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (text.Length == 7)
        {
            // Six digits carry no alpha, so an opaque one is appended: FF8000 becomes FF8000FF,
            // the layout unpacked below.
            value = (value << 8) | 0xFF;
        }

        color = new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        return true;
    }

    public static Color Parse(string text) =>
        TryParse(text, out var color) ? color : throw new FormatException($"'{text}' is not a colour; write #RRGGBB or #RRGGBBAA.");

    /// <summary>"#RRGGBBAA", as traces and tests show colours.</summary>
    public string ToHex() => string.Create(CultureInfo.InvariantCulture, $"#{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}{Byte(A):X2}");

    /// <summary>
    /// Clamping keeps the result within two hex digits; 0.5 gives 127.5, which rounds to 128, shown
    /// as 80.
    /// </summary>
    private static int Byte(float channel) => (int)Math.Round(Math.Clamp(channel, 0, 1) * 255);
}
