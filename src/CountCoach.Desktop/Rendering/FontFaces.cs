namespace CountCoach.Desktop.Rendering;

/// <summary>
/// Font files by face name ("NotoSans-Regular"), read once. The app's bundled fonts come first;
/// the system's copies of the same faces stand in on a machine that has them but not the bundle.
/// </summary>
internal sealed class FontFaces(IReadOnlyList<string> folders)
{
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
            var path = folders.Select(f => Path.Combine(f, face + ".ttf")).FirstOrDefault(File.Exists);
            data = path is null ? null : File.ReadAllBytes(path);
            _faces[face] = data;
        }

        return data;
    }

    public bool Has(string face) => Get(face) is not null;
}
