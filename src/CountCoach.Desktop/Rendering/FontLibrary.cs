using CountCoach.Platform.Services;
using FontStashSharp;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// One glyph cache per font a label asks for. Each is a chain: the asked-for face first, then the
/// default faces, so a character the first face lacks (Hangul in Noto Sans, kana in NanumGothic)
/// comes from the next one and every language and every typed character shows.
/// </summary>
internal sealed class FontLibrary(FontFaces faces, ILog log) : IDisposable
{
    /// <summary>Latin, Greek and Cyrillic first, so they keep one design; then Hangul; then kana and CJK.</summary>
    public static IReadOnlyList<string> RegularChain { get; } = ["NotoSans-Regular", "NanumGothic", "DroidSansFallbackFull"];

    public static IReadOnlyList<string> BoldChain { get; } = ["NotoSans-Bold", "NanumGothicBold", "DroidSansFallbackFull"];

    private const int AtlasSize = 1024;

    private readonly Dictionary<(string Font, bool Bold), FontSystem?> _systems = [];
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>The glyph cache for a label's font ("" for the default), or null when the font is missing.</summary>
    public FontSystem? Get(string font, bool bold)
    {
        if (!_systems.TryGetValue((font, bold), out var system))
        {
            system = Create(font, bold);
            _systems[(font, bold)] = system;
        }

        return system;
    }

    /// <summary>The faces a font is drawn from, first choice first; empty when the named face is missing.</summary>
    public IReadOnlyList<string> ChainFor(string font, bool bold)
    {
        var chain = bold ? BoldChain : RegularChain;
        if (font.Length == 0)
        {
            return chain.Where(faces.Has).ToList();
        }

        var first = bold ? BoldFaceOf(font) : font;
        if (!faces.Has(first))
        {
            return [];
        }

        return chain.Where(f => f != first && faces.Has(f)).Prepend(first).ToList();
    }

    public void Dispose()
    {
        foreach (var system in _systems.Values)
        {
            system?.Dispose();
        }

        _systems.Clear();
    }

    private FontSystem? Create(string font, bool bold)
    {
        ReportMissingFallbacks(bold ? BoldChain : RegularChain);
        var chain = ChainFor(font, bold);
        if (chain.Count == 0)
        {
            Report(font.Length == 0 ? "default" : font, $"Font '{(font.Length == 0 ? "default" : font)}' was not found; its texts are not drawn.");
            return null;
        }

        var system = new FontSystem(new FontSystemSettings { TextureWidth = AtlasSize, TextureHeight = AtlasSize });
        foreach (var face in chain)
        {
            system.AddFont(faces.Get(face)!);
        }

        return system;
    }

    private void ReportMissingFallbacks(IReadOnlyList<string> chain)
    {
        foreach (var face in chain.Where(f => !faces.Has(f)))
        {
            Report(face, $"Font face '{face}' was not found; characters only it has are not drawn.");
        }
    }

    /// <summary>The bold sibling of a face when there is one: "NotoSans-Regular" → "NotoSans-Bold", "NanumGothic" → "NanumGothicBold".</summary>
    private string BoldFaceOf(string font)
    {
        string[] candidates = [font.Replace("-Regular", "-Bold", StringComparison.Ordinal), font + "Bold", font + "-Bold"];
        return candidates.FirstOrDefault(c => c != font && faces.Has(c)) ?? font;
    }

    private void Report(string key, string line)
    {
        if (_reported.Add(key))
        {
            log.Write(line);
        }
    }
}
