using CountCoach.Platform.Services;
using CountCoach.Platform.Widgets;
using CountCoach.Storage;
using CountCoach.Tests.Lobby;

namespace CountCoach.Tests.Options;

/// <summary>The shipped lobby with its settings panel open, on a device of the test's platform, date and links.</summary>
internal sealed class OptionsPanel : IDisposable
{
    public const string MailAddress = "coach@example.com";
    public const string PublisherUrl = "https://store.example/android/maker";
    public const string IosPublisherUrl = "https://store.example/iphone/maker";
    public const string RateUrl = "https://store.example/android/countcoach";

    /// <summary>A lobby not yet loaded, whose settings name the test's links; <paramref name="after"/> starts it again over an earlier run's folders.</summary>
    public OptionsPanel(PlatformKind platform = PlatformKind.Desktop, DateTime? today = null, OptionsPanel? after = null)
    {
        Lobby = new LobbyScreen(after: after?.Lobby);
        Host.App.Platform = platform;
        Host.App.StartTime = today ?? new DateTime(2024, 3, 7, 18, 30, 0, DateTimeKind.Local);
        var settings = Host.World.Services.Settings;
        settings["Options:MailAddress"] = MailAddress;
        settings["Options:PublisherUrl"] = PublisherUrl;
        settings["Options:IosPublisherUrl"] = IosPublisherUrl;
        settings["Options:RateUrl"] = RateUrl;
    }

    public LobbyScreen Lobby { get; }

    public Platform.Hosting.HeadlessHost Host => Lobby.Host;

    public bool SoundOnShown => Shown("Switch_SoundOn");

    public bool SoundOffShown => Shown("Switch_SoundOff");

    /// <summary>The picture of the title bar's sound button.</summary>
    public string SoundButtonIcon => Host.Find("Bn_SoundOnOff")?.FindChild("Icon")?.GetComponent<Image>()?.Sprite
        ?? throw new InvalidOperationException("The title bar has no sound button with an icon.");

    public float? StoredVolume => Host.Prefs.HasKey(PrefsKeys.SoundVolume) ? Host.Prefs.GetFloat(PrefsKeys.SoundVolume) : null;

    public Dropdown Languages => Lobby.Widget<Dropdown>("Dropdown_UiLanguage");

    /// <summary>Loads the lobby and opens the settings panel.</summary>
    public OptionsPanel Open()
    {
        Lobby.Open();
        Host.Tap("Bn_ShowOption");
        return this;
    }

    public string TextOf(string label) => Lobby.TextOf(label);

    /// <summary>The text of a label under a uniquely named object, such as a card's "Label".</summary>
    public string TextOf(string parent, string label) =>
        Host.Find(parent)?.FindChild(label)?.GetComponent<Text>()?.Value ?? throw new InvalidOperationException($"'{parent}' has no label '{label}'.");

    public void Dispose() => Lobby.Dispose();

    /// <summary>Whether a switch item is shown; the one hidden is switched off, so it is reached through its card.</summary>
    private bool Shown(string name) =>
        Host.Find("Card_Sound")?.FindChild(name) is { } node ? node.ActiveInHierarchy : throw new InvalidOperationException($"The panel has no '{name}'.");
}
