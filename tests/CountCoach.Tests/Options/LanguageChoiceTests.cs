/*
 * Tests the language dropdown of the options panel, the relabelling it sets off and the version
 * label. A language is a zero-based index in the prefs and the dropdown, and a name in the text
 * table, from which the expected captions are looked up by text id. Values the panel shows on
 * opening, such as the stored language, are set before Open.
 */
using System.Numerics;
using CountCoach.Lang;
using CountCoach.Platform.Widgets;
using CountCoach.Storage;
using CountCoach.Tests.Lang;

namespace CountCoach.Tests.Options;

[Collection(AppSlotsCollection.Name)]
public sealed class LanguageChoiceTests : IDisposable
{
    private readonly OptionsPanel _panel = new();

    public void Dispose() => _panel.Dispose();

    [Fact]
    public void The_dropdown_lists_the_twelve_languages_and_opens_on_the_stored_one_without_switching()
    {
        _panel.Host.Prefs.SetInt(PrefsKeys.UiLanguage, 5);
        var languageWrites = 0;
        // Subscribed after the test's own SetInt, so the count holds just the writes made while
        // the panel opens.
        _panel.Host.Prefs.Written += (key, _) => languageWrites += key == PrefsKeys.UiLanguage ? 1 : 0;

        _panel.Open();

        Assert.Equal(GameSetting.UiLanguage, _panel.Languages.Options);
        Assert.Equal((5, "German"), (_panel.Languages.Value, _panel.Languages.CaptionText!.Value));
        Assert.Equal(0, languageWrites);
        Assert.Equal(ShippedLanguageTable.TextOf(163, "German"), _panel.TextOf("Card_Language", "Label"));
    }

    [Fact]
    public void Choosing_a_language_relabels_every_shown_label_of_the_panel_and_the_lobby_beneath_it_at_once()
    {
        _panel.Open();
        // Collects the active labels before the switch, keeping each text id with its live Text
        // component; reading the same components afterwards shows that they were changed in place.
        var labels = _panel.Host.World.Roots
            .SelectMany(root => root.GetComponentsInChildren<LanguageState>(includeInactive: false))
            .Select(binding => (binding._textId, Label: binding.SceneObject.GetComponent<Text>()!))
            .ToList();
        // Guards against a list that lacks the panel's own labels, for which the comparison below
        // would prove too little.
        Assert.Contains(labels, label => label.Label.SceneObject.Name == "Label" && label._textId == 160);

        _panel.Host.Select("Dropdown_UiLanguage", 2);

        Assert.Equal(2, _panel.Host.Prefs.GetInt(PrefsKeys.UiLanguage));
        Assert.Equal(
            labels.Select(label => ShippedLanguageTable.TextOf(label._textId, "Japanese")),
            labels.Select(label => label.Label.Value));
        Assert.Equal("Japanese", _panel.Languages.CaptionText!.Value);

        // The switch item hidden during the change shows the new language once it appears.
        _panel.Host.Tap("Switch_SoundOn");
        Assert.Equal(ShippedLanguageTable.TextOf(162, "Japanese"), _panel.TextOf("Switch_SoundOff", "Label"));
    }

    [Fact]
    public void The_open_list_fits_above_the_banner_and_the_wheel_scrolls_it_to_the_last_language()
    {
        _panel.Open();
        _panel.Host.Tap("Dropdown_UiLanguage");
        var list = _panel.Host.Input.Hits.OpenList!;
        // Fewer than twelve rows means the list has to scroll to reach every language.
        Assert.InRange(list.RowCount, 4, 11);
        Assert.True(list.Bounds.Y >= 100, $"The list reaches down to {list.Bounds.Y}, into the banner.");
        Assert.Equal(0, list.FirstRow);

        // With at least 4 rows showing, at most 8 steps are needed, so twelve notches also test
        // that scrolling stops at the end.
        for (var notch = 0; notch < 12; notch++)
        {
            _panel.Host.Input.Wheel(list.RowCentre(list.FirstRow), -1);
            _panel.Host.AdvanceFrames(1);
        }

        var scrolled = _panel.Host.Input.Hits.OpenList!;
        Assert.True(scrolled.Shows(11));
        // With 8 rows showing, for example, the first would be 12 - 8 = 4 and the last 11, which
        // is Czech.
        Assert.Equal(12 - scrolled.RowCount, scrolled.FirstRow);
        _panel.Host.Input.Tap(scrolled.RowCentre(11));
        _panel.Host.AdvanceFrames(1);
        Assert.Equal("Czech", LanguageDataLoad._languageDataLoad!.uiLanguage);
    }

    [Fact]
    public void The_build_version_is_the_apps_version_text()
    {
        _panel.Host.App.Version = "2.4.1";

        _panel.Open();

        Assert.Equal("Build Versions : 2.4.1", _panel.TextOf("Text_BuildVersions"));
    }
}
