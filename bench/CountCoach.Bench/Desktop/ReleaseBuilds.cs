using System.Diagnostics;
using System.Reflection;

namespace CountCoach.Bench.Desktop;

/// <summary>
/// The app published with its linux-x64 release profile, as the release archive carries it, and
/// this bench published with the very same profile, so its empty window is built as the app is
/// (self-contained, compiled ahead of time) and the two starts compare like with like.
/// </summary>
internal sealed class ReleaseBuilds : IDisposable
{
    private const string Profile = "linux-x64";

    private readonly string _folder = Directory.CreateTempSubdirectory("countcoach-release-start-").FullName;

    private ReleaseBuilds()
    {
    }

    public string App => Path.Combine(_folder, "app", "CountCoach.Desktop");

    public string Bench => Path.Combine(_folder, "bench", "CountCoach.Bench");

    public static ReleaseBuilds Publish()
    {
        var builds = new ReleaseBuilds();
        var root = typeof(ReleaseBuilds).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "RepositoryRoot").Value!;
        var app = Path.Combine(root, "src", "CountCoach.Desktop", "CountCoach.Desktop.csproj");
        var profile = Path.Combine(root, "src", "CountCoach.Desktop", "Properties", "PublishProfiles", Profile + ".pubxml");
        builds.Run(app, "-p:PublishProfile=" + Profile, "-p:PublishDir=" + Path.GetDirectoryName(builds.App) + "/");
        builds.Run(Path.Combine(root, "bench", "CountCoach.Bench", "CountCoach.Bench.csproj"), "-p:PublishProfileFullPath=" + profile, "-p:PublishDir=" + Path.GetDirectoryName(builds.Bench) + "/");
        return builds;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void Run(string project, params string[] properties)
    {
        var start = new ProcessStartInfo("dotnet", ["publish", project, .. properties, "--nologo", "-v", "quiet"]) { UseShellExecute = false, RedirectStandardOutput = true };
        using var publish = Process.Start(start) ?? throw new InvalidOperationException("dotnet publish did not start.");
        var output = publish.StandardOutput.ReadToEnd();
        publish.WaitForExit();
        if (publish.ExitCode != 0)
        {
            Dispose();
            throw new InvalidOperationException($"Publishing {Path.GetFileName(project)} failed:\n{output}");
        }
    }
}
