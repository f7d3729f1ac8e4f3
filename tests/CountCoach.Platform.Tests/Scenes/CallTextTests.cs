/*
 * Checks CallText.ParseAll against an independent regular expression for the same grammar. Each
 * sample text goes through both, and the two results must be equal, with null standing for a
 * refusal on either side. Splitting a list of calls at semicolons lies outside the pattern and has
 * a test of its own.
 */
using System.Text.RegularExpressions;
using CountCoach.Platform.Scenes.Documents;

namespace CountCoach.Platform.Tests.Scenes;

/// <summary>
/// How a widget event's calls are read, checked against the grammar written as a pattern: the
/// target is everything before the last dot that leaves Component.Method, with an optional
/// argument in parentheses after it, so targets and arguments may both hold dots.
/// </summary>
public sealed partial class CallTextTests
{
    private static readonly SourceLine Where = new("test.scene.xml", 3);

    [Theory]
    [InlineData("Mgr.LayoutProbe.Clicked")]
    [InlineData("LayoutProbe.Clicked")]
    [InlineData("Mgr.LayoutProbe.Clicked(3)")]
    [InlineData("Mgr.LayoutProbe.Clicked()")]
    [InlineData("Canvas/Panel.Row.Probe.Set(1.5)")]
    [InlineData("A.B.C(x.y.z)")]
    [InlineData("A.B.C(a(b)c)")]
    [InlineData("A.B.C((1)")]
    [InlineData("_a1._B2._c3")]
    [InlineData(".Comp.Method")]
    [InlineData("..Comp.Method")]
    [InlineData("Obj..Comp.Method")]
    [InlineData("Obj.Comp.Method.")]
    [InlineData("Obj.Comp.Method(1")]
    [InlineData("Obj.Comp.Method)")]
    [InlineData("Obj.Comp.Method(1) ")]
    [InlineData("Obj.Comp.Method(1)x")]
    [InlineData("Obj.1Comp.Method")]
    [InlineData("Obj.Comp.2Method")]
    [InlineData("Obj.Cömp.Method")]
    [InlineData("Comp.Method(ü.ö)")]
    [InlineData("Comp")]
    [InlineData("Comp.")]
    [InlineData(".Method")]
    [InlineData("Mgr/Clicked")]
    [InlineData("A.B.C(1).D.E")]
    [InlineData("A.B.C(\nline)")]
    [InlineData("")]
    public void A_call_reads_as_the_grammar_reads_it(string text)
    {
        // The pattern is anchored at both ends, so outer spaces are trimmed first; ParseAll must
        // ignore them too, as in "Obj.Comp.Method(1) ".
        var match = Grammar().Match(text.Trim());
        // A call without a target is expected to have ".", and empty parentheses count as no
        // argument, so "Clicked()" and "Clicked" both give null there.
        var expected = match.Success
            ? new CallText(
                match.Groups["target"].Success ? match.Groups["target"].Value : ".",
                match.Groups["component"].Value,
                match.Groups["method"].Value,
                match.Groups["argument"] is { Success: true, Length: > 0 } argument ? argument.Value : null)
            : null;

        CallText? read;
        try
        {
            // The empty text is passed as a lone semicolon, a list with an empty call in it, which
            // must be refused just as the pattern refuses "".
            read = Assert.Single(CallText.ParseAll(text.Length == 0 ? ";" : text, Where, "Button.OnClick"));
        }
        catch (SceneDocumentException)
        {
            read = null;
        }

        Assert.Equal(expected, read);
    }

    [Fact]
    public void Calls_split_at_semicolons_outside_parentheses()
    {
        var calls = CallText.ParseAll(" Mgr.A.Go(1;2) ; B.Stop ", Where, "Button.OnClick");

        Assert.Equal([new CallText("Mgr", "A", "Go", "1;2"), new CallText(".", "B", "Stop", null)], calls);
    }

    /// <summary>
    /// The greedy target takes as much as it can: "Canvas/Panel.Row.Probe.Set(1.5)" gives target
    /// "Canvas/Panel.Row", and "A.B.C(1).D.E" gives "A.B.C(1)". Singleline lets an argument span a
    /// line break.
    /// </summary>
    [GeneratedRegex(@"^((?<target>.+)\.)?(?<component>[A-Za-z_][A-Za-z0-9_]*)\.(?<method>[A-Za-z_][A-Za-z0-9_]*)(\((?<argument>.*)\))?$", RegexOptions.Singleline)]
    private static partial Regex Grammar();
}
