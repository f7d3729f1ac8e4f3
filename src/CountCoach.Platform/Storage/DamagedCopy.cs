using System.Globalization;

namespace CountCoach.Platform.Storage;

/// <summary>
/// Sets a damaged stored file aside under a dated name beside it, for a person to look at: the
/// next write must not turn it into the backup, and a damaged copy is never deleted.
/// </summary>
public static class DamagedCopy
{
    /// <summary>Renames the file to "&lt;name&gt;.corrupt-&lt;local time&gt;" (with "-2", "-3", … when taken) and gives the new path.</summary>
    public static string SetAside(IFileSystem files, string path, DateTime localNow)
    {
        var stamp = localNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; files.Exists(aside); n++)
        {
            aside = string.Create(CultureInfo.InvariantCulture, $"{path}.corrupt-{stamp}-{n}");
        }

        files.Move(path, aside);
        return aside;
    }
}
