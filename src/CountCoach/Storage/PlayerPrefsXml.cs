using System.Globalization;
using System.Xml;
using CountCoach.Platform.Services;
using CountCoach.Platform.Storage;

namespace CountCoach.Storage;

/// <summary>
/// The player-data file: named text values, each the attribute "Value" of a child of &lt;rows&gt;
/// named by its key. Every call reads and parses the file anew and every change rewrites it whole,
/// so there is nothing to cache and nothing to go stale. Keys may occur more than once, since
/// <see cref="CreateKey"/> does not look: a read takes the last, a write sets them all.
/// </summary>
public static class PlayerPrefsXml
{
    public static readonly string filename = "PlayerData.xml";

    private const string ValueAttribute = PlayerDataDocument.ValueAttribute;

    private static PlatformServices? _services;

    private static IFileSystem _files = LocalFileSystem.Instance;

    private static PlatformServices Services =>
        _services ?? throw new InvalidOperationException(
            "The player-data file was used before the app handed it the platform services (PlayerPrefsXml.Use).");

    private static string DataPath => pathForDocumentsFile(filename);

    private static PlayerDataFile DataFile => new(Services, _files, DataPath);

    // A missing or damaged file is restored first, so every call finds a sound one.
    private static XmlDocument Load() => DataFile.Load();

    /// <summary>
    /// Hands the store the folders, resources and log it works with, and the file system it works
    /// on (the machine's own unless a test brings one that fails); the app does this once at start-up.
    /// </summary>
    public static void Use(PlatformServices services, IFileSystem? files = null)
    {
        _services = services;
        _files = files ?? LocalFileSystem.Instance;
    }

    /// <summary>
    /// Every key's last value, read in one pass: for a caller that asks about many keys at once, as
    /// the course list does about all 100 course numbers. Each answer is what the single-key call
    /// gives at this moment.
    /// </summary>
    public static PlayerDataEntries ReadAll() => DataFile.ReadEntries();

    /// <summary>Removes the temporary files a killed app left beside the file; the one running app calls it once its instance lock is held.</summary>
    public static void RemoveLeftovers() => new AtomicFile(DataPath, _files).RemoveLeftovers();

    /// <summary>Lets go of a run's services when that run ends, unless a later run has taken the store since.</summary>
    public static void Release(PlatformServices services)
    {
        if (_services == services)
        {
            _services = null;
        }
    }

    /// <summary>Whether a run's services are in the store; true from <see cref="Use"/> until its run ends.</summary>
    internal static bool HasServices => _services is not null;

    /// <summary>The value of the last element of that key, or "" when there is none.</summary>
    public static string GetString(string key) => XmlEachDataRead(key);

    /// <summary>
    /// The value of the last element of that key, and whether one holds a value at all, in one
    /// pass over the file; "" read alone cannot tell an empty value from a missing key.
    /// </summary>
    public static bool TryGetString(string key, out string value) => ReadAll().TryGetString(key, out value);

    public static int GetInt(string key) => int.Parse(GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static float GetFloat(string key) => float.Parse(GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>Sets every element of that key and rewrites the file, even when there was none: a missing key is not created.</summary>
    public static void SetString(string key, string value)
    {
        var document = Load();
        XmlEachDataSave(document, key, value);
        DataFile.Save(document);
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    // The invariant shortest form reads back to the same float on any device.
    public static void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>True when an element of that key holds a value, an empty one included.</summary>
    public static bool HasKey(string key) => KeyCheck(key);

    /// <summary>Removes every element of that key, saving the file after each removal; with none, writes nothing.</summary>
    public static void DeleteKey(string key) => DeleteDataKey(Load(), key);

    /// <summary>Sets every element of that key, or adds one when there is none.</summary>
    public static void Put(string key, string value)
    {
        if (HasKey(key))
        {
            SetString(key, value);
        }
        else
        {
            CreateKey(key, value);
        }
    }

    /// <summary>Appends a new element for that key without looking for one, and saves.</summary>
    public static void CreateKey(string key, string value)
    {
        XmlConvert.VerifyName(key);
        var document = Load();
        CreateDataKey(document, key, value);
        DataFile.Save(document);
    }

    /// <summary>
    /// Replaces every element of the keys that <paramref name="replaced"/> picks with the given
    /// entries, in one write: the file is whole before and after, never half replaced. The
    /// document as it was stays beside it as the backup of the write and, for a person to go back
    /// to by hand, as a copy named with the local time, whose path is returned.
    /// </summary>
    public static string ReplaceKeys(Func<string, bool> replaced, IReadOnlyList<KeyValuePair<string, string>> entries)
    {
        foreach (var (key, _) in entries)
        {
            XmlConvert.VerifyName(key);
        }

        var document = Load();
        var copy = DatedCopyPath();
        File.Copy(DataPath, copy);
        foreach (var element in document.DocumentElement!.ChildNodes.OfType<XmlElement>().Where(element => replaced(element.Name)).ToList())
        {
            document.DocumentElement.RemoveChild(element);
        }

        foreach (var (key, value) in entries)
        {
            CreateDataKey(document, key, value);
        }

        DataFile.Save(document);
        return copy;
    }

    /// <summary>
    /// Writes the initial document as the file. A sound file already there holds the user's courses
    /// and is kept (only the install marker was lost); a broken one is moved aside first.
    /// </summary>
    public static void NewFileCreate(string text) => DataFile.Create(text);

    /// <summary>Where the player-data file lives on each kind of platform.</summary>
    public static string pathForDocumentsFile(string fileName)
    {
        var app = Services.App;
        switch (app.Platform)
        {
            case PlatformKind.IPhone:
                // The persistent folder is ".../<sandbox>/Documents"; going up from it finds the sandbox.
                var path = app.PersistentDataPath[..^5];
                path = path[..path.LastIndexOf('/')];
                return PhoneJoin(PhoneJoin(path, "Documents"), fileName);
            case PlatformKind.Android:
                return PhoneJoin(app.PersistentDataPath + "/", fileName);
            default:
                // Desktops keep it in the user's data folder, never beside the installed binary.
                return Path.Join(app.PersistentDataPath, fileName);
        }
    }

    private static string DatedCopyPath()
    {
        var stamp = Services.App.LocalNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var copy = $"{DataPath}.before-restore-{stamp}";
        for (var number = 2; File.Exists(copy); number++)
        {
            copy = string.Create(CultureInfo.InvariantCulture, $"{DataPath}.before-restore-{stamp}-{number}");
        }

        return copy;
    }

    private static string PhoneJoin(string first, string second) =>
        first.EndsWith('/') ? first + second : first + "/" + second;

    private static IEnumerable<XmlElement> Matches(XmlDocument document, string key) =>
        document.DocumentElement!.ChildNodes.OfType<XmlElement>().Where(element => element.Name == key);

    private static string XmlEachDataRead(string key) => ReadAll().GetString(key);

    private static void XmlEachDataSave(XmlDocument document, string key, string value)
    {
        foreach (var element in Matches(document, key))
        {
            element.SetAttribute(ValueAttribute, value);
        }
    }

    private static bool KeyCheck(string key) => ReadAll().HasKey(key);

    private static void DeleteDataKey(XmlDocument document, string key)
    {
        foreach (var element in Matches(document, key).ToList())
        {
            document.DocumentElement!.RemoveChild(element);
            DataFile.Save(document);
        }
    }

    private static void CreateDataKey(XmlDocument document, string key, string value)
    {
        var element = document.CreateElement(key);
        element.SetAttribute(ValueAttribute, value);
        document.DocumentElement!.AppendChild(element);
    }
}
