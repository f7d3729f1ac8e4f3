using CountCoach.Platform.Layout;
using System.Numerics;
using CountCoach.Lang;
using CountCoach.Platform.Fonts;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;
using CountCoach.Tests.Ads;

namespace CountCoach.Tests.Lang;

/// <summary>
/// Every label of the shipped screens that shows a table text fits its rectangle in each language,
/// measured with the faces and sizes the window draws it in. Labels of hidden panels count too, and
/// so do those of the house ads' banner and interstitial over each screen.
/// </summary>
[Collection(AppSlotsCollection.Name)]
public sealed class LabelFitTests
{
    public static TheoryData<string> Scenes() => [.. CountCoachApp.Scenes.Select(scene => scene.Name)];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_bound_label_fits_its_rectangle_in_every_language(string scene)
    {
        using var host = AdHosting.House();
        host.Prefs.SetInt("UiLanguage", 0);
        host.LoadScene(scene);
        host.AdvanceFrames(1);
        var holder = LanguageDataLoad._languageDataLoad!;
        var labels = host.World.Roots
            .SelectMany(root => root.GetComponentsInChildren<LanguageState>(includeInactive: true))
            .Select(binding => (Binding: binding, Text: binding.SceneObject.GetComponent<Text>()!, LayoutFont: binding.SceneObject.GetComponent<Text>()!.Font))
            .ToList();

        var overflows = new List<string>();
        for (var language = 0; language < GameSetting.UiLanguage.Count; language++)
        {
            holder.ChangeLanguage(language);
            foreach (var (binding, label, layoutFont) in labels)
            {
                var where = $"{scene}: {PathOf(binding.SceneObject)} (id {binding._textId}, {holder.uiLanguage}";
                if (!holder._languageDb.TryGetValue(LanguageDataLoad.TextKey(binding._textId), out var text))
                {
                    overflows.Add(where + "): the table has no text");
                    continue;
                }

                foreach (var chain in ChainsShownIn(holder, layoutFont, label.Bold))
                {
                    var overflow = LabelFit.Overflow(text, chain, label.FontSize, RoomOf(binding.SceneObject, label), label.Wrap);
                    if (overflow is not null)
                    {
                        overflows.Add($"{where}, {chain.Names[0]} {label.FontSize}): {overflow}: \"{text}\"");
                    }
                }
            }
        }

        // One line each, in full: a shortened list would hide which language overflows.
        Assert.True(overflows.Count == 0, $"{overflows.Count} labels overflow:\n{string.Join('\n', overflows)}");
    }

    /// <summary>
    /// A label's rectangle; a tooltip's name has none of its own, and the window's tooltip, one line
    /// across at most the canvas less its margins, is its room.
    /// </summary>
    private static Vector2 RoomOf(SceneObject node, Text label) =>
        node.Parent?.GetComponent<Tooltip>() is { } tip && tip.Label == label ? new Vector2(RectTransform.CanvasSize.X - 44, label.FontSize * 1.6f) : node.Rect.Size;

    /// <summary>
    /// English keeps the font a label has: the layout's, or the extra font another language gave it
    /// before; every other language has its extra font.
    /// </summary>
    private static IEnumerable<FaceChain> ChainsShownIn(LanguageDataLoad holder, string layoutFont, bool bold)
    {
        string[] fonts = holder.uiLanguage switch
        {
            "English" => [layoutFont, .. holder.exFonts],
            "Korean" => [holder.exFonts[0]],
            _ => [holder.exFonts[1]],
        };

        // The default font and an extra font may name the same faces; each chain is measured once.
        return fonts.Select(font => ShippedFonts.Chains.Get(font, bold)!).DistinctBy(chain => string.Join('/', chain.Names));
    }

    private static string PathOf(SceneObject target) =>
        target.Parent is null ? target.Name : PathOf(target.Parent) + "/" + target.Name;
}
