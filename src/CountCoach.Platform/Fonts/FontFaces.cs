namespace CountCoach.Platform.Fonts;

/// <summary>
/// Font faces by name ("NotoSans-Regular"), each opened once and shared by everything that draws or
/// measures with it. The app's bundled fonts come first; the system's copies of the same faces
/// stand in on a machine that has them but not the bundle.
/// </summary>
public sealed class FontFaces(IReadOnlyList<string> folders) : IDisposable
{
    private readonly Dictionary<string, TrueTypeFace?> _faces = new(StringComparer.Ordinal);
    private readonly Lock _opening = new();

    public static IReadOnlyList<string> DefaultFolders { get; } =
    [
        Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts"),
        "/usr/share/fonts/truetype/noto",
        "/usr/share/fonts/truetype/nanum",
        "/usr/share/fonts/truetype/droid",
    ];

    /// <summary>The face, or null when no folder has it; a file that is no TrueType face throws <see cref="InvalidDataException"/>.</summary>
    public TrueTypeFace? Get(string face)
    {
        lock (_opening)
        {
            if (!_faces.TryGetValue(face, out var opened))
            {
                var path = folders.Select(f => Path.Combine(f, face + ".ttf")).FirstOrDefault(File.Exists);
                opened = path is null ? null : TrueTypeFace.Open(path);
                _faces[face] = opened;
            }

            return opened;
        }
    }

    public bool Has(string face) => Get(face) is not null;

    public void Dispose()
    {
        lock (_opening)
        {
            foreach (var face in _faces.Values)
            {
                face?.Dispose();
            }

            _faces.Clear();
        }
    }
}
