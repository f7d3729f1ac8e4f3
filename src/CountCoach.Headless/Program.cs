/*
 * Reads the script in full, builds the host on the chosen scene catalog, takes the data folder and
 * hands the commands to a ScriptRunner. Wrong usage and an unreadable script are told on standard
 * error with exit code 2, while a failed start becomes an error event in the trace with code 1.
 * Otherwise the runner's result is the exit code.
 */
using CountCoach;
using CountCoach.Headless;
using CountCoach.Headless.Demo;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Scripting;
using CountCoach.Platform.Scenes;

// Runs a script of taps, typing and time on the headless host and prints a JSON-lines trace.
CountCoachApp.Describe();
var demo = args.Contains("--demo");
var rest = args.Where(arg => arg != "--demo").ToArray();
// With --demo taken out wherever it stood, one argument is the script alone and three are script,
// --root and folder; any other count is refused.
if (rest.Length is not (1 or 3) || (rest.Length == 3 && rest[1] != "--root"))
{
    Console.Error.WriteLine("usage: CountCoach.Headless SCRIPT [--root FOLDER] [--demo]   (SCRIPT may be - for standard input; --demo runs the driver's own demo scenes instead of the app's)");
    return 2;
}

List<ScriptCommand> script;
try
{
    using var reader = rest[0] == "-" ? Console.In : File.OpenText(rest[0]);
    script = ScriptReader.Read(reader);
}
catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"CountCoach.Headless: cannot read the script: {exception.Message}");
    return 2;
}

var root = rest.Length == 3 ? Path.GetFullPath(rest[2]) : null;
ISceneCatalog scenes = demo ? DemoScenes.Create() : CountCoachApp.CreateCatalog();
// Declared before the host, so it is disposed after it.
using var http = new DriverHttp();
var output = Console.Out;
HeadlessHost host;
try
{
    host = new HeadlessHost(scenes, root, Path.Combine(AppContext.BaseDirectory, "Resources"), http);
}
catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
{
    // A device folder that cannot be made (a file in the data folder's place, say) is a failed start, told like any failed line.
    StartFailed(new TraceWriter(output, null), $"the device's folders cannot be set up: {exception.GetType().Name}: {exception.Message}");
    return 1;
}

using (host)
{
    var trace = new TraceWriter(output, host);
    var runner = new ScriptRunner(host, trace);
    // Held for the whole run and let go before the host is disposed.
    using var dataFolder = CountCoachApp.TakeDataFolder(host.World);
    if (dataFolder is null)
    {
        StartFailed(trace, $"another CountCoach holds the data folder {host.App.PersistentDataPath}");
        return 1;
    }

    var exit = runner.Run(script);
    output.Flush();
    return exit;
}

static void StartFailed(TraceWriter trace, string why)
{
    trace.Write("error", json =>
    {
        json.WriteNumber("line", 0);
        json.WriteString("command", "start");
        json.WriteString("why", why);
    });
    Console.Out.Flush();
}
