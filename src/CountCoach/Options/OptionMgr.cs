using System.Globalization;
using System.Text;
using CountCoach.Lang;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Services;
using CountCoach.Platform.Storage;
using CountCoach.Platform.Widgets;
using CountCoach.Settings;
using CountCoach.Storage;

namespace CountCoach.Options;

/// <summary>
/// The lobby's settings panel: the sound switch, the interface language, the user's id, the mail
/// link to the maker, the store links and the build version.
/// </summary>
/// <remarks>
/// The sound switch toggles from the value it read at its own last refresh, not from the store, so
/// a press of the sound button elsewhere on the screen is not seen here until the panel is made again.
/// </remarks>
public sealed class OptionMgr : Component
{
    public const string BuildVersionsPrefix = "Build Versions : ";

    public const string LanguageDropdownName = "Dropdown_UiLanguage";

    public const string UserIdLabelName = "tx_UserId";

    // The user id's random part: four digits, never 9999.
    private const int UserIdRandomFrom = 2000;
    private const int UserIdRandomTo = 9999;

    private const string AndroidMailSubject = "[To Harrowgate(zloa)]..";
    private const string IPhoneMailSubject = "[To Harrowgate(zloi)]..";

    // Escaped besides the bytes outside printable ASCII; letters, digits and ( ) - . _ * ~ stay.
    private const string ReservedCharacters = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";

    /// <summary>Item 0 is shown while sound is on, item 1 while it is off. Set in the layout.</summary>
    [FromLayout]
    private SceneObject[] _bnSoundOnOff = [];

    [FromLayout]
    private Text _labelBuildVersions = null!;

    /// <summary>The maker's page in the Android store.</summary>
    private string _publisherUrl = string.Empty;

    private string _iosPublisherUrl = string.Empty;

    private string _mailAddress = string.Empty;

    private string _rateUrl = string.Empty;

    /// <summary>The volume read at the last refresh of the switch.</summary>
    private float _soundVolume;

    public Dropdown dropdownUiLang { get; private set; } = null!;

    private PrefsStore Prefs => World.Services.Prefs;

    private IAppServices App => World.Services.App;

    protected override void Awake()
    {
        if (_bnSoundOnOff.Length != 2)
        {
            throw new InvalidOperationException($"'{Name}' needs two sound switch items, the one shown while on and the one shown while off; it has {_bnSoundOnOff.Length}.");
        }

        var settings = AppSettings.Of(World);
        _publisherUrl = settings.PublisherUrl;
        _iosPublisherUrl = settings.IosPublisherUrl;
        _mailAddress = settings.MailAddress;
        _rateUrl = settings.RateUrl;
    }

    protected override void Start()
    {
        SoundVolume.StoreFirstValue(World);
        dropdownUiLang = Named(LanguageDropdownName).GetComponent<Dropdown>()
            ?? throw new InvalidOperationException($"'{LanguageDropdownName}' has no dropdown.");
        SoundVolumeCheck();
        ShowBuildVersions();
        SettingLanguage();
        CheckUserId();
    }

    /// <summary>Applies the stored volume and shows the switch item of its state.</summary>
    public void SoundVolumeCheck()
    {
        _soundVolume = SoundVolume.Stored(World);
        SoundVolume.Apply(World, _soundVolume);
        if (_soundVolume >= SoundVolume.On)
        {
            _bnSoundOnOff[0].SetActive(true);
            _bnSoundOnOff[1].SetActive(false);
        }
        else if (_soundVolume <= SoundVolume.Off)
        {
            _bnSoundOnOff[0].SetActive(false);
            _bnSoundOnOff[1].SetActive(true);
        }
    }

    /// <summary>Bound to both switch items in the layout.</summary>
    public void ChangeSound()
    {
        if (_soundVolume <= SoundVolume.Off)
        {
            SoundVolume.Store(World, SoundVolume.On);
        }
        else if (_soundVolume >= SoundVolume.On)
        {
            SoundVolume.Store(World, SoundVolume.Off);
        }

        SoundVolumeCheck();
    }

