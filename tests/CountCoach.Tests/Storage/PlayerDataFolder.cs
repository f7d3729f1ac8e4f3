using CountCoach.Platform.Hosting;
using CountCoach.Platform.Services;
using CountCoach.Storage;

namespace CountCoach.Tests.Storage;

/// <summary>A fresh headless device whose data folder the player-data file is kept in for one test.</summary>
public sealed class PlayerDataFolder : IDisposable
{
    public const string InitialDocument = "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<rows>\n  <Course_0 Value=\"initial\" />\n</rows>\n";

    public PlayerDataFolder()
    {
        Host.App.StartTime = new DateTime(2024, 3, 7, 9, 30, 15, DateTimeKind.Local);
        Folder = Host.App.PersistentDataPath;
        ShipInitialDocument(InitialDocument);
        CountCoachApp.Prepare(Host.World);
    }

    /// <summary>The device: the file lives in its data folder, the app's resources in its app folder.</summary>
    public HeadlessHost Host { get; } = new(new CodeSceneCatalog());

    public PlatformServices Services => Host.World.Services;

    public string Folder { get; }

    public string FilePath => Path.Combine(Folder, "PlayerData.xml");

    /// <summary>The copy from before the last write.</summary>
    public string BackupPath => FilePath + ".bak";

    public string Text
    {
        get => File.ReadAllText(FilePath);
        set => File.WriteAllText(FilePath, value);
    }

    public IReadOnlyList<string> Log => Host.LogLines;

    /// <summary>Puts the initial document among the app's resources, where the store falls back to it.</summary>
    public void ShipInitialDocument(string text) => File.WriteAllText(Path.Combine(Host.App.DataPath, "PlayerData.xml"), text);

    /// <summary>The "Value" of every element of that key in the file, in document order.</summary>
    public IReadOnlyList<string?> ValuesOf(string key) =>
        System.Xml.Linq.XDocument.Load(FilePath).Root!.Elements(key).Select(e => e.Attribute("Value")?.Value).ToList();

    /// <summary>The names of the root's child elements in document order.</summary>
    public IReadOnlyList<string> Keys() =>
        System.Xml.Linq.XDocument.Load(FilePath).Root!.Elements().Select(e => e.Name.LocalName).ToList();

    public IReadOnlyList<string> OtherFiles() =>
        Directory.GetFiles(Folder).Select(Path.GetFileName).Where(name => name != "PlayerData.xml").Order(StringComparer.Ordinal).ToList()!;

    public void Dispose() => Host.Dispose();
}
