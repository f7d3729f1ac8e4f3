using CountCoach.Desktop.Audio;
using CountCoach.Desktop.Hosting;
using CountCoach.Desktop.Native;
using CountCoach.Desktop.Services;
using CountCoach.Platform.Http;
using CountCoach.Platform.Resources;
using CountCoach.Platform.Scenes.Documents;

namespace CountCoach.Desktop;

internal static class Program
{
    public static int Main(string[] args)
    {
        // Before anything can open the sound device: OpenAL reads its settings only then.
        OpenAlSettings.UseShippedUnlessGiven();
        NativeLibraries.Register();

        var (options, error) = HostOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }

        WatchedScript? script;
        try
        {
            script = options.Script is { } file ? WatchedScript.Read(file) : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot read the script: {exception.Message}");
            return 2;
        }

        using (script)
        {
            return Run(options, script);
        }
    }

    private static int Run(HostOptions options, WatchedScript? script)
    {
        var sceneName = options.Scene ?? script?.FirstScene?.Rest.Trim();
        var first = sceneName is null ? 0 : HostScenes.Find(sceneName);
        if (first is null)
        {
            Console.Error.WriteLine($"There is no scene '{sceneName}'. Scenes: {string.Join(", ", HostScenes.Entries.Select(e => e.Name))}.");
            return 2;
        }

        var log = new ConsoleLog(() => Console.Out);
        var resources = new FolderResources(Path.Combine(AppContext.BaseDirectory, "Resources"), log);
        var control = script is not null ? ControlSession.Play(script.Operating, log)
            : options.Control ? ControlSession.Listen(Console.In, log)
            : null;
        using var network = new HttpClientHttp();
        var folders = script?.Folders ?? DesktopFolders.OfThisUser();
        var window = new StartingWindow(DesktopGame.StartWidth, DesktopGame.StartHeight);
        var start = WorldStart.Begin(() => BeginStartup(log, resources, folders, first.Value), scenes => DesktopWorld.Start(window, log, resources, network, scenes, first.Value, folders, world => script?.SetUp(world, log)), FirstFrameAhead(control, window));
        try
        {
            using var game = new DesktopGame(options, log, start, window, control);
            game.Run();
            return 0;
        }
        catch (SceneDocumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        finally
        {
            start.EndIfNotHandedOver();
        }
    }

    /// <summary>
    /// The world's first frame, run on the world's thread while the window opens, at the size it is
    /// made at (a remembered size is the second frame's): the window would run it without drawing
    /// it. A controlled window runs its own, since the first lines it is given come before it.
    /// </summary>
    private static Action<DesktopWorld>? FirstFrameAhead(ControlSession? control, StartingWindow window) =>
        control is null ? world => world.Frame(window.Width, window.Height, world.FrameRate) : null;

    /// <summary>
    /// What the start needs before the world, begun on the world's thread while the main thread opens
    /// the window. Only a start that opens the window records a start profile: a mistyped option
    /// would leave a useless record.
    /// </summary>
    private static StartupWork BeginStartup(ConsoleLog log, FolderResources resources, DesktopFolders folders, int firstScene)
    {
        CountCoachApp.Describe();
        StartProfile.Begin(DesktopFolders.OfThisUser().Cache);
        return StartupWork.Begin(log, resources.Root, folders.Config, firstScene);
    }
}
