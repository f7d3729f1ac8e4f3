using System.Globalization;
using CountCoach.Platform.Hosting;
using CountCoach.Storage;

namespace CountCoach.Headless;

/// <summary>
/// Carries out a script on the headless host. Lines that set up the device (language, culture,
/// date, stored settings, player data) may come first; the app starts at the first other line, in scene 0
/// unless that line loads another. The first line that fails ends the run with an error event.
/// </summary>
internal sealed class ScriptRunner
{
    private const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    private readonly HeadlessHost _host;
    private readonly TraceWriter _trace;
    private readonly TraceRecorder _recorder;
    private bool _started;

    public ScriptRunner(HeadlessHost host, TraceWriter trace)
    {
        _host = host;
        _trace = trace;
        _recorder = new TraceRecorder(host, trace);
    }

    /// <summary>Runs every line; 0 when all of them worked, 1 after the first that failed.</summary>
    public int Run(IEnumerable<ScriptCommand> commands)
    {
        foreach (var command in commands)
        {
            try
            {
                Execute(command);
                _recorder.TellScreenChanges();
            }
            catch (Exception exception)
            {
                _recorder.TellScreenChanges();
                _trace.Write("error", json =>
                {
                    json.WriteNumber("line", command.Line);
                    json.WriteString("command", command.ToString());
                    json.WriteString("why", exception is ScriptException or TapFailedException ? exception.Message : $"{exception.GetType().Name}: {exception.Message}");
                });
                return 1;
            }
        }

        return 0;
    }

    private void Execute(ScriptCommand command)
    {
        switch (command.Verb)
        {
            case "language":
                _host.App.SystemLanguage = Required(command.Rest, "a language name");
                break;
            case "culture":
                _host.App.NumberFormat = CultureInfo.GetCultureInfo(Required(command.Rest, "a culture name such as de-DE"));
                break;
            case "date":
                SetDate(command.Rest);
                break;
            case "pref":
                SetPref(command.Rest);
                break;
            case "playerdata":
                SetPlayerData(command.Rest);
                break;
            case "scene":
                LoadScene(Required(command.Rest, "a scene number or name"));
                break;
            default:
                Start();
                Operate(command);
                break;
        }
    }

    /// <summary>The commands of a running app: input, time and looking at the screen.</summary>
    private void Operate(ScriptCommand command)
    {
        switch (command.Verb)
        {
            case "tap":
                _host.Tap(Required(command.Rest, "an object name"));
                break;
            case "type":
                var (input, text) = Split(command.Rest, "an input name and the text to type");
                _host.Type(input, text);
                break;
            case "select":
                var (dropdown, index) = SplitLast(command.Rest, "a dropdown name and an option index");
                _host.Select(dropdown, ParseInt(index, "option index"));
                break;
            case "back":
                _host.PressBack();
                break;
            case "key":
                _host.PressKey(Required(command.Rest, "a key such as Tab, Shift+Tab, Enter, Space or Ctrl+S").Trim());
                break;
            case "advance":
                _host.AdvanceSeconds(ParseSeconds(command.Rest));
                break;
            case "frames":
                _host.AdvanceFrames(ParseInt(command.Rest, "frame count"));
                break;
            case "dump":
                _recorder.Dump();
                break;
            default:
                throw new ScriptException($"'{command.Verb}' is not a command; the commands are language, culture, date, pref, playerdata, scene, tap, type, select, back, key, advance, frames and dump.");
        }
    }

    private void Start()
    {
        if (!_started)
        {
            LoadScene("0");
        }
    }

    private void LoadScene(string scene)
    {
        _started = true;
        if (int.TryParse(scene, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            _host.LoadScene(number);
        }
        else
        {
            _host.LoadScene(scene);
        }
    }

    /// <summary>The local clock shows this date now and runs on with game time.</summary>
    private void SetDate(string text)
    {
        if (!DateTime.TryParseExact(text.Trim(), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var date))
        {
            throw new ScriptException($"'{text}' is not a date; write {DateFormat}, such as 2024-12-31 23:59:00.");
        }

        _host.App.StartTime = date.AddTicks(-(long)Math.Round(_host.Time * TimeSpan.TicksPerSecond));
    }

    private void SetPref(string rest)
    {
        var (type, keyAndValue) = Split(rest, "a type (int, float or text), a key and a value");
        var (key, value) = Split(keyAndValue, "a key and a value");
        switch (type)
        {
            case "int":
                _host.Prefs.SetInt(key, ParseInt(value, "int value"));
                break;
            case "float":
                _host.Prefs.SetFloat(key, float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
                    ? number
                    : throw new ScriptException($"'{value}' is not a float value."));
                break;
            case "text":
                _host.Prefs.SetString(key, value);
                break;
            default:
                throw new ScriptException($"'{type}' is not a setting type; write int, float or text.");
        }
    }

    /// <summary>Sets an entry of the player-data file as the app's own store writes it, adding it when it is not there.</summary>
    private void SetPlayerData(string rest)
    {
        var (key, value) = Split(rest, "a key and a value");
        PlayerPrefsXml.Use(_host.World.Services);
        if (PlayerPrefsXml.HasKey(key))
        {
            PlayerPrefsXml.SetString(key, value);
        }
        else
        {
            PlayerPrefsXml.CreateKey(key, value);
        }
    }

    private static string Required(string text, string what) =>
        text.Trim() is { Length: > 0 } trimmed ? trimmed : throw new ScriptException($"This command needs {what}.");

    /// <summary>The first word and everything after the space that follows it.</summary>
    private static (string First, string After) Split(string text, string what)
    {
        var trimmed = text.TrimStart();
        var space = trimmed.IndexOf(' ', StringComparison.Ordinal);
        return space > 0 ? (trimmed[..space], trimmed[(space + 1)..]) : throw new ScriptException($"This command needs {what}.");
    }

    /// <summary>Everything before the last word, and the last word.</summary>
    private static (string Before, string Last) SplitLast(string text, string what)
    {
        var trimmed = text.Trim();
        var space = trimmed.LastIndexOf(' ');
        return space > 0 ? (trimmed[..space].TrimEnd(), trimmed[(space + 1)..]) : throw new ScriptException($"This command needs {what}.");
    }

    private static int ParseInt(string text, string what) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ScriptException($"'{text.Trim()}' is not a whole number ({what}).");

    private static double ParseSeconds(string text) =>
        double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0 && double.IsFinite(seconds)
            ? seconds
            : throw new ScriptException($"'{text.Trim()}' is not a number of seconds.");
}
