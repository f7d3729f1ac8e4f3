/*
 * Checks which language the holder takes at its start and that it lives on through scene loads. A
 * valid id in the UiLanguage preference wins; without one the device language is used if the app
 * has it, and English, id 0, otherwise. The tests set up a LanguageWorld with a device language
 * and the shipped table, add a holder, and then compare the preference, the holder's fields and,
 * in some, a label's text and font.
 */
using CountCoach.Lang;

namespace CountCoach.Tests.Lang;

[Collection(AppSlotsCollection.Name)]
public sealed class LanguageStartTests
{
    /// <summary>
    /// Names must match exactly, so korean and ChineseSimplified both end in English. English
    /// leaves a label its layout font, Korean has an extra font of its own, and the other languages
    /// here share a second one.
    /// </summary>
    [Theory]
    [InlineData("Korean", 1, "Korean", LanguageWorld.KoreanFont)]
    [InlineData("Japanese", 2, "Japanese", LanguageWorld.OtherFont)]
    [InlineData("ChineseTraditional", 8, "ChineseTraditional", LanguageWorld.OtherFont)]
    [InlineData("Czech", 11, "Czech", LanguageWorld.OtherFont)]
    [InlineData("English", 0, "English", LanguageWorld.LayoutFont)]
    [InlineData("ChineseSimplified", 0, "English", LanguageWorld.LayoutFont)]
    [InlineData("korean", 0, "English", LanguageWorld.LayoutFont)]
    [InlineData("", 0, "English", LanguageWorld.LayoutFont)]
    public void First_start_takes_the_device_language_when_we_have_it_and_English_otherwise(
        string deviceLanguage, int expectedId, string expectedLanguage, string expectedFont)
    {
        using var run = new LanguageWorld(deviceLanguage, ShippedLanguageTable.Text);
        var holder = run.AddHolder();
        var label = run.AddLabel(6);
        run.Frame();

        // The choice is written to the preference at once, so a later start finds a stored
        // language and no longer asks the device.
        Assert.Equal(expectedId, run.StoredLanguage);
        Assert.Equal(expectedId, holder.uiLanguageId);
        Assert.Equal(expectedLanguage, holder.uiLanguage);
        Assert.Equal(ShippedLanguageTable.TextOf(6, expectedLanguage), label.Value);
        Assert.Equal(expectedFont, label.Font);
    }

    [Theory]
    [InlineData("Korean")]
    [InlineData("English")]
    [InlineData("ChineseSimplified")]
    public void A_stored_language_wins_over_the_device_language(string deviceLanguage)
    {
        using var run = new LanguageWorld(deviceLanguage, ShippedLanguageTable.Text);
        // The preference has to be set before the holder is added, because the holder reads it
        // while it is being added.
        run.World.Services.Prefs.SetInt("UiLanguage", 5);
        var holder = run.AddHolder();
        var label = run.AddLabel(7);
        run.Frame();

        Assert.Equal("German", holder.uiLanguage);
        Assert.Equal(5, holder.uiLanguageId);
        Assert.Equal(5, run.StoredLanguage);
        Assert.Equal(ShippedLanguageTable.TextOf(7, "German"), label.Value);
        Assert.Equal(ShippedLanguageTable.TextOf(7, "German"), holder._languageDb["TRANS_7"]);
        Assert.Equal(LanguageWorld.OtherFont, label.Font);
    }

    /// <summary>
    /// Valid ids run from 0 to 11, so these are the nearest values on either side.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(-1)]
    public void A_stored_id_that_is_no_language_gives_way_to_the_device_language(int stored)
    {
        using var run = new LanguageWorld("Korean", ShippedLanguageTable.Text);
        run.World.Services.Prefs.SetInt("UiLanguage", stored);
        // No frame follows: the holder has chosen its language by the time AddHolder returns.
        var holder = run.AddHolder();

        Assert.Equal("Korean", holder.uiLanguage);
        // The invalid id is replaced in the store, not just passed over.
        Assert.Equal(1, run.StoredLanguage);
        Assert.Contains(run.Log.Lines, line => line.Contains($"Stored language {stored}", StringComparison.Ordinal));
    }

    [Fact]
    public void The_holder_survives_scene_loads_and_stays_registered()
    {
        using var run = new LanguageWorld("Korean", ShippedLanguageTable.Text);
        // Scenes are loaded by the order of adding, so Intro is 0 and Lobby is 1. Lobby brings no
        // holder, so one found there can only have come from Intro.
        run.Scenes.Add("Intro", world => [LanguageWorld.NewHolder(world)]).Add("Lobby", world => [world.CreateObject("Lobby")]);
        run.World.Scenes.LoadNow(0);
        var holder = LanguageDataLoad._languageDataLoad;

        run.World.Scenes.LoadScene(1);
        // LoadScene needs a frame before its result is checked, unlike LoadNow, after which the
        // holder is read straight away.
        run.Frame();

        Assert.NotNull(holder);
        Assert.Same(holder, LanguageDataLoad._languageDataLoad);
        Assert.True(holder.IsLive);
        Assert.Equal("Korean", holder.uiLanguage);
    }
}
