using System.Globalization;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Scripting;
using static CountCoach.Platform.Scripting.ScriptArguments;
using CountCoach.Storage;

namespace CountCoach.Headless;

/// <summary>
/// Carries out a script on the headless host. Lines that set up the device (language, culture,
/// date, stored settings, player data, random draws, the app's settings) may come first; the app starts at the first other line, in scene 0
/// unless that line loads another. The first line that fails ends the run with an error event.
/// </summary>
internal sealed class ScriptRunner
{
    private const string BaseAddressKey = "Backup:BaseAddress";

    /// <summary>The longest a <c>settle</c> line waits for the network.</summary>
    public static readonly TimeSpan SettleLimit = TimeSpan.FromSeconds(10);

    private readonly HeadlessHost _host;
    private readonly TraceWriter _trace;
    private readonly TraceRecorder _recorder;
    private bool _started;

    public ScriptRunner(HeadlessHost host, TraceWriter trace)
    {
        _host = host;
        _trace = trace;
        _recorder = new TraceRecorder(host, trace);
        CountCoachApp.Prepare(host.World);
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
                    json.WriteString("command", command.Shown(_host.World));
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
                ScriptSettings.Write(_host.Prefs, command.Rest);
                break;
            case "playerdata":
                SetPlayerData(command.Rest);
                break;
            case "random":
                _host.App.FixNextRandom(ParseInt(command.Rest, "the number the next random draw gives"));
                break;
            case "setting":
                SetSetting(command.Rest);
                break;
            case "scene":
                LoadScene(command.Rest);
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
        if (command.Verb == "dump")
        {
            _recorder.Dump();
        }
        else if (command.Verb == "settle")
        {
            Settle();
        }
        else if (ScriptedUser.Handles(command.Verb))
        {
            _host.Play(_host.User.Steps(command));
        }
        else
        {
            throw new ScriptException($"'{command.Verb}' is not a command; the commands are language, culture, date, pref, playerdata, random, setting, scene, {ScriptedUser.Commands}, settle and dump.");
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
        _host.LoadScene(SceneNumber(_host.World.Scenes, scene));
    }

    /// <summary>The local clock shows this date now and runs on with game time.</summary>
    private void SetDate(string text)
    {
        var date = ParseDate(text);
        _host.App.StartTime = date.AddTicks(-(long)Math.Round(_host.Time * TimeSpan.TicksPerSecond));
    }

    /// <summary>
    /// Overrides one of the app's settings for the run. A backup server's address also switches the
    /// network from the host's double to real HTTP, so a script can talk to a running server.
    /// </summary>
    private void SetSetting(string rest)
    {
        var (key, value) = Split(rest, "a setting's key and its value");
        _host.World.Services.Settings[key] = value;
        if (string.Equals(key, BaseAddressKey, StringComparison.OrdinalIgnoreCase))
        {
            (_host.Http as DriverHttp)?.UseNetwork();
        }
    }

    /// <summary>Lets the real requests under way arrive, in real time and without a frame, then tells how they ended.</summary>
    private void Settle()
    {
        (_host.Http as DriverHttp)?.Settle(SettleLimit);
        _recorder.TellFinishedRequests();
    }

    /// <summary>Sets an entry of the player-data file as the app's own store writes it, adding it when it is not there.</summary>
    private static void SetPlayerData(string rest)
    {
        var (key, value) = Split(rest, "a key and a value");
        PlayerPrefsXml.Put(key, value);
    }
}
