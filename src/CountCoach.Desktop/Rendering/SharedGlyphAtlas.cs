using FontStashSharp;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// One glyph atlas for every glyph cache, where each cache would otherwise fill a 1024² texture of
/// its own (4 MB, and the software renderer keeps it all resident) with a few dozen glyphs. The
/// atlas packs each glyph with its own clear border, so where a glyph lands does not change how
/// it draws. When the page is full, every cache moves on to a new shared page together.
/// The first page is a quarter high, as wide as the rest so glyphs pack along its rows as on a
/// full one: the glyphs of a screen or two fit in it, and a glyph taller than it turns to a full page.
/// </summary>
internal sealed class SharedGlyphAtlas(int size)
{
    private const int PackingNodes = 256;

    private readonly List<FontSystem> _systems = [];
    private FontAtlas _page = new(size, size / 4, PackingNodes, null);

    public void Join(FontSystem system)
    {
        system.SetFontAtlas(_page);
        system.CurrentAtlasFull += (_, _) => TurnPage(system);
        _systems.Add(system);
    }

    private void TurnPage(FontSystem full)
    {
        if (full.CurrentAtlas != _page)
        {
            return;
        }

        _page = new FontAtlas(size, size, PackingNodes, null);
        foreach (var system in _systems)
        {
            system.SetFontAtlas(_page);
        }
    }
}
