namespace CountCoach.Platform.Fonts;

/// <summary>
/// Font files by face name ("NotoSans-Regular"), each read once and only when its data is first
/// asked for: whether a face is there is answered from the file system. The app's bundled fonts
/// come first; the system's copies of the same faces stand in on a machine that has them but not the bundle.
/// </summary>
public sealed class FontFaces(IReadOnlyList<string> folders)
{
    private readonly Dictionary<string, string?> _paths = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]?> _faces = new(StringComparer.Ordinal);

    public static IReadOnlyList<string> DefaultFolders { get; } =
    [
        Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts"),
        "/usr/share/fonts/truetype/noto",
        "/usr/share/fonts/truetype/nanum",
        "/usr/share/fonts/truetype/droid",
    ];

    /// <summary>The face's TrueType data, or null when no folder has it.</summary>
    public byte[]? Get(string face)
    {
        if (!_faces.TryGetValue(face, out var data))
        {
            data = PathOf(face) is { } path ? File.ReadAllBytes(path) : null;
            _faces[face] = data;
        }

        return data;
    }

    public bool Has(string face) => PathOf(face) is not null;

    private string? PathOf(string face)
    {
        if (!_paths.TryGetValue(face, out var path))
        {
            path = folders.Select(f => Path.Combine(f, face + ".ttf")).FirstOrDefault(File.Exists);
            _paths[face] = path;
        }

        return path;
    }
}
