using CountCoach.Desktop.Audio;
using CountCoach.Desktop.Hosting;
using CountCoach.Desktop.Native;
using CountCoach.Platform.Http;
using CountCoach.Platform.Resources;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Scripting;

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

        var first = options.Scene is null ? 0 : HostScenes.Find(options.Scene);
        if (first is null)
        {
            Console.Error.WriteLine($"There is no scene '{options.Scene}'. Scenes: {string.Join(", ", HostScenes.Entries.Select(e => e.Name))}.");
            return 2;
        }

        var log = new ConsoleLog(Console.Out);
        List<ScriptCommand>? script;
        try
        {
            script = options.Script is { } file ? ReadScript(file) : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot read the script: {exception.Message}");
            return 2;
        }

        var control = script is not null ? ControlSession.Play(script, log)
            : options.Control ? ControlSession.Listen(Console.In, log)
            : null;
        var resources = new FolderResources(Path.Combine(AppContext.BaseDirectory, "Resources"), log);
        var startup = StartupWork.Begin(log, resources);
        using var network = new HttpClientHttp();
        try
        {
            using var game = new DesktopGame(options, log, startup, (window, scenes) => DesktopWorld.Start(window, log, resources, network, scenes, first.Value), control);
            game.Run();
            return 0;
        }
        catch (SceneDocumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    private static List<ScriptCommand> ReadScript(string file)
    {
        using var reader = File.OpenText(file);
        return ScriptReader.Read(reader);
    }
}
