using System.Globalization;
using CountCoach.Platform.Storage;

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
    /// <remarks>
    /// The document is written whole under a name of its own first and then renamed to the first
    /// free name, so a full disk leaves no cut-short export behind and is not taken for a taken name.
    /// </remarks>
    public static string Export(IFileSystem files, string folder, DateTime today, string document)
    {
        var name = "CountCoach-" + today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var temp = Path.Combine(folder, $"{name}.{Guid.NewGuid():N}.tmp");
        try
        {
            files.WriteDurably(temp, WebWwwMgr.StringToByte(document));
            for (var number = 1; ; number++)
            {
                var path = Path.Combine(folder, number == 1 ? name + ".xml" : string.Create(CultureInfo.InvariantCulture, $"{name}-{number}.xml"));
                try
                {
                    // The move refuses a taken name instead of overwriting it, even against a file made just now.
                    files.Move(temp, path);
                    return path;
                }
                catch (IOException) when (files.Exists(path) && files.Exists(temp))
                {
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            RemoveQuietly(files, temp);
            throw;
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

    private static void RemoveQuietly(IFileSystem files, string temp)
    {
        try
        {
            if (files.Exists(temp))
            {
                files.Delete(temp);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The folder refuses even that; the export's message already tells the user it failed.
        }
    }
}
