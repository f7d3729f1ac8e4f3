/*
 * Covers how FontLibrary turns a font name and weight into a chain of faces, keeps the loaded
 * result, and reports what it can't find. The log is part of the contract: the tests compare its
 * lines exactly, so both a repeated and a reworded message fail. xUnit builds a new instance of
 * the class for each test, which gives every test its own log and library.
 */
using CountCoach.Desktop.Rendering;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Fonts;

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
        // The asked-for face moves to the front and isn't repeated among the fallbacks. Bold swaps
        // in the bold face where the chain has one, while DroidSansFallbackFull and Symbola stay
        // as they are. An unknown font gets an empty chain, not the fallbacks alone.
        Assert.Equal(expected, string.Join(' ', _fonts.ChainFor(font, bold)));
    }

    [Fact]
    public void A_missing_font_draws_nothing_and_is_named_in_one_log_line()
    {
        Assert.Null(_fonts.Get("Missing-Face", bold: false));
        // The second request must again give null but add no line, since a label may ask for its
        // font over and over.
        Assert.Null(_fonts.Get("Missing-Face", bold: false));

        Assert.Equal(["Font 'Missing-Face' was not found; its texts are not drawn."], _log.Lines);
    }

    [Fact]
    public void Each_font_is_loaded_once_and_shared()
    {
        var first = _fonts.Get(string.Empty, bold: false);

        Assert.NotNull(first);
        Assert.Same(first, _fonts.Get(string.Empty, bold: false));
        // Weight is part of what identifies a loaded font, so bold must not be served from the
        // regular one.
        Assert.NotSame(first, _fonts.Get(string.Empty, bold: true));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_missing_fallback_face_is_reported_once_and_the_rest_still_draw()
    {
        var folder = Directory.CreateTempSubdirectory("fonts-");
        try
        {
            // With this one face in the folder, the default font can load while its three
            // fallbacks are missing.
            File.Copy(Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts", "NotoSans-Regular.ttf"), Path.Combine(folder.FullName, "NotoSans-Regular.ttf"));
            using var faces = new FontFaces([folder.FullName]);
            // Disposed in reverse order of declaration: the library goes before the faces it draws
            // from, and both before the folder is deleted.
            using var fonts = new FontLibrary(faces, _log);

            Assert.NotNull(fonts.Get(string.Empty, bold: false));
            // This font needs the same three fallbacks, yet the log below holds each only once, in
            // chain order: reporting is per face, not per font request.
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
