/*
 * Follows what a language switch changes in a running world: the texts and fonts of labels, the
 * holder's table and the UiLanguage preference. ChangeLanguage stores the new id, refills the
 * table and raises the change event, through which started labels update before the call returns.
 * The tests run a frame after adding labels, because a label must have started before it can
 * follow a switch. They cover labels that are hidden, loaded later, destroyed or copied, as well
 * as a second holder and ids that are no language.
 */
using CountCoach.Lang;
using CountCoach.Platform.Widgets;

namespace CountCoach.Tests.Lang;

[Collection(AppSlotsCollection.Name)]
public sealed class LanguageSwitchTests
{
    private static readonly int[] LabelIds = [0, 35, 60, 102, 190];

    [Fact]
    public void Choosing_Japanese_relabels_every_live_label_in_the_second_extra_font_before_the_call_returns()
    {
        using var run = new LanguageWorld("English", ShippedLanguageTable.Text);
        var holder = run.AddHolder();
        var panel = run.World.CreateObject("Panel");
        Text[] labels = [.. LabelIds.Select(id => run.AddLabel(id, panel))];
        run.Frame();
        // The panel is hidden only after a frame has started its labels, so they are already
        // listening and must change while inactive.
        panel.SetActive(false);

        // The method is called by name, so renaming ChangeLanguage would break this without a
        // compile error. No frame follows, which shows that the labels change within the call.
        holder.SceneObject.SendMessage("ChangeLanguage", 2);

        Assert.Equal(2, run.StoredLanguage);
        Assert.Equal("Japanese", holder.uiLanguage);
        Assert.Equal(
            LabelIds.Select(id => (ShippedLanguageTable.TextOf(id, "Japanese"), LanguageWorld.OtherFont)),
            labels.Select(label => (label.Value, label.Font)));
    }

    [Fact]
    public void English_after_Korean_changes_the_texts_but_keeps_the_Korean_font_until_the_label_is_made_again()
    {
        using var run = new LanguageWorld("Korean", ShippedLanguageTable.Text);
        var holder = run.AddHolder();
        // This label gets the Korean font at its start. English assigns no font, so the later
        // switch leaves that font in place, while a label made afterwards still has the one from
        // the layout.
        var before = run.AddLabel(34);
        run.Frame();
        Assert.Equal(LanguageWorld.KoreanFont, before.Font);

        holder.ChangeLanguage(0);
        var after = run.AddLabel(34);
        run.Frame();

        Assert.Equal((ShippedLanguageTable.TextOf(34, "English"), LanguageWorld.KoreanFont), (before.Value, before.Font));
        Assert.Equal((ShippedLanguageTable.TextOf(34, "English"), LanguageWorld.LayoutFont), (after.Value, after.Font));
        // uiLanguageId keeps the id chosen at the start, here 1 for Korean; after a switch the
        // preference has the current id and uiLanguage the current name.
        Assert.Equal(1, holder.uiLanguageId);
        Assert.Equal(0, run.StoredLanguage);
    }

    [Fact]
    public void A_label_of_a_scene_loaded_after_a_switch_starts_in_the_new_language()
    {
        using var run = new LanguageWorld("English", ShippedLanguageTable.Text);
        // Both scenes bring a holder, so the label must take its language from the one that
        // survives from Intro.
        run.Scenes
            .Add("Intro", world => [LanguageWorld.NewHolder(world)])
            .Add("Lobby", world => [LanguageWorld.NewHolder(world), LanguageWorld.NewLabel(world, 30)]);
        run.World.Scenes.LoadNow(0);
        LanguageDataLoad._languageDataLoad!.ChangeLanguage(9);

        run.World.Scenes.LoadScene(1);
        // One frame carries out the load, and the second gives the new scene's objects time to
        // start before the label is read.
        run.Frame();
        run.Frame();
        var label = run.World.Find("Text_30")!.GetComponent<Text>()!;

        Assert.Equal((ShippedLanguageTable.TextOf(30, "Russian"), LanguageWorld.OtherFont), (label.Value, label.Font));
    }