    public void ShowBuildVersions() => _labelBuildVersions.Value = BuildVersionsPrefix + App.Version;

    /// <summary>Fills the language list and selects the stored language before it listens, so filling it switches nothing.</summary>
    public void SettingLanguage()
    {
        dropdownUiLang.ClearOptions();
        dropdownUiLang.AddOptions(GameSetting.UiLanguage);
        dropdownUiLang.SetValueWithoutNotify(Prefs.GetInt(PrefsKeys.UiLanguage, 0));
        if (dropdownUiLang.CaptionText is { } caption)
        {
            caption.Value = GameSetting.UiLanguage[dropdownUiLang.Value];
        }

        dropdownUiLang.OnValueChanged.AddListener(_ => SetUiLanguage());
    }

    /// <summary>The language holder switches, stores the choice and relabels every label before this returns.</summary>
    public void SetUiLanguage()
    {
        if (LanguageDataLoad._languageDataLoad is not { } holder)
        {
            World.Services.Log.Write("There is no language holder; the language stays as it is.");
            return;
        }

        holder.SceneObject.SendMessage(nameof(LanguageDataLoad.ChangeLanguage), dropdownUiLang.Value);
    }

    /// <summary>Makes the user's id on the first start, "Player", four random digits, the day and the month, and shows it.</summary>
    public void CheckUserId()
    {
        if (!Prefs.HasKey(PrefsKeys.UserId))
        {
            var random = App.RandomRange(UserIdRandomFrom, UserIdRandomTo);
            var today = App.LocalNow;
            Prefs.SetString(PrefsKeys.UserId, string.Create(CultureInfo.InvariantCulture, $"Player{random}{today.Day}{today.Month}"));
        }

        var label = Named(UserIdLabelName).GetComponent<Text>()
            ?? throw new InvalidOperationException($"'{UserIdLabelName}' has no label.");
        label.Value = Prefs.GetString(PrefsKeys.UserId);
    }

    /// <summary>Starts a mail to the maker; the subject tells a phone's mail apart, a desktop's has none.</summary>
    public void CreditsMailto()
    {
        var subject = App.Platform switch
        {
            PlatformKind.Android => MyEscapeURL(AndroidMailSubject),
            PlatformKind.IPhone => MyEscapeURL(IPhoneMailSubject),
            _ => string.Empty,
        };
        var body = MyEscapeURL(string.Empty);
        App.OpenUrl("mailto:" + _mailAddress + "?subject=" + subject + "&body=" + body);
    }

    /// <summary>
    /// Escapes a text for a mail link byte by byte of its UTF-8 form: a space becomes "%20", bytes
    /// outside printable ASCII and the reserved characters become "%" and two lower-case hex digits.
    /// </summary>
    public static string MyEscapeURL(string url)
    {
        var escaped = new StringBuilder(url.Length * 3);
        foreach (var b in Encoding.UTF8.GetBytes(url))
        {
            if (b == ' ')
            {
                escaped.Append('+');
            }
            else if (b < 32 || b > 126 || ReservedCharacters.Contains((char)b, StringComparison.Ordinal))
            {
                escaped.Append('%').Append(b.ToString("x2", CultureInfo.InvariantCulture));
            }
            else
            {
                escaped.Append((char)b);
            }
        }

        // A "+" left now was a space: a literal plus was escaped above.
        return escaped.Replace("+", "%20").ToString();
    }

    /// <summary>The maker's page in the phone's store; a desktop has no store to send the user to.</summary>
    public void GoMoreGame()
    {
        switch (App.Platform)
        {
            case PlatformKind.Android:
                App.OpenUrl(_publisherUrl);
                break;
            case PlatformKind.IPhone:
                App.OpenUrl(_iosPublisherUrl);
                break;
        }
    }

    /// <summary>The app's page in the Android store, where it is rated, on every platform.</summary>
    public void RateIt() => App.OpenUrl(_rateUrl);

    private SceneObject Named(string name) =>
        Find(name) ?? throw new InvalidOperationException($"The options panel has no '{name}'.");
}
