using CountCoach.Platform;
using CountCoach.Platform.Objects;
using static CountCoach.Desktop.Gallery.SceneKit;

namespace CountCoach.Desktop.Gallery;

/// <summary>The host's sound check: a beep on every beat, the first half a second after start.</summary>
internal static class MetronomeScene
{
    public const string Name = "Metronome";

    public static IReadOnlyList<SceneObject> Build(World world)
    {
        var root = Screen(world, Name, GalleryPalette.Background);
        var metronome = root.AddComponent<MetronomeController>();
        Label(Box(root, "Title", 0, 400, 680, 90), "Metronome", 56, GalleryPalette.Ink, bold: true);
        metronome.CountLabel = Label(Box(root, "Count", 0, 0, 680, 300), "0", 200, GalleryPalette.Accent, bold: true);
        return [root];
    }
}
