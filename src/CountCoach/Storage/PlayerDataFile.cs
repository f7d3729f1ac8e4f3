using System.Globalization;
using System.Xml;
using CountCoach.Platform.Services;

namespace CountCoach.Storage;

/// <summary>
/// Keeps one sound player-data document at the data path. A file that is missing or broken after
/// the first start is never a dead end: a broken one is moved aside for a person to look at, the
/// copy from before the last write takes its place (or, without a sound one, the initial
/// document), and one log line says so.
/// </summary>
internal static class PlayerDataFile
{
    /// <summary>The resource the initial document ships as, relative to the app's resource folder.</summary>
    public const string InitialDocumentResource = "PlayerData.xml";

    /// <summary>The file's document; a missing or broken file is first restored.</summary>
    public static XmlDocument Load(PlatformServices services, string path) =>
        PlayerDataDocument.TryLoad(path, out var fault) ?? Restore(services, path, fault, () => InitialDocumentText(services));

    /// <summary>
    /// Writes the first document. A sound file already there holds the user's courses (only the
    /// install marker was lost) and is kept; a broken one is restored as on any other call.
    /// </summary>
    public static void Create(PlatformServices services, string path, string text)
    {
        if (!File.Exists(path) && !File.Exists(PlayerDataDocument.FileOf(path).BackupPath))
        {
            PlayerDataDocument.Write(path, text);
            return;
        }

        if (PlayerDataDocument.TryLoad(path, out var fault) is not null)
        {
            services.Log.Write($"{Path.GetFileName(path)} already exists and is sound; kept it with its courses.");
            return;
        }

        Restore(services, path, fault, () => text);
    }

    private static XmlDocument Restore(PlatformServices services, string path, string fault, Func<string> initialText)
    {
        var backupPath = PlayerDataDocument.FileOf(path).BackupPath;
        XmlDocument document;
        byte[] content;
        string outcome;
        if (PlayerDataDocument.TryLoad(backupPath, out _) is { } backup)
        {
            document = backup;
            content = File.ReadAllBytes(backupPath);
            outcome = $"restored the copy from before the last write ({Path.GetFileName(backupPath)})";
        }
        else
        {
            var text = initialText();
            document = PlayerDataDocument.TryParse(text, out var initialFault)
                ?? throw new InvalidOperationException($"The app's initial player data is {initialFault}.");
            content = PlayerDataDocument.Utf8.GetBytes(text);
            outcome = "wrote the initial document";
        }

        var problem = File.Exists(path)
            ? $"{Path.GetFileName(path)} was {fault}; moved it to {MoveAside(services, path)}"
            : $"{Path.GetFileName(path)} was missing";
        PlayerDataDocument.Write(path, content);
        services.Log.Write($"{problem} and {outcome}.");
        return document;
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
