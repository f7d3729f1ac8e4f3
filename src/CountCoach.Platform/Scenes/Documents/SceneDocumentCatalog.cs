using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Scenes.Documents;

/// <summary>
/// The app's scenes as scene documents. Each document is read and checked once, the first time it
/// is needed (or all at once with <see cref="LoadAll"/>), and every load of the scene builds from
/// that checked form.
/// </summary>
public sealed class SceneDocumentCatalog : ISceneCatalog
{
    private readonly ComponentRegistry _registry;
    private readonly SceneDocumentEntry[] _entries;
    private readonly SceneDocument?[] _documents;
    private readonly Func<string, string?> _readText;

    /// <param name="registry">The component types the documents may name.</param>
    /// <param name="scenes">Numbered 0, 1, 2, … with no gaps, each name once.</param>
    /// <param name="readText">Reads a document by its path, null when there is none; files on disk if not given.</param>
    public SceneDocumentCatalog(ComponentRegistry registry, IEnumerable<SceneDocumentEntry> scenes, Func<string, string?>? readText = null)
    {
        _registry = registry;
        _entries = [.. scenes.OrderBy(s => s.Number)];
        for (var i = 0; i < _entries.Length; i++)
        {
            if (_entries[i].Number != i)
            {
                throw new ArgumentException($"Scenes are numbered 0 to {_entries.Length - 1} once each; scene {i} is missing or doubled.", nameof(scenes));
            }

            if (Array.FindIndex(_entries, e => e.Name == _entries[i].Name) != i)
            {
                throw new ArgumentException($"Two scenes are named '{_entries[i].Name}'.", nameof(scenes));
            }
        }

        _documents = new SceneDocument?[_entries.Length];
        _readText = readText ?? ReadFile;
    }

    public int Count => _entries.Length;

    public string NameOf(int number) => Entry(number).Name;

    /// <summary>Builds the scene into the world; the scene manager calls it inside its build.</summary>
    public IReadOnlyList<SceneObject> Build(int number, World world) => Document(number).Build(world);

    /// <summary>The checked document of a scene, read on first use.</summary>
    public SceneDocument Document(int number)
    {
        var entry = Entry(number);
        return _documents[number] ??= SceneDocument.Parse(
            entry.Path,
            _readText(entry.Path) ?? throw new SceneDocumentException(entry.Path, 0, "the scene document does not exist"),
            _registry);
    }

    /// <summary>Reads and checks every document now, so that a broken one stops the app at start.</summary>
    public void LoadAll()
    {
        for (var number = 0; number < Count; number++)
        {
            Document(number);
        }
    }

    private SceneDocumentEntry Entry(int number) =>
        number >= 0 && number < _entries.Length
            ? _entries[number]
            : throw new ArgumentOutOfRangeException(nameof(number), number, $"There are scenes 0 to {_entries.Length - 1}.");

    private static string? ReadFile(string path) => File.Exists(path) ? File.ReadAllText(path) : null;
}
