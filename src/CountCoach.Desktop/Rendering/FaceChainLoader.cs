using CountCoach.Platform.Fonts;
using FontStashSharp.Interfaces;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// Hands a glyph cache its chain's shared faces. The text library takes a face only as the bytes
/// of a font file, which it would copy; so each face is added with no bytes at all, and this
/// loader gives out the chain's faces in the order they are added.
/// </summary>
internal sealed class FaceChainLoader(IReadOnlyList<TrueTypeFace> chain) : IFontLoader
{
    private int _added;

    public IFontSource Load(byte[] data) =>
        _added < chain.Count ? new FaceSource(chain[_added++]) : throw new InvalidOperationException("Every face of the chain is already added.");
}
