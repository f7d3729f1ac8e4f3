using CountCoach.Desktop.Rendering;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Fonts;
using FontStashSharp;
using Microsoft.Xna.Framework;

namespace CountCoach.Desktop.Tests.Rendering;

public sealed class FontLibraryTests : IDisposable
{
    private readonly MemoryLog _log = new();
    private readonly FontLibrary _fonts;

    public FontLibraryTests()
    {
        _fonts = new FontLibrary(new FontFaces([Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts")]), _log);
    }

    public void Dispose() => _fonts.Dispose();

    [Theory]
    [InlineData("", false, "NotoSans-Regular DroidSansFallbackFull NanumGothic Symbola")]
    [InlineData("", true, "NotoSans-Bold DroidSansFallbackFull NanumGothicBold Symbola")]
    [InlineData("NanumGothic", false, "NanumGothic NotoSans-Regular DroidSansFallbackFull Symbola")]
    [InlineData("NanumGothic", true, "NanumGothicBold NotoSans-Bold DroidSansFallbackFull Symbola")]
    [InlineData("DroidSansFallbackFull", false, "DroidSansFallbackFull NotoSans-Regular NanumGothic Symbola")]
    [InlineData("NotoSans-Regular", true, "NotoSans-Bold DroidSansFallbackFull NanumGothicBold Symbola")]
    [InlineData("Missing-Face", false, "")]
    public void Chains_the_asked_for_face_before_the_bundled_fallbacks(string font, bool bold, string expected)
    {
        Assert.Equal(expected, string.Join(' ', _fonts.ChainFor(font, bold)));
    }

    [Fact]
    public void A_missing_font_draws_nothing_and_is_named_in_one_log_line()
    {
        Assert.Null(_fonts.Get("Missing-Face", bold: false));
        Assert.Null(_fonts.Get("Missing-Face", bold: false));

        Assert.Equal(["Font 'Missing-Face' was not found; its texts are not drawn."], _log.Lines);
    }

    [Theory]
    [InlineData("", false, "Ready? Готовы Připraveni", "NotoSans-Regular")]
    [InlineData("", false, "準備 開始", "NotoSans-Regular DroidSansFallbackFull")]
    [InlineData("", true, "준비", "NotoSans-Bold DroidSansFallbackFull NanumGothicBold")]
    [InlineData("", false, "Legs \U0001F4AA", "NotoSans-Regular DroidSansFallbackFull NanumGothic Symbola")]
    [InlineData("NanumGothic", false, "Ready 준비", "NanumGothic")]
    public void A_text_takes_in_the_faces_of_its_characters_and_those_before_them_only(string font, bool bold, string text, string faces)
    {
        var system = _fonts.Get(font, bold)!;
        Assert.Equal([system.Faces.First()], system.Faces);

        system.Cover(text);

        Assert.Equal(faces, string.Join(' ', system.Faces));
    }

    [Fact]
    public void Each_character_comes_from_the_face_it_would_with_the_whole_chain_whatever_order_the_texts_come_in()
    {
        // Korean first: a face taken in out of order would draw the hanja that follow from Nanum rather than Droid.
        string[] texts = ["준비 시작", "準備 開始 じゅんび", "\U0001F4AA \U0010FFFD", "Ready? «Ŧŷ» 0123:45", "…"];
        var lazy = _fonts.Get(string.Empty, bold: false)!;
        using var whole = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 }) { DefaultCharacter = FontChains.Replacement };
        var faces = new FontFaces([Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts")]);
        foreach (var face in _fonts.ChainFor(string.Empty, bold: false))
        {
            whole.AddFont(faces.Get(face)!);
        }

        foreach (var text in texts)
        {
            lazy.Cover(text);
            Assert.Equal(whole.GetFont(40).MeasureString(text), lazy.System.GetFont(40).MeasureString(text));
            Assert.Equal(whole.GetFont(40).GetGlyphs(text, Vector2.Zero).Select(g => g.Bounds), lazy.System.GetFont(40).GetGlyphs(text, Vector2.Zero).Select(g => g.Bounds));
        }
    }

    [Fact]
    public void Each_font_is_loaded_once_and_shared()
    {
        var first = _fonts.Get(string.Empty, bold: false);

        Assert.NotNull(first);
        Assert.Same(first, _fonts.Get(string.Empty, bold: false));
        Assert.NotSame(first, _fonts.Get(string.Empty, bold: true));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_missing_fallback_face_is_reported_once_and_the_rest_still_draw()
    {
        var folder = Directory.CreateTempSubdirectory("fonts-");
        try
        {
            File.Copy(Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts", "NotoSans-Regular.ttf"), Path.Combine(folder.FullName, "NotoSans-Regular.ttf"));
            var fonts = new FontLibrary(new FontFaces([folder.FullName]), _log);

            Assert.NotNull(fonts.Get(string.Empty, bold: false));
            Assert.NotNull(fonts.Get("NotoSans-Regular", bold: false));

            Assert.Equal(
                [
                    "Font face 'DroidSansFallbackFull' was not found; characters only it has are not drawn.",
                    "Font face 'NanumGothic' was not found; characters only it has are not drawn.",
                    "Font face 'Symbola' was not found; characters only it has are not drawn.",
                ],
                _log.Lines);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
