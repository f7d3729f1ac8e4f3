using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using CountCoach.Platform.Hosting;

namespace CountCoach.Headless;

/// <summary>
/// Writes the trace: one JSON object a line, each with the unscaled game time since the script
/// began (<c>t</c>, seconds), the frame number and the event's name, then the event's own fields.
/// </summary>
/// <remarks>Without a host (the device could not even be set up) time and frame are 0.</remarks>
internal sealed class TraceWriter(TextWriter output, HeadlessHost? host)
{
    // Texts in any language stay readable in the trace; JSON escapes only what it must.
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public void Write(string name, Action<Utf8JsonWriter>? fields = null)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Options))
        {
            json.WriteStartObject();
            json.WriteNumber("t", Math.Round(host?.Time ?? 0, 4));
            json.WriteNumber("frame", host?.FrameCount ?? 0);
            json.WriteString("event", name);
            fields?.Invoke(json);
            json.WriteEndObject();
        }

        output.WriteLine(Encoding.UTF8.GetString(buffer.ToArray()));
    }
}
