using System.Globalization;
using CountCoach.Desktop.Gallery;
using CountCoach.Platform;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes;

namespace CountCoach.Desktop.Hosting;

/// <summary>The scenes the window can show: the app's, then the host's own check screens.</summary>
internal sealed class HostScenes(IReadOnlyList<(string Name, Func<World, IReadOnlyList<SceneObject>> Build)> scenes) : ISceneCatalog
{
    public static HostScenes Default { get; } = new(
    [
        (GalleryScene.Name, GalleryScene.Build),
        (MetronomeScene.Name, MetronomeScene.Build),
    ]);

    public int Count => scenes.Count;

    public string NameOf(int number) => scenes[number].Name;

    public IReadOnlyList<SceneObject> Build(int number, World world) => scenes[number].Build(world);

    /// <summary>A scene by name (any letter case) or number, or null when there is none.</summary>
    public int? Find(string nameOrNumber)
    {
        for (var i = 0; i < scenes.Count; i++)
        {
            if (string.Equals(scenes[i].Name, nameOrNumber, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return int.TryParse(nameOrNumber, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number < scenes.Count ? number : null;
    }
}
