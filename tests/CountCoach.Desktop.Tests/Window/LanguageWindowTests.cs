using System.Text.Json;
using CountCoach.Desktop.Testing;

namespace CountCoach.Desktop.Tests.Window;

/// <summary>At its first start the app takes the interface language of the user's locale and keeps it.</summary>
[Collection(WindowCollection.Name)]
public sealed class LanguageWindowTests(XvfbDisplay display)
{
    /// <summary>Locale settings that outrank LANG for the interface language; a test machine may have them set.</summary>
    private static readonly string[] StrongerLocale = ["LC_ALL", "LC_MESSAGES"];

    [Theory]
    [InlineData("ko_KR.UTF-8", 1)]
    [InlineData("zh_TW.UTF-8", 8)]
    [InlineData("zh_CN.UTF-8", 0)]
    public async Task The_first_start_stores_the_language_of_LANG_or_English_for_one_the_app_lacks(string lang, int languageId)
    {
        using var environment = HostEnvironment.WithoutSound(display.Name);
        var variables = new Dictionary<string, string>(environment.Variables) { ["LANG"] = lang };

        using var host = DesktopHost.Start(["--frames", "3"], variables, StrongerLocale);

        Assert.Equal(0, await host.ExitAsync());
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(variables["XDG_CONFIG_HOME"], "CountCoach", "prefs.json")));
        Assert.Equal(languageId, prefs.RootElement.GetProperty("entries").GetProperty("UiLanguage").GetProperty("int").GetInt32());
    }
}
