using System.Globalization;
using System.Xml;
using CountCoach.Platform.Services;

namespace CountCoach.Storage;

/// <summary>
/// Keeps one sound player-data document at the data path. A file that is missing or broken
/// after the first start is never a dead end: the broken one is moved aside, the initial
/// document takes its place, and one log line says so.
/// </summary>
internal static class PlayerDataFile
{
    /// <summary>The resource the initial document ships as, relative to the app's resource folder.</summary>
    public const string InitialDocumentResource = "PlayerData.xml";

    /// <summary>The file's document; a missing or broken file is first replaced by the initial document.</summary>
    public static XmlDocument Load(PlatformServices services, string path)
    {
        var document = PlayerDataDocument.TryLoad(path, out var fault);
        if (document is not null)
        {
            return document;
        }

        var initial = InitialDocumentText(services);
        var restored = PlayerDataDocument.TryParse(initial, out var initialFault)
            ?? throw new InvalidOperationException($"The app's initial player data is {initialFault}.");
        Replace(services, path, initial, fault);
        return restored;
    }

    /// <summary>
    /// Writes the first document. A sound file already there holds the user's courses (only the
    /// install marker was lost) and is kept; a broken one is moved aside first.
    /// </summary>
    public static void Create(PlatformServices services, string path, string text)
    {
        if (!File.Exists(path))
        {
            AtomicFile.WriteAllText(path, text);
            return;
        }

        if (PlayerDataDocument.TryLoad(path, out var fault) is not null)
        {
            services.Log.Write($"{Path.GetFileName(path)} already exists and is sound; kept it with its courses.");
            return;
        }

        Replace(services, path, text, fault);
    }

    private static void Replace(PlatformServices services, string path, string text, string fault)
    {
        var name = Path.GetFileName(path);
        if (!File.Exists(path))
        {
            AtomicFile.WriteAllText(path, text);
            services.Log.Write($"{name} was missing; wrote the initial document.");
            return;
        }

        var movedTo = MoveAside(services, path);
        AtomicFile.WriteAllText(path, text);
        services.Log.Write($"{name} was {fault}; moved it to {movedTo} and wrote the initial document.");
    }

    private static string InitialDocumentText(PlatformServices services) =>
        services.Resources.LoadText(InitialDocumentResource)
        ?? throw new InvalidOperationException($"The app's initial player data '{InitialDocumentResource}' is missing from its resources.");

    /// <summary>Renames a broken file to "&lt;name&gt;.corrupt-&lt;local time&gt;" beside it and gives the new name.</summary>
    private static string MoveAside(PlatformServices services, string path)
    {
        var stamp = services.App.LocalNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var copy = 2; File.Exists(target); copy++)
        {
            target = string.Create(CultureInfo.InvariantCulture, $"{path}.corrupt-{stamp}-{copy}");
        }

        File.Move(path, target);
        return Path.GetFileName(target);
    }
}