    [Fact]
    public void A_second_holder_destroys_itself_and_the_first_keeps_its_language_and_table()
    {
        using var run = new LanguageWorld("Korean", ShippedLanguageTable.Text);
        // The second holder would read texts only up to id 5. Finding TRANS_190 at the end
        // therefore shows that the table of the first holder was not replaced.
        run.Scenes
            .Add("Intro", world => [LanguageWorld.NewHolder(world)])
            .Add("Lobby", world => [LanguageWorld.NewHolder(world, lastTextId: 5)]);
        run.World.Scenes.LoadNow(0);
        var first = LanguageDataLoad._languageDataLoad!;
        // French differs from the device's Korean, so a second holder that chose a language anew
        // from the device would show up.
        first.ChangeLanguage(6);

        run.World.Scenes.LoadScene(1);
        run.Frame();
        run.Frame();

        // Inactive objects are searched too, so a second holder that was merely switched off would
        // also be found.
        var holders = run.World.Roots.SelectMany(root => root.GetComponentsInChildren<LanguageDataLoad>(includeInactive: true)).ToArray();
        Assert.Equal([first], holders);
        Assert.Same(first, LanguageDataLoad._languageDataLoad);
        Assert.Equal("French", first.uiLanguage);
        Assert.Equal(ShippedLanguageTable.TextOf(190, "French"), first._languageDb["TRANS_190"]);
        Assert.Equal(6, run.StoredLanguage);
    }

    [Fact]
    public void A_destroyed_label_no_longer_follows_switches()
    {
        using var run = new LanguageWorld("English", ShippedLanguageTable.Text);
        var holder = run.AddHolder();
        var kept = run.AddLabel(4);
        var destroyed = run.AddLabel(4);
        run.Frame();

        run.World.Destroy(destroyed.SceneObject);
        run.Frame();
        holder.ChangeLanguage(5);

        Assert.Equal(ShippedLanguageTable.TextOf(4, "German"), kept.Value);
        // The destroyed label can still be read through its reference; its English text and layout
        // font show that the switch no longer reached it.
        Assert.Equal((ShippedLanguageTable.TextOf(4, "English"), LanguageWorld.LayoutFont), (destroyed.Value, destroyed.Font));
    }

    [Fact]
    public void A_copied_label_follows_switches_on_its_own()
    {
        using var run = new LanguageWorld("English", ShippedLanguageTable.Text);
        var holder = run.AddHolder();
        var template = run.AddLabel(33);
        run.Frame();

        var copy = run.World.Instantiate(template.SceneObject, null).GetComponent<Text>()!;
        // The copy needs a frame of its own to start listening before the template goes.
        run.Frame();
        // With the template destroyed, the copy can only change through a callback of its own.
        run.World.Destroy(template.SceneObject);
        run.Frame();
        holder.ChangeLanguage(10);

        Assert.Equal((ShippedLanguageTable.TextOf(33, "Finnish"), LanguageWorld.OtherFont), (copy.Value, copy.Font));
    }

    [Theory]
    [InlineData(12)]
    [InlineData(-1)]
    public void An_id_that_is_no_language_switches_nothing_and_stores_nothing(int id)
    {
        using var run = new LanguageWorld("Italian", ShippedLanguageTable.Text);
        var holder = run.AddHolder();
        var label = run.AddLabel(6);
        run.Frame();

        // The id is refused before anything is touched, so the name, the preference, the table and
        // the label all stay Italian.
        holder.SceneObject.SendMessage("ChangeLanguage", id);

        Assert.Equal(("Italian", 4), (holder.uiLanguage, run.StoredLanguage));
        Assert.Equal(ShippedLanguageTable.TextOf(6, "Italian"), label.Value);
        Assert.Equal(ShippedLanguageTable.TextOf(6, "Italian"), holder._languageDb["TRANS_6"]);
        Assert.Contains(run.Log.Lines, line => line.Contains($"no language {id}", StringComparison.Ordinal));
    }
}
