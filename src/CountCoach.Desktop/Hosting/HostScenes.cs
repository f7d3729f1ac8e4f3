using System.Globalization;
using CountCoach.Platform.Scenes.Documents;

namespace CountCoach.Desktop.Hosting;

/// <summary>The scenes the window can show: the app's, then the host's own check screens, as documents shipped beside the binary.</summary>
internal static class HostScenes
{
    public const string Gallery = "Gallery";

    public const string Metronome = "Metronome";

    /// <summary>What a second start on a held data folder shows before it quits.</summary>
    public const string InstanceTaken = "InstanceTaken";

    /// <summary>The app's scenes keep their numbers; the check screens follow them.</summary>
    public static IReadOnlyList<SceneDocumentEntry> Entries { get; } =
    [
        .. CountCoachApp.Scenes,
        new(CountCoachApp.Scenes.Count, Gallery, "Scenes/Gallery.scene.xml"),
        new(CountCoachApp.Scenes.Count + 1, Metronome, "Scenes/Metronome.scene.xml"),
        new(CountCoachApp.Scenes.Count + 2, InstanceTaken, "Scenes/InstanceTaken.scene.xml"),
    ];

    /// <summary>
    /// The components documents may name: the platform's widgets, the app's controllers and the
    /// host's. Finding them takes a while, so it is done where it is needed, on the start-up thread.
    /// </summary>
    public static ComponentRegistry CreateComponents() => new(CountCoachApp.Components, typeof(HostScenes).Assembly);

    /// <summary>The catalog, each document read from beside the binary and checked before anything shows.</summary>
    public static SceneDocumentCatalog Load()
    {
        var catalog = Catalog();
        catalog.LoadAll();
        return catalog;
    }

    /// <summary>The catalog of the documents beside the binary, each read and checked when first asked for.</summary>
    public static SceneDocumentCatalog Catalog() => new(CreateComponents(), Entries, path =>
    {
        var file = Path.Combine(AppContext.BaseDirectory, path);
        return File.Exists(file) ? File.ReadAllText(file) : null;
    });

    /// <summary>A scene by name (any letter case) or number, or null when there is none.</summary>
    public static int? Find(string nameOrNumber)
    {
        if (Entries.FirstOrDefault(e => string.Equals(e.Name, nameOrNumber, StringComparison.OrdinalIgnoreCase)) is { } named)
        {
            return named.Number;
        }

        return int.TryParse(nameOrNumber, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number < Entries.Count ? number : null;
    }
}
