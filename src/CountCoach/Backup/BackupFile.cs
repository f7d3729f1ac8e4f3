using System.Globalization;

namespace CountCoach.Backup;

/// <summary>A backup as a file of its own: written to the user's documents folder, read back from anywhere.</summary>
public static class BackupFile
{
    /// <summary>Larger than any backup the app writes by far; a bigger file is no backup of it.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>
    /// Writes the document as "CountCoach-YYYY-MM-DD.xml" in the folder, or with "-2", "-3", … added
    /// when that name is taken, so an earlier export is never overwritten; gives the file's path.
    /// </summary>
    public static string Export(string folder, DateTime today, string document)
    {
        Directory.CreateDirectory(folder);
        var name = "CountCoach-" + today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        for (var number = 1; ; number++)
        {
            var path = Path.Combine(folder, number == 1 ? name + ".xml" : string.Create(CultureInfo.InvariantCulture, $"{name}-{number}.xml"));
            try
            {
                // CreateNew fails on a taken name instead of overwriting it, even against a file made just now.
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                file.Write(WebWwwMgr.StringToByte(document));
                return path;
            }
            catch (IOException) when (File.Exists(path))
            {
            }
        }
    }

    /// <summary>The text of a file to import, or null when it cannot be read or is too large to be a backup.</summary>
    public static string? Read(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists && info.Length <= MaxBytes ? File.ReadAllText(path) : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }
}
