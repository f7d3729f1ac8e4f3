using System.Globalization;
using CountCoach.Platform.Scenes;
using CountCoach.Platform.Scenes.Documents;

namespace CountCoach.Desktop.Hosting;

/// <summary>The scenes the window can show, as scene documents shipped beside the binary.</summary>
internal static class HostScenes
{
    /// <summary>The host's own check screens.</summary>
    public static IReadOnlyList<SceneDocumentEntry> Entries { get; } =
    [
        new(0, "Gallery", "Scenes/Gallery.scene.xml"),
        new(1, "Metronome", "Scenes/Metronome.scene.xml"),
    ];

    /// <summary>The components documents may name: the platform's widgets, the app's controllers and the host's.</summary>
    public static ComponentRegistry Components { get; } = new(typeof(HostScenes).Assembly, typeof(CountCoach.Lang.LanguageState).Assembly);

    /// <summary>The catalog, each document read from beside the binary and checked before anything shows.</summary>
    public static SceneDocumentCatalog Load()
    {
        var catalog = new SceneDocumentCatalog(Components, Entries, path =>
        {
            var file = Path.Combine(AppContext.BaseDirectory, path);
            return File.Exists(file) ? File.ReadAllText(file) : null;
        });
        catalog.LoadAll();
        return catalog;
    }

    /// <summary>A scene by name (any letter case) or number, or null when there is none.</summary>
    public static int? Find(ISceneCatalog catalog, string nameOrNumber)
    {
        for (var i = 0; i < catalog.Count; i++)
        {
            if (string.Equals(catalog.NameOf(i), nameOrNumber, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return int.TryParse(nameOrNumber, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number < catalog.Count ? number : null;
    }
}
