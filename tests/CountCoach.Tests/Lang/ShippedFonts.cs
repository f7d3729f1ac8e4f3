using System.Xml.Linq;
using CountCoach.Platform.Fonts;

namespace CountCoach.Tests.Lang;

/// <summary>
/// The bundled faces as the window chains them, and the extra fonts that the scene documents give
/// their language holders. Shared by the tests and kept for the whole run, as the faces are large.
/// </summary>
public static class ShippedFonts
{
    public static FaceChainLibrary Chains { get; } = new(new FontFaces([Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts")]));

    /// <summary>Each scene document's holder: its file name and its two extra fonts.</summary>
    public static IReadOnlyList<(string Scene, string[] ExFonts)> Holders { get; } =
    [
        .. Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Scenes"), "*.scene.xml").Order(StringComparer.Ordinal)
            .SelectMany(file => XDocument.Load(file).Descendants("LanguageDataLoad")
                .Select(holder => (Path.GetFileName(file), ((string?)holder.Attribute("exFonts") ?? string.Empty).Split(';', StringSplitOptions.TrimEntries)))),
    ];

    /// <summary>The extra fonts of the holder that lives through the run: the first scene's.</summary>
    public static string[] ExFonts => Holders.First(holder => holder.Scene == "Intro.scene.xml").ExFonts;

    /// <summary>The chain a label shows a language in, given the font its layout gives it (English keeps that one).</summary>
    public static FaceChain ChainFor(string language, string layoutFont, bool bold) =>
        Chains.Get(FontOf(language, layoutFont), bold) ?? throw new InvalidOperationException($"No bundled face for '{FontOf(language, layoutFont)}'.");

    public static string FontOf(string language, string layoutFont) => language switch
    {
        "English" => layoutFont,
        "Korean" => ExFonts[0],
        _ => ExFonts[1],
    };
}
