/*
 * Checks the shipped language table both as plain XML and through the holder that loads it. The
 * XML checks walk the root's child elements, gather faults as text and assert an empty list at the
 * end, so one run reports them together. The last test gives the same table to a headless world
 * and compares the holder's keys with the element names, one language after another.
 */
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;
using CountCoach.Lang;

namespace CountCoach.Tests.Lang;

[Collection(AppSlotsCollection.Name)]
public sealed partial class ShippedLanguageTableTests
{
    /// <summary>The ids that code looks up by number rather than through a label.</summary>
    public static TheoryData<int> CodeTextIds => [60, 100, 101, 102, 103, 104, 146, 151, 152, 153, 154, 155, 156, 157];

    private static IEnumerable<XElement> Elements => ShippedLanguageTable.Document.Root!.Elements();

    [Fact]
    public void Every_element_is_a_text_id_within_the_loaded_range_and_occurs_once()
    {
        Assert.Equal("rows", ShippedLanguageTable.Document.Root!.Name.LocalName);
        var faults = new List<string>();
        var seen = new HashSet<int>();
        foreach (var element in Elements)
        {
            // The pattern refuses leading zeros, so TRANS_60 passes and TRANS_060 is a fault; one
            // number therefore has one spelling, and comparing parsed ids finds the duplicates.
            var match = TextIdName().Match(element.Name.LocalName);
            if (!match.Success)
            {
                faults.Add($"line {Line(element)}: <{element.Name}> is not a text id");
            }
            else if (int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) is var id && (id > ShippedLanguageTable.LastTextId || !seen.Add(id)))
            {
                // An id above the last one is reported without entering the set, as the condition
                // stops at the range test; an id within range gets here only if the set already
                // held it.
                faults.Add($"line {Line(element)}: {element.Name} is {(id > ShippedLanguageTable.LastTextId ? "beyond the last id loaded" : "there twice")}");
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void Every_element_has_a_text_in_each_of_the_twelve_languages_and_nothing_else()
    {
        var faults = new List<string>();
        foreach (var element in Elements)
        {
            var names = element.Attributes().Select(attribute => attribute.Name.LocalName).ToArray();
            // Except runs both ways: here it finds languages without an attribute, and in the next
            // statement attributes that are no language.
            faults.AddRange(GameSetting.UiLanguage.Except(names).Select(language => $"{element.Name}: no {language}"));
            faults.AddRange(names.Except(GameSetting.UiLanguage).Select(name => $"{element.Name}: unknown language {name}"));
            faults.AddRange(element.Attributes().Where(attribute => string.IsNullOrWhiteSpace(attribute.Value)).Select(attribute => $"{element.Name}: empty {attribute.Name}"));
        }

        Assert.Empty(faults);
    }

    [Theory]
    [MemberData(nameof(CodeTextIds))]
    public void Every_id_that_code_looks_up_is_there(int textId) =>
        Assert.Single(Elements, element => element.Name.LocalName == LanguageDataLoad.TextKey(textId));

    [Fact]
    public void The_holder_loads_every_element_in_every_language()
    {
        using var run = new LanguageWorld("English", ShippedLanguageTable.Text);
        var holder = run.AddHolder();
        var expected = Elements.Select(element => element.Name.LocalName).Order().ToArray();
        for (var id = 0; id < GameSetting.UiLanguage.Count; id++)
        {
            holder.ChangeLanguage(id);
            Assert.Equal(expected, holder._languageDb.Keys.Order());
        }

        // Matching keys would not show that something was logged on the way, so the log must be
        // empty too.
        Assert.Empty(run.Log.Lines);
    }

    /// <summary>
    /// The number is real only because the document was parsed with SetLineInfo; without it this
    /// would give 0.
    /// </summary>
    private static int Line(XElement element) => ((IXmlLineInfo)element).LineNumber;

    [GeneratedRegex("^TRANS_(0|[1-9][0-9]*)$")]
    private static partial Regex TextIdName();
}
