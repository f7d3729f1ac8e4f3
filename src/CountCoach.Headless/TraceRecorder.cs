/*
 * Turns the host's events into trace lines. The constructor subscribes to scenes, sound, log,
 * settings, links, quitting and, where the service allows it, advertising calls, and these
 * handlers write their line when the event is raised. Screen changes and ended requests are
 * collected instead and taken when a frame finishes. The public Tell methods let a caller take
 * them between frames too, and Dump writes the whole screen on demand.
 */
using System.Text.Json;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Storage;

namespace CountCoach.Headless;

/// <summary>
/// Puts into the trace what the app does: scene loads, sounds, changes of the volume, log lines,
/// settings written, links opened, calls to the advertising service and quitting as they happen, and
/// after every frame what changed on the screen.
/// </summary>
internal sealed class TraceRecorder
{
    private readonly HeadlessHost _host;
    private readonly TraceWriter _trace;
    private readonly ScreenRecorder _screen;
    /// <summary>
    /// Null when the host runs on another kind of network; then no http events are written.
    /// </summary>
    private readonly DriverHttp? _http;

    public TraceRecorder(HeadlessHost host, TraceWriter trace)
    {
        _http = host.Http as DriverHttp;
        _host = host;
        _trace = trace;
        _screen = new ScreenRecorder(host.World);
        host.World.Scenes.SceneLoaded += number => trace.Write("scene", json =>
        {
            json.WriteNumber("number", number);
            json.WriteString("name", host.World.Scenes.Catalog!.NameOf(number));
        });
        host.Audio.ClipPlayed += played => trace.Write("audio", json => json.WriteString("clip", played.Path));
        host.Audio.VolumeChanged += change => trace.Write("volume", json => json.WriteNumber("volume", change.Volume));

        // What was logged while the host was made (reading prefs.json, say) comes first, like any later line.
        foreach (var line in host.LogLines)
        {
            WriteLog(line);
        }

        // Subscribed after the loop above, which has already told the earlier lines, so none is
        // missing or told twice.
        host.Log.LineWritten += WriteLog;
        host.Prefs.Written += (key, value) => trace.Write("pref", json => WritePref(json, key, value));
        host.App.UrlOpened += url => trace.Write("url", json => json.WriteString("url", url));
        host.App.QuitRequested += () => trace.Write("quit");
        // Only this kind of service is listened to; with another one the trace has no ad events.
        if (host.Ads is RecordingAdSdk ads)
        {
            ads.CallMade += call => trace.Write("ad", json => WriteAdCall(json, call));
        }

        // Handlers run in the order they were added, so a frame's screen changes come before the
        // requests found ended after it.
        host.FrameFinished += TellScreenChanges;
        host.FrameFinished += TellFinishedRequests;
    }

    /// <summary>Tells each request that has ended since the last time: method, address (password hidden) and status code.</summary>
    public void TellFinishedRequests()
    {
        // TakeFinished drops what it returns, so a request is told once, whether a frame's end or
        // a settle line gets to it first.
        foreach (var sent in _http?.TakeFinished() ?? [])
        {
            _trace.Write("http", json =>
            {
                json.WriteString("method", sent.Method);
                json.WriteString("url", sent.ShownUrl);
                json.WriteNumber("status", sent.Request.Status);
            });
        }
    }

    private void WriteLog(string line) => _trace.Write("log", json => json.WriteString("line", line));

    /// <summary>Tells what changed on the screen since the last frame or command.</summary>
    public void TellScreenChanges()
    {
        foreach (var change in _screen.TakeChanges())
        {
            switch (change.Kind)
            {
                case ShownChangeKind.Text:
                    // Object writes the path and gives back the same writer, so the changed value
                    // can be chained on as the second field.
                    _trace.Write("text", json => Object(json, change.Path).WriteString("text", change.Text));
                    break;
                case ShownChangeKind.Fill:
                    _trace.Write("fill", json => Object(json, change.Path).WriteNumber("amount", change.Fill));
                    break;
                case ShownChangeKind.Color:
                    _trace.Write("color", json => Object(json, change.Path).WriteString("rgba", change.Color.ToHex()));
                    break;
                // A kind other than text, fill and color is written as an active change, so a new
                // kind needs a case of its own.
                default:
                    _trace.Write("active", json => Object(json, change.Path).WriteBoolean("active", change.Active));
                    break;
            }
        }
    }

    /// <summary>Every shown object with its text, fill and colour where it has them.</summary>
    public void Dump() => _trace.Write("dump", json =>
    {
        // These writes land inside the event object that TraceWriter opens before this callback
        // and closes after it, so the array has to be closed again in here.
        json.WriteStartArray("objects");
        foreach (var shown in _screen.Snapshot())
        {
            json.WriteStartObject();
            json.WriteString("object", shown.Path);
            if (shown.Text is not null)
            {
                json.WriteString("text", shown.Text);
            }

            // Only a missing fill is left out; a fill of 0 is still written.
            if (shown.Fill is { } fill)
            {
                json.WriteNumber("fill", fill);
            }

            if (shown.Color is { } color)
            {
                json.WriteString("rgba", color.ToHex());
            }

            json.WriteEndObject();
        }

        json.WriteEndArray();
    });

    private static Utf8JsonWriter Object(Utf8JsonWriter json, string path)
    {
        json.WriteString("object", path);
        return json;
    }

    private static void WriteAdCall(Utf8JsonWriter json, AdCall call)
    {
        json.WriteString("call", call.Operation);
        // Empty parts are left out rather than written as empty strings, so an ad event may carry
        // the call alone.
        if (call.Ad.Length > 0)
        {
            json.WriteString("ad", call.Ad);
        }

        if (call.Detail.Length > 0)
        {
            json.WriteString("detail", call.Detail);
        }
    }

    private static void WritePref(Utf8JsonWriter json, string key, PrefsValue? value)
    {
        json.WriteString("key", key);
        switch (value)
        {
            // A null value is written as JSON null, with no type field beside it.
            case null:
                json.WriteNull("value");
                break;
            case { Type: PrefsType.Int } number:
                json.WriteString("type", "int");
                json.WriteNumber("value", number.IntValue);
                break;
            // JSON has no number for NaN or infinity, and WriteNumber throws on them, so only
            // finite floats match here. This arm must stay ahead of the plain float arm, which
            // writes the rest as strings: 0.5 becomes a number, NaN goes through ToString.
            case { Type: PrefsType.Float } number when float.IsFinite(number.FloatValue):
                json.WriteString("type", "float");
                json.WriteNumber("value", number.FloatValue);
                break;
            case { Type: PrefsType.Float } number:
                json.WriteString("type", "float");
                json.WriteString("value", number.ToString());
                break;
            // Whatever is neither null, int nor float ends up here and is written as text.
            case { } text:
                json.WriteString("type", "text");
                json.WriteString("value", text.TextValue);
                break;
        }
    }
}
