/*
 * Builds a catalog of two scenes, numbered 0 and 1, with ReadEmbedded as its reader, and calls
 * LoadAll on it before returning it.
 */
using System.Reflection;
using CountCoach.Platform.Scenes.Documents;

namespace CountCoach.Headless.Demo;

/// <summary>The driver's own two scenes, from scene documents built into the driver.</summary>
internal static class DemoScenes
{
    public static SceneDocumentCatalog Create()
    {
        var catalog = new SceneDocumentCatalog(
            new ComponentRegistry(typeof(DemoController).Assembly),
            [new SceneDocumentEntry(0, "Demo", "Demo/Demo.scene.xml"), new SceneDocumentEntry(1, "Finish", "Demo/Finish.scene.xml")],
            ReadEmbedded);
        catalog.LoadAll();
        return catalog;
    }

    private static string? ReadEmbedded(string path)
    {
        // The path serves unchanged as the resource name, so the embedded names must match it
        // exactly; for an unknown name the stream is null, and so is the result.
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(path);
        if (stream is null)
        {
            return null;
        }

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
