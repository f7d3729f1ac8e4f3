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

    /// <summary>
    /// The entries of a document, read one by one so that a damaged file still gives every entry it
    /// holds whole: a wrongly typed entry is passed over, and a file cut short keeps what came before the cut.
    /// </summary>
    public static PrefsReading Read(byte[] content)
    {
        var entries = new Dictionary<string, PrefsValue>(StringComparer.Ordinal);
        var damage = new List<string>();
        var reader = new Utf8JsonReader(content);
        try
        {
            ReadDocument(ref reader, entries, damage);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: a name that is no UTF-8, which the reader finds only when the name is taken as text.
            damage.Add(exception.Message);
        }

        return new PrefsReading(entries, string.Join("; ", damage));
    }

    private static void ReadDocument(ref Utf8JsonReader reader, Dictionary<string, PrefsValue> entries, List<string> damage)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            damage.Add("it is not a settings document of format 1");
            return;
        }

        var format = false;
        var sawEntries = false;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            reader.Read();
            if (name == "format")
            {
                format = reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var number) && number == Format;
                if (!format)
                {
                    entries.Clear();
                    damage.Add("it is not a settings document of format 1");
                    return;
                }
            }
            else if (name == "entries" && reader.TokenType == JsonTokenType.StartObject)
            {
                // Read wherever they stand: a tool that sorts the names puts them before the format.
                sawEntries = true;
                ReadEntries(ref reader, entries, damage);
            }
            else
            {
                reader.Skip();
            }
        }

        if (!format || !sawEntries)
        {
            entries.Clear();
            damage.Add("it is not a settings document of format 1");
        }
        else if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
        {
            damage.Add("it goes on after its end");
        }
    }

    private static void ReadEntries(ref Utf8JsonReader reader, Dictionary<string, PrefsValue> entries, List<string> damage)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = TextOrNull(ref reader);
            reader.Read();
            using var entry = JsonDocument.ParseValue(ref reader);
            if (key is null)
            {
                damage.Add("an entry's name is not UTF-8 text");
            }
            else if (TryReadEntry(entry.RootElement, out var value))
            {
                entries[key] = value;
            }
            else
            {
                damage.Add($"the entry '{key}' is not one int, float or text value");
            }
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

    private static bool TryReadEntry(JsonElement entry, out PrefsValue value)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        using var properties = entry.EnumerateObject();
        if (!properties.MoveNext())
        {
            return false;
        }

        var property = properties.Current;
        return !properties.MoveNext() && TryReadTyped(property, out value);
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
                && float.TryParse(TextOrNull(element), NumberStyles.Float, CultureInfo.InvariantCulture, out var named)
                && !float.IsFinite(named):
                value = PrefsValue.Of(named);
                return true;
            case TextName when element.ValueKind == JsonValueKind.String && TextOrNull(element) is { } text:
                value = PrefsValue.Of(text);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The current name or string as text, or null when its bytes are no UTF-8 or it escapes half a
    /// surrogate pair: the reader checks that only when the text is taken, and throws then.
    /// </summary>
    private static string? TextOrNull(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string? TextOrNull(JsonElement element)
    {
        try
        {
            return element.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
