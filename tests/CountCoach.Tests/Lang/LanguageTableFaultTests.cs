/*
 * Checks how the holder and the labels behave when the language table is faulty, incomplete or
 * missing, both at the start and during a switch. A fault ends the load at that element and is
 * logged with the name of the method that was running, while the language itself is already chosen
 * and stored. Labels without a text keep the one they have. Table and Element build small tables
 * in which each text is the language name and the id, such as Korean 1.
 */
using CountCoach.Lang;

namespace CountCoach.Tests.Lang;

[Collection(AppSlotsCollection.Name)]
public sealed class LanguageTableFaultTests
{
    /// <summary>
    /// Both faults lie at id 1. A missing Korean text stops the load before TRANS_1 is added,
    /// leaving id 0, while a repeated element is found with its text already in, leaving 0 and 1.
    /// Id 2 is sound in both tables but is not reached.
    /// </summary>
    public static TheoryData<string, string, int[]> Faults => new()
    {
        { "TRANS_1 has no Korean text", Table(Element(0), Element(1, without: "Korean"), Element(2)), [0] },
        { "TRANS_1 more than once", Table(Element(0), Element(1), Element(1), Element(2)), [0, 1] },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_table_fault_stops_the_load_at_start_and_the_later_ids_stay_empty(string error, string table, int[] loaded)
    {
        using var run = new LanguageWorld("Korean", table);
        var holder = run.AddHolder(lastTextId: 2);
        var labels = new[] { run.AddLabel(0), run.AddLabel(1), run.AddLabel(2) };
        run.Frame();

        // The keys are sorted because a dictionary promises no order.
        Assert.Equal(loaded.Select(LanguageDataLoad.TextKey), holder._languageDb.Keys.Order());
        Assert.Equal(
            Enumerable.Range(0, 3).Select(id => loaded.Contains(id) ? "Korean " + id : LanguageWorld.LayoutText),
            labels.Select(label => label.Value));
        Assert.Single(run.Log.Lines, line => line.Contains("Awake", StringComparison.Ordinal) && line.Contains(error, StringComparison.Ordinal));
        // Korean is stored although its table could not be loaded in full.
        Assert.Equal(1, run.StoredLanguage);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_table_fault_during_a_switch_raises_no_change_event_so_labels_keep_their_texts(string error, string table, int[] loaded)
    {
        using var run = new LanguageWorld("English", table);
        var holder = run.AddHolder(lastTextId: 2);
        var labels = new[] { run.AddLabel(0), run.AddLabel(1), run.AddLabel(2) };
        run.Frame();
        // The repeated element also cuts the English load at the start short, so the first texts
        // differ between the two faults and are recorded here, not written out.
        var before = labels.Select(label => label.Value).ToArray();
        var heard = 0;
        LanguageChange listener = () => heard++;
        LanguageDataLoad._languageChange += listener;
        try
        {
            holder.SceneObject.SendMessage("ChangeLanguage", 1);
        }
        finally
        {
            LanguageDataLoad._languageChange -= listener;
        }

        Assert.Equal(0, heard);
        Assert.Equal(before, labels.Select(label => label.Value));
        // The old table is already gone by the time the fault is met, so it holds Korean texts up
        // to that point while the labels still show their earlier ones.
        Assert.Equal(loaded.Select(id => ("TRANS_" + id, "Korean " + id)), holder._languageDb.OrderBy(entry => entry.Key).Select(entry => (entry.Key, entry.Value)));
        // With the repeated element the start logs the same error from Awake, so the method name
        // is needed to single out the line of the switch.
        Assert.Single(run.Log.Lines, line => line.Contains("ChangeLanguage", StringComparison.Ordinal) && line.Contains(error, StringComparison.Ordinal));
        Assert.Equal(("Korean", 1), (holder.uiLanguage, run.StoredLanguage));
    }

    [Fact]
    public void A_label_whose_id_is_missing_or_beyond_the_last_id_keeps_its_text_and_still_gets_the_font()
    {
        // Id 1 is a gap and id 3 exists but lies beyond lastTextId. Unlike a missing language
        // within an element, a missing element does not stop the load, so id 2 still gets its
        // text.
        using var run = new LanguageWorld("Japanese", Table(Element(0), Element(2), Element(3)));
        var holder = run.AddHolder(lastTextId: 2);
        var missing = run.AddLabel(1);
        var beyond = run.AddLabel(3);
        var present = run.AddLabel(2);
        run.Frame();

        Assert.Equal((LanguageWorld.LayoutText, LanguageWorld.OtherFont), (missing.Value, missing.Font));
        Assert.Equal((LanguageWorld.LayoutText, LanguageWorld.OtherFont), (beyond.Value, beyond.Font));
        Assert.Equal("Japanese 2", present.Value);
        Assert.False(holder._languageDb.ContainsKey("TRANS_3"));
        Assert.Contains(run.Log.Lines, line => line.Contains("'Text_1'", StringComparison.Ordinal) && line.Contains("TRANS_1", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_its_table_the_holder_still_chooses_the_language_and_labels_keep_their_texts()
    {
        using var run = new LanguageWorld("Finnish", Table(Element(0)));
        // The file name has to be set while the object is being built, because AddHolder returns a
        // holder that has already loaded its table.
        var holder = run.World.Build(() =>
        {
            var made = LanguageWorld.NewHolder(run.World);
            made.GetComponent<LanguageDataLoad>()!.LanguageData = "Missing.xml";
            return [made];
        })[0].GetComponent<LanguageDataLoad>()!;
        var label = run.AddLabel(0);
        run.Frame();
        holder.ChangeLanguage(11);

        Assert.Equal(("Czech", 11), (holder.uiLanguage, run.StoredLanguage));
        // The failed load leaves an empty table, not null, so looking up a label's text finds
        // nothing and the label keeps its own.
        Assert.Empty(holder._languageDb);
        Assert.Equal((LanguageWorld.LayoutText, LanguageWorld.OtherFont), (label.Value, label.Font));
        Assert.Contains(run.Log.Lines, line => line.Contains("'Missing.xml' is missing", StringComparison.Ordinal));
    }

    private static string Table(params string[] elements) => "<rows>" + string.Concat(elements) + "</rows>";

    /// <summary>
    /// Writes one element with an attribute for each language; the language given as without is
    /// left out, which makes the missing text fault.
    /// </summary>
    private static string Element(int id, string? without = null) =>
        $"<TRANS_{id} " + string.Join(' ', GameSetting.UiLanguage.Where(language => language != without).Select(language => $"{language}=\"{language} {id}\"")) + " />";
}
