/*
 * Checks which folders DesktopFolders picks for data, settings, cache and documents on each
 * system. The system, the environment lookup and the home folder are all passed in, so Windows and
 * macOS paths can be checked on any machine. Each test turns a "NAME=value" string into such a
 * lookup and compares the resulting path as text.
 */
using CountCoach.Desktop.Services;

namespace CountCoach.Desktop.Tests.Services;

public sealed class DesktopFoldersTests
{
    /// <summary>
    /// Columns are system, variables, home, expected data folder and expected settings folder. A
    /// trailing slash in a variable must not be doubled, and an empty or relative value counts as
    /// unset. macOS ignores the XDG variables and uses one folder for both.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Cases => new()
    {
        { "Linux", "", "/home/ada", "/home/ada/.local/share/CountCoach", "/home/ada/.config/CountCoach" },
        { "Linux", "XDG_DATA_HOME=/data/ada;XDG_CONFIG_HOME=/cfg/ada/", "/home/ada", "/data/ada/CountCoach", "/cfg/ada/CountCoach" },
        // The XDG rules say a relative path in these variables is to be ignored.
        { "Linux", "XDG_DATA_HOME=rel/data;XDG_CONFIG_HOME=", "/home/ada", "/home/ada/.local/share/CountCoach", "/home/ada/.config/CountCoach" },
        { "Windows", @"LOCALAPPDATA=C:\Users\Ada\AppData\Local;APPDATA=C:\Users\Ada\AppData\Roaming", @"C:\Users\Ada", @"C:\Users\Ada\AppData\Local\CountCoach", @"C:\Users\Ada\AppData\Roaming\CountCoach" },
        { "Windows", "", @"C:\Users\Ada", @"C:\Users\Ada\AppData\Local\CountCoach", @"C:\Users\Ada\AppData\Roaming\CountCoach" },
        { "MacOS", "XDG_DATA_HOME=/ignored", "/Users/ada", "/Users/ada/Library/Application Support/CountCoach", "/Users/ada/Library/Application Support/CountCoach" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Puts_data_and_settings_in_the_users_own_folders(string os, string variables, string home, string data, string config)
    {
        // Entries are parted by semicolons and split at the first equals sign only. An empty
        // string gives an empty dictionary, while "XDG_CONFIG_HOME=" gives a variable set to empty
        // text, which is a case of its own.
        var environment = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => v.Split('=', 2))
            .ToDictionary(v => v[0], v => v[1]);

        // Unset names come back as null, as Environment.GetEnvironmentVariable does.
        var folders = new DesktopFolders(Enum.Parse<DesktopOs>(os), name => environment.GetValueOrDefault(name), home);

        Assert.Equal(data, folders.Data);
        Assert.Equal(config, folders.Config);
    }

    [Theory]
    [InlineData("Linux", "", "/home/ada", "/home/ada/.cache/CountCoach")]
    [InlineData("Linux", "XDG_CACHE_HOME=/var/cache/ada/", "/home/ada", "/var/cache/ada/CountCoach")]
    [InlineData("Linux", "XDG_CACHE_HOME=cache", "/home/ada", "/home/ada/.cache/CountCoach")]
    [InlineData("Windows", @"LOCALAPPDATA=D:\Local", @"C:\Users\Ada", @"D:\Local\CountCoach")]
    [InlineData("Windows", "", @"C:\Users\Ada", @"C:\Users\Ada\AppData\Local\CountCoach")]
    [InlineData("MacOS", "XDG_CACHE_HOME=/ignored", "/Users/ada", "/Users/ada/Library/Caches/CountCoach")]
    public void Keeps_what_it_can_make_again_in_the_users_cache_folder(string os, string variable, string home, string cache)
    {
        // An empty string splits into a single part, so the length check makes the lookup answer
        // null for each name.
        var environment = variable.Split('=', 2);
        var folders = new DesktopFolders(Enum.Parse<DesktopOs>(os), name => environment.Length == 2 && name == environment[0] ? environment[1] : null, home);

        Assert.Equal(cache, folders.Cache);
    }

    /// <summary>
    /// Unlike the other folders, the documents folder gets no CountCoach folder added. On Windows
    /// USERPROFILE wins over the home passed in, giving D:\Ada\Documents rather than one under
    /// C:\Users\Ada.
    /// </summary>
    [Theory]
    [InlineData("Linux", "", "/home/ada", "/home/ada/Documents")]
    [InlineData("Linux", "XDG_DOCUMENTS_DIR=/home/ada/Dokumente", "/home/ada", "/home/ada/Dokumente")]
    [InlineData("Linux", "XDG_DOCUMENTS_DIR=Dokumente", "/home/ada", "/home/ada/Documents")]
    [InlineData("Windows", @"USERPROFILE=D:\Ada", @"C:\Users\Ada", @"D:\Ada\Documents")]
    [InlineData("MacOS", "", "/Users/ada", "/Users/ada/Documents")]
    public void Exports_go_to_the_users_documents_folder(string os, string variable, string home, string documents)
    {
        var environment = variable.Split('=', 2);
        var folders = new DesktopFolders(Enum.Parse<DesktopOs>(os), name => environment.Length == 2 && name == environment[0] ? environment[1] : null, home);

        Assert.Equal(documents, folders.Documents);
    }
}
