using CountCoach.Platform.Fonts;
using FontStashSharp;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// One font's glyph cache and the chain of faces it draws from. It starts with the first face and
/// takes in the next ones, in chain order, only when a text first needs a character that the faces
/// before lack, so a screen in English never reads the large CJK faces. The text library keeps a
/// character it looked for in vain as missing for good, so a text is covered before it is measured
/// or drawn; each character then comes from the same face as if the whole chain had been there.
/// </summary>
internal sealed class ChainedFontSystem : IDisposable
{
    private const int AtlasSize = 1024;

    private readonly IReadOnlyList<string> _chain;
    private readonly FontFaces _faces;
    private readonly List<TrueTypeFace> _maps = [];
    private readonly HashSet<int> _covered = [];
    private int _added;

    public ChainedFontSystem(IReadOnlyList<string> chain, FontFaces faces)
    {
        _chain = chain;
        _faces = faces;
        System = new FontSystem(new FontSystemSettings { TextureWidth = AtlasSize, TextureHeight = AtlasSize })
        {
            DefaultCharacter = FontChains.Replacement,
        };
        AddUpTo(0);
    }

    public FontSystem System { get; }

    /// <summary>The faces taken in so far, first choice first.</summary>
    public IEnumerable<string> Faces => _chain.Take(_added);

    /// <summary>Takes in the faces a text's characters come from, and those before them in the chain.</summary>
    public void Cover(string text)
    {
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            var codepoint = char.ConvertToUtf32(text, i);
            if (codepoint != '\n' && _covered.Add(codepoint))
            {
                Need(codepoint);
            }
        }
    }

    public void Dispose()
    {
        System.Dispose();
        foreach (var map in _maps)
        {
            map.Dispose();
        }

        _maps.Clear();
    }

    private void Need(int codepoint)
    {
        for (var i = 0; i < _chain.Count; i++)
        {
            if (MapOf(i).GlyphOf(codepoint) != 0)
            {
                AddUpTo(i);
                return;
            }
        }

        // No face has it: it is drawn as the replacement square, from the face that has that.
        if (_covered.Add(FontChains.Replacement))
        {
            Need(FontChains.Replacement);
        }
    }

    /// <summary>The character map of a face of the chain, read when first looked into.</summary>
    private TrueTypeFace MapOf(int index)
    {
        while (_maps.Count <= index)
        {
            _maps.Add(new TrueTypeFace(_faces.Get(_chain[_maps.Count])!));
        }

        return _maps[index];
    }

    private void AddUpTo(int index)
    {
        for (; _added <= index; _added++)
        {
            System.AddFont(_faces.Get(_chain[_added])!);
        }
    }
}
