using CountCoach.Platform.Services;
using CountCoach.Platform.Fonts;
using FontStashSharp;

namespace CountCoach.Desktop.Rendering;

/// <summary>One glyph cache per font a label asks for, holding the faces of its <see cref="FontChains"/> chain.</summary>
internal sealed class FontLibrary(FontFaces faces, ILog log) : IDisposable
{
    private const int AtlasSize = 1024;

    private readonly Dictionary<(string Font, bool Bold), FontSystem?> _systems = [];
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly SharedGlyphAtlas _atlas = new(AtlasSize);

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
    public IReadOnlyList<string> ChainFor(string font, bool bold) => FontChains.For(faces, font, bold);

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
        ReportMissingFallbacks(bold ? FontChains.Bold : FontChains.Regular);
        var chain = ChainFor(font, bold);
        if (chain.Count == 0)
        {
            Report(font.Length == 0 ? "default" : font, $"Font '{(font.Length == 0 ? "default" : font)}' was not found; its texts are not drawn.");
            return null;
        }

        var loader = new FaceChainLoader([.. chain.Select(f => faces.Get(f)!)]);
        var system = new FontSystem(new FontSystemSettings { TextureWidth = AtlasSize, TextureHeight = AtlasSize, FontLoader = loader })
        {
            DefaultCharacter = FontChains.Replacement,
        };
        foreach (var _ in chain)
        {
            system.AddFont([]);
        }

        _atlas.Join(system);

        return system;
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
