/*
 * Runs the app's own scenes in a headless host and compares the visible labels with the table and
 * the font rule. A test sets the system language, starts a scene, acts on it and then gathers the
 * labels that carry a LanguageState. Expected text and font are worked out from the text id of
 * each label found, so the tests hold no list of the screens' texts.
 */
using CountCoach.Lang;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Widgets;

namespace CountCoach.Tests.Lang;

/// <summary>The shipped screens with the shipped table and fonts: what a user of each language first sees.</summary>
[Collection(AppSlotsCollection.Name)]
public sealed class ShippedScreenLanguageTests : IDisposable
{
    private readonly HeadlessHost _host = new(CountCoachApp.CreateCatalog(), resourceFolder: Path.Combine(AppContext.BaseDirectory, "Resources"));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_first_start_under_Korean_shows_the_splash_in_Korean_in_the_Hangul_font()
    {
        _host.App.SystemLanguage = "Korean";
        Start(CountCoachApp.IntroScene);
        _host.PressBack();
        _host.AdvanceFrames(1);

        var shown = ShownLabels();
        // The fallback of -1 tells a language that was not stored from a stored 0; Korean is
        // number 1.
        Assert.Equal(1, _host.Prefs.GetInt("UiLanguage", -1));
        Assert.Equal(
            shown.Select(label => (ShippedLanguageTable.TextOf(label.Binding._textId, "Korean"), ShippedFonts.ExFonts[0])),
            shown.Select(label => (label.Text.Value, label.Text.Font)));
        Assert.Contains(shown, label => label.Text.SceneObject.Name == "Text_Question");
        Assert.All(shown, label => Assert.Empty(ShippedFonts.Chains.Get(label.Text.Font, label.Text.Bold)!.MissingIn(label.Text.Value)));
    }

    [Fact]
    public void Choosing_Japanese_on_the_play_screen_relabels_it_in_the_font_for_other_languages()
    {
        _host.App.SystemLanguage = "English";
        Start(CountCoachApp.PlayScene);

        // The message goes to the object of the holder in the static slot, with 2 as the number of
        // Japanese.
        LanguageDataLoad._languageDataLoad!.SceneObject.SendMessage("ChangeLanguage", 2);

        var shown = ShownLabels();
        // The comparisons below would also pass on an empty list, so some label must be showing
        // first.
        Assert.NotEmpty(shown);
        Assert.Equal(
            shown.Select(label => (ShippedLanguageTable.TextOf(label.Binding._textId, "Japanese"), ShippedFonts.ExFonts[1])),
            shown.Select(label => (label.Text.Value, label.Text.Font)));
        Assert.All(shown, label => Assert.Empty(ShippedFonts.Chains.Get(label.Text.Font, label.Text.Bold)!.MissingIn(label.Text.Value)));
    }

    private void Start(string scene)
    {
        // The world is prepared before the scene loads. The frame afterwards lets the labels
        // start, which is when they pick up their text.
        CountCoachApp.Prepare(_host.World);
        _host.LoadScene(scene);
        _host.AdvanceFrames(1);
    }

    /// <summary>The bound labels on screen now, each with its binding.</summary>
    private List<(LanguageState Binding, Text Text)> ShownLabels() =>
    [
        .. _host.World.Roots
            .SelectMany(root => root.GetComponentsInChildren<LanguageState>(includeInactive: false))
            .Select(binding => (binding, binding.SceneObject.GetComponent<Text>()!)),
    ];
}
