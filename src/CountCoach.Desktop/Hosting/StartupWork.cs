using System.Runtime.ExceptionServices;
using CountCoach.Desktop.Rendering;
using CountCoach.Platform.Services;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace CountCoach.Desktop.Hosting;

/// <summary>
/// The start-up work that needs no window — reading and checking the scene documents, reading the
/// fonts, decoding the pictures, and a first run of the glyph rasteriser — done on a thread of its
/// own while MonoGame opens the window, so the first frame comes sooner. The window waits for it
/// once, before its first frame.
/// </summary>
internal sealed class StartupWork
{
    /// <summary>Letters of every script the first screens show, so their faces are read before the first frame.</summary>
    private const string Sample = "CountCoach 0123456789 Ready? 준비 시작 準備 開始 Готовы Připraveni";

    private readonly Thread _thread;
    private readonly ILog _log;
    private PreparedStart? _prepared;
    private ExceptionDispatchInfo? _failure;

    private StartupWork(ILog log)
    {
        _log = log;
        _thread = new Thread(Run) { Name = "Start-up", IsBackground = true };
    }

    public static StartupWork Begin(ILog log)
    {
        var work = new StartupWork(log);
        work._thread.Start();
        return work;
    }

    /// <summary>What was prepared; a broken scene document is thrown here.</summary>
    public PreparedStart Finish()
    {
        _thread.Join();
        _failure?.Throw();
        return _prepared!;
    }

    private void Run()
    {
        try
        {
            var scenes = HostScenes.Load();
            var faces = new FontFaces(FontFaces.DefaultFolders);
            var fonts = new FontLibrary(faces, _log);
            foreach (var bold in new[] { false, true })
            {
                fonts.Get(string.Empty, bold)?.GetFont(32).MeasureString(Sample);
            }

            RasteriseOnce(faces.Get(FontLibrary.RegularChain[0]));
            _prepared = new PreparedStart(scenes, fonts, DecodedPictures.Read(SpriteLibrary.DefaultFolder));
        }
        catch (Exception e)
        {
            _failure = ExceptionDispatchInfo.Capture(e);
        }
    }

    /// <summary>Draws one glyph into memory, so the rasteriser is compiled before the first frame needs it.</summary>
    private static void RasteriseOnce(byte[]? face)
    {
        if (face is null)
        {
            return;
        }

        using var source = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(face);
        if (source.GetGlyphId('8') is { } glyph)
        {
            source.GetGlyphMetrics(glyph, 32, out _, out var x0, out var y0, out var x1, out var y1);
            var width = x1 - x0;
            var height = y1 - y0;
            source.RasterizeGlyphBitmap(glyph, 32, new byte[Math.Max(1, width * height)], 0, width, height, width);
        }
    }
}
