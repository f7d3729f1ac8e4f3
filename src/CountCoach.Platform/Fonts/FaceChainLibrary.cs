namespace CountCoach.Platform.Fonts;

/// <summary>
/// The measurable chain of every font a label may ask for, each face read once, when a character
/// first needs it, and shared by the chains that hold it.
/// </summary>
public sealed class FaceChainLibrary(FontFaces faces) : IDisposable
{
    private readonly Dictionary<string, TrueTypeFace> _opened = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Font, bool Bold), FaceChain?> _chains = [];

    /// <summary>The chain of a label's font ("" for the default), or null when its face is missing.</summary>
    public FaceChain? Get(string font, bool bold)
    {
        if (!_chains.TryGetValue((font, bold), out var chain))
        {
            var names = FontChains.For(faces, font, bold);
            chain = names.Count == 0 ? null : new FaceChain(names, Open);
            _chains[(font, bold)] = chain;
        }

        return chain;
    }

    public void Dispose()
    {
        foreach (var face in _opened.Values)
        {
            face.Dispose();
        }

        _opened.Clear();
        _chains.Clear();
    }

    private TrueTypeFace Open(string name)
    {
        if (!_opened.TryGetValue(name, out var face))
        {
            face = new TrueTypeFace(faces.Get(name)!);
            _opened[name] = face;
        }

        return face;
    }
}
