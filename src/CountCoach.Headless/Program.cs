using CountCoach.Headless;
using CountCoach.Headless.Demo;
using CountCoach.Platform.Hosting;

// Runs a script of taps, typing and time on the headless host and prints a JSON-lines trace.
if (args.Length is not (1 or 3) || (args.Length == 3 && args[1] != "--root"))
{
    Console.Error.WriteLine("usage: CountCoach.Headless SCRIPT [--root FOLDER]   (SCRIPT may be - for standard input)");
    return 2;
}

List<ScriptCommand> script;
try
{
    using var reader = args[0] == "-" ? Console.In : File.OpenText(args[0]);
    script = ScriptReader.Read(reader);
}
catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"CountCoach.Headless: cannot read the script: {exception.Message}");
    return 2;
}

var root = args.Length == 3 ? Path.GetFullPath(args[2]) : null;
using var host = new HeadlessHost(DemoScenes.Create(), root, Path.Combine(AppContext.BaseDirectory, "Resources"));
var output = Console.Out;
var exit = new ScriptRunner(host, new TraceWriter(output, host)).Run(script);
output.Flush();
return exit;
