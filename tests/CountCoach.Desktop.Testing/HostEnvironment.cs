namespace CountCoach.Desktop.Testing;

/// <summary>
/// The environment the app is started in: an X server, an OpenAL setting and data, settings,
/// documents and cache folders of its own, all in one temporary folder that is removed with it, so an export
/// never lands in the user's own documents.
/// </summary>
public sealed class HostEnvironment : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("countcoach-window-");

    private HostEnvironment(string display, string openAlSettings)
    {
        var settings = Path.Combine(_folder.FullName, "alsoft.conf");
        File.WriteAllText(settings, openAlSettings.Replace("{folder}", _folder.FullName, StringComparison.Ordinal));
        Variables = new Dictionary<string, string>
        {
            ["DISPLAY"] = display,
            ["ALSOFT_CONF"] = settings,
            ["XDG_DATA_HOME"] = Path.Combine(_folder.FullName, "data"),
            ["XDG_CONFIG_HOME"] = Path.Combine(_folder.FullName, "config"),
            ["XDG_DOCUMENTS_DIR"] = Path.Combine(_folder.FullName, "documents"),
            ["XDG_CACHE_HOME"] = Path.Combine(_folder.FullName, "cache"),

            // A watched script's throwaway device lands here too, so a killed run leaves nothing behind.
            ["TMPDIR"] = Directory.CreateDirectory(Path.Combine(_folder.FullName, "tmp")).FullName,
        };
    }

    public IReadOnlyDictionary<string, string> Variables { get; }

    /// <summary>Where the wave driver records, for a recording environment.</summary>
    public string Recording => Path.Combine(_folder.FullName, "out.wav");

    /// <summary>An OpenAL driver list that has no usable driver: the app finds no sound device.</summary>
    public static HostEnvironment WithoutSound(string display) => new(display, "[general]\ndrivers=no-such-driver\n");

    /// <summary>OpenAL Soft's wave driver records what the app plays, with the settings the app ships unless others are given.</summary>
    public static HostEnvironment Recorded(string display, string? openAlSettings = null) =>
        new(display, (openAlSettings ?? ShippedOpenAlSettings) + "\n[general]\ndrivers=wave\n[wave]\nfile={folder}/out.wav\n");

    public static string ShippedOpenAlSettings => File.ReadAllText(Path.Combine(Path.GetDirectoryName(DesktopHost.Binary)!, "OpenAL", "alsoft.conf"));

    public string PathOf(string name) => Path.Combine(_folder.FullName, name);

    /// <summary>The app's own folder under an XDG base directory, made if missing, as an earlier run would have left it.</summary>
    public string AppFolder(string xdgVariable) => Directory.CreateDirectory(Path.Combine(Variables[xdgVariable], "CountCoach")).FullName;

    public void Dispose() => _folder.Delete(recursive: true);
}
