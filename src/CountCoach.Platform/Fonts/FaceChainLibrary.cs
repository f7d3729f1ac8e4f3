namespace CountCoach.Platform.Fonts;

/// <summary>The measurable chain of every font a label may ask for, over the faces <see cref="FontFaces"/> shares.</summary>
public sealed class FaceChainLibrary(FontFaces faces)
{
    private readonly Dictionary<(string Font, bool Bold), FaceChain?> _chains = [];

    /// <summary>The chain of a label's font ("" for the default), or null when its face is missing.</summary>
    public FaceChain? Get(string font, bool bold)
    {
        if (!_chains.TryGetValue((font, bold), out var chain))
        {
            var names = FontChains.For(faces, font, bold);
            chain = names.Count == 0 ? null : new FaceChain(names, [.. names.Select(n => faces.Get(n)!)]);
            _chains[(font, bold)] = chain;
        }

        return chain;
    }
}
