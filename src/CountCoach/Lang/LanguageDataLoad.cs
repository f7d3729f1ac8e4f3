using System.Xml;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Storage;

namespace CountCoach.Lang;

/// <summary>
/// Holds the interface texts of the current language for the whole run. It picks the language at
/// the first start from the device, afterwards from the stored choice, switches on request and
/// then tells every subscribed label to relabel itself.
/// </summary>
public sealed class LanguageDataLoad : Component
{
    /// <summary>Table element names and lookup keys are this prefix and the text id.</summary>
    public const string TextIdPrefix = "TRANS_";

    private const string LanguageKey = "UiLanguage";

    private static LanguageChange[] s_languageChange = [];

    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    private string? _table;

    /// <summary>Resource path of the language table. Set in the layout.</summary>
    [FromLayout]
    public string LanguageData = string.Empty;

    /// <summary>Item 0 is the font for Korean, item 1 the font for every other language but English. Set in the layout.</summary>
    [FromLayout]
    public string[] exFonts = [];

    /// <summary>Highest text id loaded; ids above it are never read. Set in the layout.</summary>
    [FromLayout]
    public int _lastTextIdNum;

    /// <summary>The language list as it was when this holder was made.</summary>
    public readonly IReadOnlyList<string> _languageKind = [.. GameSetting.UiLanguage];

    /// <summary>The holder of this run.</summary>
    public static LanguageDataLoad? _languageDataLoad { get; private set; }

    /// <summary>Name of the current language.</summary>
    public string uiLanguage { get; private set; } = string.Empty;

    /// <summary>Id of the language chosen at start; a later switch changes <see cref="uiLanguage"/> only.</summary>
    public int uiLanguageId { get; private set; }

    /// <summary>Text id ("TRANS_" + id) to its text in the current language.</summary>
    public IReadOnlyDictionary<string, string> _languageDb => _texts;

    /// <summary>Raised after each switch, callbacks in the order they were added.</summary>
    public static event LanguageChange _languageChange
    {
        add => s_languageChange = [.. s_languageChange, value];
        remove
        {
            // A delegate equals another with the same target and method; the latest one goes first.
            var index = Array.LastIndexOf(s_languageChange, value);
            if (index >= 0)
            {
                s_languageChange = [.. s_languageChange[..index], .. s_languageChange[(index + 1)..]];
            }
        }
    }

    /// <summary>How many callbacks <see cref="_languageChange"/> holds; none once every label has ended.</summary>
    internal static int LanguageChangeSubscribers => s_languageChange.Length;

    /// <summary>The lookup key of a text id.</summary>
    public static string TextKey(int textId) => TextIdPrefix + textId;

    protected override void Awake()
    {
        if (_languageDataLoad is { } registered && registered != this && registered.IsLiveIn(World))
        {
            Destroy(SceneObject);
            return;
        }

        World.DontDestroyOnLoad(SceneObject);
        _languageDataLoad = this;
        _table = World.Services.Resources.LoadText(LanguageData);
        if (_table is null)
        {
            World.Services.Log.Write($"The language table '{LanguageData}' is missing; labels keep their layout texts.");
        }

        CheckLanguage();
        if (_table is not null)
        {
            LanguageDataRead(_table, uiLanguageId);
        }
    }

    protected override void OnDestroy()
    {
        if (_languageDataLoad == this)
        {
            _languageDataLoad = null;
        }
    }

    /// <summary>The start-up choice: the stored language if there is one, else the device's.</summary>
    public void CheckLanguage()
    {
        if (Prefs.HasKey(LanguageKey))
        {
            var stored = Prefs.GetInt(LanguageKey, 0);
            if (IsLanguageId(stored))
            {
                uiLanguageId = stored;
                uiLanguage = _languageKind[stored];
                return;
            }

            World.Services.Log.Write($"Stored language {stored} is not one of ours; taking the device's language.");
        }

        uiLanguage = World.Services.App.SystemLanguage;
        IsLanguageSupport();
    }

    /// <summary>Takes the id of <see cref="uiLanguage"/> when we have that language, English otherwise, and stores it.</summary>
    public void IsLanguageSupport()
    {
        var supported = false;
        for (var id = 0; id < _languageKind.Count; id++)
        {
            if (string.Equals(uiLanguage, _languageKind[id], StringComparison.Ordinal))
            {
                uiLanguageId = id;
                supported = true;
            }
        }

        if (!supported)
        {
            uiLanguage = _languageKind[0];
            uiLanguageId = 0;
        }

        Prefs.SetInt(LanguageKey, uiLanguageId);
    }

    /// <summary>
    /// Adds one language's texts of the table to <see cref="_languageDb"/>. A table element without
    /// that language, or an id given twice, stops the load with an error: the ids after it stay empty.
    /// </summary>
    public void LanguageDataRead(string _languageData, int _languageId)
    {
        var language = _languageKind[_languageId];
        var table = new XmlDocument();
        table.LoadXml(_languageData);
        for (var textId = 0; textId <= _lastTextIdNum; textId++)
        {
            var key = TextKey(textId);
            foreach (XmlElement element in table.SelectNodes("/rows/" + key)!)
            {
                var text = element.GetAttributeNode(language)
                    ?? throw new InvalidDataException($"The language table's {key} has no {language} text.");
                if (!_texts.TryAdd(key, text.Value))
                {
                    throw new InvalidDataException($"The language table has {key} more than once.");
                }
            }
        }
    }

    /// <summary>
    /// Switches to the language with that id, stores the choice and relabels every subscribed label.
    /// The options screen sends it as the message "ChangeLanguage" with the dropdown's value.
    /// </summary>
    public void ChangeLanguage(int _cordNum)
    {
        if (!IsLanguageId(_cordNum))
        {
            // Storing it would break every later start, so an id we do not have changes nothing.
            World.Services.Log.Write($"There is no language {_cordNum}; the language stays {uiLanguage}.");
            return;
        }

        Prefs.SetInt(LanguageKey, _cordNum);
        uiLanguage = _languageKind[_cordNum];
        _texts.Clear();
        if (_table is not null)
        {
            LanguageDataRead(_table, _cordNum);
        }

        foreach (var callback in s_languageChange)
        {
            try
            {
                callback();
            }
            catch (Exception exception)
            {
                // One broken label must not leave the others in the old language.
                World.Services.Log.Write($"Relabelling {callback.Target} failed: {exception.GetType().Name}: {exception.Message}");
            }
        }
    }

    private PrefsStore Prefs => World.Services.Prefs;

    private bool IsLanguageId(int id) => id >= 0 && id < _languageKind.Count;

    /// <summary>A holder left behind by another run-time (a finished test, say) does not count as registered.</summary>
    private bool IsLiveIn(Platform.World world) => IsLive && World == world;
}
