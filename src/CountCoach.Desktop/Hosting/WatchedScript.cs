using CountCoach.Platform;
using CountCoach.Platform.Scripting;
using CountCoach.Platform.Services;
using CountCoach.Storage;

namespace CountCoach.Desktop.Hosting;

/// <summary>
/// A headless driver script played in the window (<c>--script</c>), so a developer sees what a
/// driver test does. It runs on a throwaway device, as the driver does: the data and settings
/// folders are a fresh temporary folder, removed at exit, so a script never touches the user's own
/// courses. The lines that set up the device come first, before the first scene loads; a
/// <c>scene</c> line right after them is the scene the window starts at.
/// </summary>
internal sealed class WatchedScript : IDisposable
{
    private readonly IReadOnlyList<ScriptCommand> _setUp;
    private readonly DirectoryInfo _device = Directory.CreateTempSubdirectory("countcoach-script-");

    private WatchedScript(List<ScriptCommand> lines)
    {
        _setUp = [.. lines.TakeWhile(line => line.SetsUpDevice)];
        var rest = lines.Skip(_setUp.Count).ToList();
        if (rest.FirstOrDefault() is { Verb: "scene" } scene)
        {
            FirstScene = scene;
            rest.RemoveAt(0);
        }

        Operating = rest;
    }

    /// <summary>The <c>scene</c> line the window starts at, if the script opens with one.</summary>
    public ScriptCommand? FirstScene { get; }

    /// <summary>The lines played once the window shows, one step a frame.</summary>
    public IReadOnlyList<ScriptCommand> Operating { get; }

    public Services.DesktopFolders Folders => Services.DesktopFolders.Under(_device.FullName);

    public static WatchedScript Read(string file)
    {
        using var reader = File.OpenText(file);
        return new WatchedScript(ScriptReader.Read(reader));
    }

    /// <summary>
    /// Carries out the set-up lines on the new run, before its first scene: stored settings and
    /// player data as the driver writes them, and the date the local clock shows. The window keeps
    /// the computer's own language and number format (its LANG) and its own random draws and
    /// settings, so those lines are passed over with a note.
    /// </summary>
    public void SetUp(World world, ILog log)
    {
        foreach (var line in _setUp)
        {
            try
            {
                switch (line.Verb)
                {
                    case "pref":
                        ScriptSettings.Write(world.Services.Prefs, line.Rest);
                        break;
                    case "date" when world.Services.App is Services.DesktopAppServices app:
                        app.SetDate(ScriptArguments.ParseDate(line.Rest));
                        break;
                    case "playerdata":
                        var (key, value) = ScriptArguments.Split(line.Rest, "a key and a value");
                        PlayerPrefsXml.Put(key, value);
                        break;
                    case "language" or "culture":
                        log.Write($"control: passed over {line.Line} {line}: the window keeps this computer's language and number format");
                        continue;
                    default:
                        log.Write($"control: passed over {line.Line} {line}: only the headless driver sets this up");
                        continue;
                }

                log.Write($"control: done {line.Line} {line}");
            }
            catch (ScriptException exception)
            {
                log.Write($"control: failed {line.Line} {line}: {exception.Message}");
            }
        }
    }

    public void Dispose() => _device.Delete(recursive: true);
}
