using CountCoach.Platform.Services;
using CountCoach.Platform.Fonts;

namespace CountCoach.Desktop.Rendering;

/// <summary>One glyph cache per font a label asks for, drawing from the faces of its <see cref="FontChains"/> chain.</summary>
internal sealed class FontLibrary(FontFaces faces, ILog log) : IDisposable
{
    private readonly Dictionary<(string Font, bool Bold), ChainedFontSystem?> _systems = [];
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>The glyph cache for a label's font ("" for the default), or null when the font is missing.</summary>
    public ChainedFontSystem? Get(string font, bool bold)
    {
        if (!_systems.TryGetValue((font, bold), out var system))
        {
            system = Create(font, bold);
            _systems[(font, bold)] = system;
        }

        return system;
    }

    /// <summary>The faces a font is drawn from, first choice first; empty when the named face is missing.</summary>
    public IReadOnlyList<string> ChainFor(string font, bool bold) => FontChains.For(faces, font, bold);

    public void Dispose()
    {
        foreach (var system in _systems.Values)
        {
            system?.Dispose();
        }

        _systems.Clear();
    }

    private ChainedFontSystem? Create(string font, bool bold)
    {
        ReportMissingFallbacks(bold ? FontChains.Bold : FontChains.Regular);
        var chain = ChainFor(font, bold);
        if (chain.Count == 0)
        {
            Report(font.Length == 0 ? "default" : font, $"Font '{(font.Length == 0 ? "default" : font)}' was not found; its texts are not drawn.");
            return null;
        }

        return new ChainedFontSystem(chain, faces);
    }

    private void ReportMissingFallbacks(IReadOnlyList<string> chain)
    {
        foreach (var face in chain.Where(f => !faces.Has(f)))
        {
            Report(face, $"Font face '{face}' was not found; characters only it has are not drawn.");
        }
    }

    private void Report(string key, string line)
    {
        if (_reported.Add(key))
        {
            log.Write(line);
        }
    }
}
