using System.Text.Json;
using CountCoach.Headless.Demo;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Scripting;

namespace CountCoach.Headless.Tests;

/// <summary>A script run on the demo scenes (or the app's) in this process, with its trace read back as JSON.</summary>
internal sealed class DriverRun : IDisposable
{
    public DriverRun(string script, bool app = false)
    {
        Host = new HeadlessHost(app ? CountCoachApp.CreateCatalog() : DemoScenes.Create(), resourceFolder: Path.Combine(AppContext.BaseDirectory, "Resources"), http: Http);
        var output = new StringWriter();
        Exit = new ScriptRunner(Host, new TraceWriter(output, Host)).Run(ScriptReader.Read(new StringReader(script)));
        Trace = [.. output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement)];
    }

    public HeadlessHost Host { get; }

    public DriverHttp Http { get; } = new();

    public int Exit { get; }

    public List<JsonElement> Trace { get; }

    /// <summary>The events of one kind, each as "field=value" pairs after the common ones.</summary>
    public List<string> Events(string name) =>
        [.. Trace.Where(e => e.GetProperty("event").GetString() == name).Select(Describe)];

    public static string Describe(JsonElement line) =>
        string.Join(" ", line.EnumerateObject().Where(p => p.Name is not ("t" or "frame" or "event")).Select(p => $"{p.Name}={p.Value}"));

    public void Dispose()
    {
        Host.Dispose();
        Http.Dispose();
    }
}
