namespace CountCoach.Desktop.Services;

/// <summary>
/// The user's own folders for the app, by each system's convention: the XDG base directories on
/// Linux, %LOCALAPPDATA% and %APPDATA% on Windows, Application Support on macOS. Never the install
/// folder, which an update replaces and a normal user may not write.
/// </summary>
internal sealed class DesktopFolders(DesktopOs os, Func<string, string?> environment, string home)
{
    public const string AppFolderName = "CountCoach";

    /// <summary>The folders of the user running the app.</summary>
    public static DesktopFolders OfThisUser() =>
        new(DesktopOsDetection.Current, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The folders of a throwaway device, all below one folder whatever the system.</summary>
    public static DesktopFolders Under(string root) => new(DesktopOs.Linux, _ => null, root);

    /// <summary>Where the app keeps its data files, such as the player data.</summary>
    public string Data => Join(DataRoot(), AppFolderName);

    /// <summary>Where the app keeps the user's settings.</summary>
    public string Config => Join(ConfigRoot(), AppFolderName);

    /// <summary>Where the app keeps what it can make again, such as what speeds up its next start.</summary>
    public string Cache => Join(CacheRoot(), AppFolderName);

    /// <summary>The user's documents folder: XDG's on Linux when it names one, else "Documents" in the home folder.</summary>
    public string Documents => os switch
    {
        DesktopOs.Windows => Join(Variable("USERPROFILE") ?? home, "Documents"),
        DesktopOs.MacOS => Join(home, "Documents"),
        _ => XdgVariable("XDG_DOCUMENTS_DIR") ?? Join(home, "Documents"),
    };

    private string DataRoot() => os switch
    {
        DesktopOs.Windows => Variable("LOCALAPPDATA") ?? Join(home, "AppData", "Local"),
        DesktopOs.MacOS => Join(home, "Library", "Application Support"),
        _ => XdgVariable("XDG_DATA_HOME") ?? Join(home, ".local", "share"),
    };

    private string ConfigRoot() => os switch
    {
        DesktopOs.Windows => Variable("APPDATA") ?? Join(home, "AppData", "Roaming"),
        DesktopOs.MacOS => Join(home, "Library", "Application Support"),
        _ => XdgVariable("XDG_CONFIG_HOME") ?? Join(home, ".config"),
    };

    private string CacheRoot() => os switch
    {
        DesktopOs.Windows => Variable("LOCALAPPDATA") ?? Join(home, "AppData", "Local"),
        DesktopOs.MacOS => Join(home, "Library", "Caches"),
        _ => XdgVariable("XDG_CACHE_HOME") ?? Join(home, ".cache"),
    };

    private string? Variable(string name) => environment(name) is { Length: > 0 } value ? value : null;

    /// <summary>The XDG rules ignore a relative path in these variables.</summary>
    private string? XdgVariable(string name) => Variable(name) is { } value && value.StartsWith('/') ? value : null;

    private string Join(string first, params string[] rest)
    {
        var separator = os == DesktopOs.Windows ? '\\' : '/';
        var path = first.TrimEnd('/', '\\');
        foreach (var part in rest)
        {
            path += separator + part;
        }

        return path;
    }
}
