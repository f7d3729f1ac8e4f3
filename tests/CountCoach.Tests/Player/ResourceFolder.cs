namespace CountCoach.Tests.Player;

/// <summary>
/// The app's resources as they ship beside the test binary, or a folder of links to them that
/// lacks some clips, removed again on dispose.
/// </summary>
internal sealed class ResourceFolder : IDisposable
{
    public static string Shipped { get; } = System.IO.Path.Combine(AppContext.BaseDirectory, "Resources");

    private readonly bool _owned;

    /// <summary>A folder like the shipped one without the clips at these paths (".ogg" left out, as the app names them).</summary>
    public ResourceFolder(IReadOnlyCollection<string> missingClips)
    {
        if (missingClips.Count == 0)
        {
            Path = Shipped;
            return;
        }

        _owned = true;
        Path = Directory.CreateTempSubdirectory("countcoach-resources-").FullName;
        foreach (var file in Directory.EnumerateFiles(Shipped, "*", SearchOption.AllDirectories))
        {
            var relative = System.IO.Path.GetRelativePath(Shipped, file);
            if (!missingClips.Contains(System.IO.Path.ChangeExtension(relative, null).Replace('\\', '/')))
            {
                var link = System.IO.Path.Combine(Path, relative);
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(link)!);
                File.CreateSymbolicLink(link, file);
            }
        }
    }

    public string Path { get; }

    public void Dispose()
    {
        if (_owned)
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
