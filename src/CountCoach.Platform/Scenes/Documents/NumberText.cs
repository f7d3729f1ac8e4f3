using System.Globalization;

namespace CountCoach.Platform.Scenes.Documents;

/// <summary>Numbers as documents write them: invariant culture, a point for decimals, commas between parts.</summary>
internal static class NumberText
{
    public static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>Reads "x,y[,z,w]" with exactly <paramref name="count"/> parts.</summary>
    public static bool TryFloats(string text, int count, out float[] values)
    {
        var parts = text.Split(',');
        values = new float[parts.Length];
        if (parts.Length != count)
        {
            return false;
        }

        for (var i = 0; i < parts.Length; i++)
        {
            if (!TryFloat(parts[i].Trim(), out values[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Reads between <paramref name="fewest"/> and <paramref name="most"/> comma-separated numbers.</summary>
    public static bool TryFloats(string text, int fewest, int most, out float[] values)
    {
        var count = text.Split(',').Length;
        values = [];
        return count >= fewest && count <= most && TryFloats(text, count, out values);
    }
}
