using CountCoach.Platform.Audio;
using CountCoach.Platform.Services;

namespace CountCoach.Platform.Resources;

/// <summary>
/// The app's resources read from a folder. A text path may leave out the extension, as resource
/// names in layouts do; a clip path never has one (".ogg" is added). Decoded clips are kept for the
/// clip folders used last (<see cref="RecentClipFolders"/>), so a voice spoken on every count is
/// decoded once; a clip that is missing or cannot be decoded is logged once while kept and plays
/// as silence.
/// </summary>
public sealed class FolderResources(string root, ILog log) : IResources
{
    private readonly string _root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
    private readonly RecentClipFolders _clips = new();

    public string Root => _root;

    public string? LoadText(string path)
    {
        var file = Locate(path);
        if (file is null)
        {
            return null;
        }

        if (!File.Exists(file))
        {
            file = FindByName(file);
        }

        if (file is null)
        {
            return null;
        }

        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Write($"The text '{path}' could not be read ({exception.Message}).");
            return null;
        }
    }

    public AudioClip? LoadClip(string path)
    {
        if (!_clips.TryGet(path, out var clip))
        {
            clip = ReadClip(path);
            _clips.Keep(path, clip);
        }

        return clip;
    }

    private AudioClip? ReadClip(string path)
    {
        var file = Locate(path + ".ogg");
        if (file is null)
        {
            return null;
        }

        if (!File.Exists(file))
        {
            log.Write($"The sound '{path}' is not among the resources; it stays silent.");
            return null;
        }

        try
        {
            using var stream = File.OpenRead(file);
            return VorbisDecoder.Decode(path, stream);
        }
        catch (Exception exception) when (exception is InvalidDataException or ArgumentException or IOException or InvalidOperationException)
        {
            log.Write($"The sound '{path}' could not be decoded ({exception.Message}); it stays silent.");
            return null;
        }
    }

    /// <summary>The full path of a resource, or null for a path that would leave the resource folder.</summary>
    private string? Locate(string path)
    {
        var full = Path.GetFullPath(Path.Combine(_root, path));
        var inside = full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        if (!inside)
        {
            log.Write($"The resource path '{path}' leaves the resource folder.");
        }

        return inside ? full : null;
    }

    /// <summary>The first file, by name, that has this name and some extension.</summary>
    private static string? FindByName(string fileWithoutExtension)
    {
        var folder = Path.GetDirectoryName(fileWithoutExtension)!;
        if (!Directory.Exists(folder))
        {
            return null;
        }

        return Directory.EnumerateFiles(folder, Path.GetFileName(fileWithoutExtension) + ".*")
            .Order(StringComparer.Ordinal)
            .FirstOrDefault();
    }
}
