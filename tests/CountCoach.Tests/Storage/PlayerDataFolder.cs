using CountCoach.Storage;
using CountCoach.Tests.TestDoubles;

namespace CountCoach.Tests.Storage;

/// <summary>A fresh temporary data folder that the player-data file is kept in for one test.</summary>
public sealed class PlayerDataFolder : IDisposable
{
    public const string InitialDocument = "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<rows>\n  <Course_0 Value=\"initial\" />\n</rows>\n";

    public PlayerDataFolder()
    {
        Folder = Path.Combine(Path.GetTempPath(), "countcoach-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Platform = new TestPlatform(Folder);
        Platform.Resources.Texts["PlayerData.xml"] = InitialDocument;
        PlayerPrefsXml.Use(Platform.Services);
    }

    public TestPlatform Platform { get; }

    public string Folder { get; }

    public string FilePath => Path.Combine(Folder, "PlayerData.xml");

    /// <summary>The copy from before the last write.</summary>
    public string BackupPath => FilePath + ".bak";

    public string Text
    {
        get => File.ReadAllText(FilePath);
        set => File.WriteAllText(FilePath, value);
    }

    public IReadOnlyList<string> Log => Platform.Log.Lines;

    /// <summary>The "Value" of every element of that key in the file, in document order.</summary>
    public IReadOnlyList<string?> ValuesOf(string key) =>
        System.Xml.Linq.XDocument.Load(FilePath).Root!.Elements(key).Select(e => e.Attribute("Value")?.Value).ToList();

    /// <summary>The names of the root's child elements in document order.</summary>
    public IReadOnlyList<string> Keys() =>
        System.Xml.Linq.XDocument.Load(FilePath).Root!.Elements().Select(e => e.Name.LocalName).ToList();

    public IReadOnlyList<string> OtherFiles() =>
        Directory.GetFiles(Folder).Select(Path.GetFileName).Where(name => name != "PlayerData.xml").Order(StringComparer.Ordinal).ToList()!;

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
