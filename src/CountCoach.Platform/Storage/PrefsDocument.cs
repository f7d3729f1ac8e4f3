using System.Globalization;
using System.Text.Json;

namespace CountCoach.Platform.Storage;

/// <summary>
/// The JSON form of the stored settings. Each entry names its type, so a float that happens to be
/// whole is read back as a float and "12" written as text stays text:
/// <code>{ "format": 1, "entries": { "SoundVolume": { "float": 1 }, "UserId": { "text": "ab12" } } }</code>
/// </summary>
internal static class PrefsDocument
{
    private const int Format = 1;
    private const string IntName = "int";
    private const string FloatName = "float";
    private const string TextName = "text";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    public static byte[] Write(IEnumerable<KeyValuePair<string, PrefsValue>> entries)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", Format);
            writer.WriteStartObject("entries");
            foreach (var (key, value) in entries)
            {
                writer.WriteStartObject(key);
                WriteValue(writer, value);
                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>The entries of a document; <see cref="FormatException"/> when it is not one.</summary>
    public static Dictionary<string, PrefsValue> Read(byte[] content)
    {
        using var document = Parse(content);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("format", out var format) || !format.TryGetInt32(out var number) || number != Format
            || !root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("it is not a settings document of format 1");
        }

        var result = new Dictionary<string, PrefsValue>(StringComparer.Ordinal);
        foreach (var entry in entries.EnumerateObject())
        {
            result[entry.Name] = ReadValue(entry.Name, entry.Value);
        }

        return result;
    }

    private static JsonDocument Parse(byte[] content)
    {
        try
        {
            return JsonDocument.Parse(content);
        }
        catch (JsonException exception)
        {
            throw new FormatException(exception.Message, exception);
        }
    }

    private static void WriteValue(Utf8JsonWriter writer, PrefsValue value)
    {
        switch (value.Type)
        {
            case PrefsType.Int:
                writer.WriteNumber(IntName, value.IntValue);
                break;
            case PrefsType.Float when float.IsFinite(value.FloatValue):
                writer.WriteNumber(FloatName, value.FloatValue);
                break;
            case PrefsType.Float:
                // JSON has no NaN or infinity; they go as their invariant names.
                writer.WriteString(FloatName, value.FloatValue.ToString(CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteString(TextName, value.TextValue);
                break;
        }
    }

    private static PrefsValue ReadValue(string key, JsonElement entry)
    {
        if (entry.ValueKind == JsonValueKind.Object)
        {
            using var properties = entry.EnumerateObject();
            if (properties.MoveNext())
            {
                var property = properties.Current;
                if (!properties.MoveNext() && TryReadTyped(property, out var value))
                {
                    return value;
                }
            }
        }

        throw new FormatException($"the entry '{key}' is not one int, float or text value");
    }

    private static bool TryReadTyped(JsonProperty property, out PrefsValue value)
    {
        var element = property.Value;
        value = default;
        switch (property.Name)
        {
            case IntName when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var whole):
                value = PrefsValue.Of(whole);
                return true;
            case FloatName when element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var single):
                value = PrefsValue.Of(single);
                return true;
            case FloatName when element.ValueKind == JsonValueKind.String
                && float.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named)
                && !float.IsFinite(named):
                value = PrefsValue.Of(named);
                return true;
            case TextName when element.ValueKind == JsonValueKind.String:
                value = PrefsValue.Of(element.GetString()!);
                return true;
            default:
                return false;
        }
    }
}
