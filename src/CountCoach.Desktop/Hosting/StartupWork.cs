using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.ExceptionServices;
using CountCoach.Desktop.Rendering;
using CountCoach.Platform.Resources;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Services;
using CountCoach.Platform.Fonts;
using StbImageSharp;

namespace CountCoach.Desktop.Hosting;

/// <summary>
/// The start-up work that needs no window — reading and checking the scene documents on one
/// thread, the first scene's first so the world can start on it, then the others and the window's
/// remembered placement; reading the fonts, a first run of the glyph rasteriser and decoding the
/// pictures on another — done while MonoGame opens the window, so the first frame comes sooner.
/// The world's start waits for the first scene's document, then for all of it, before the window's
/// first frame. A first decode of a voice clip follows the first frame, so a scene that decodes
/// its clips later does not wait for the decoder to compile.
/// </summary>
[SuppressMessage("Reliability", "CA1001", Justification = "The font library is made here but handed to the window in Finish's PreparedStart, whose renderer disposes it; the signal is disposed in Finish.")]
internal sealed class StartupWork
{
    /// <summary>
    /// Letters the first screens show in the system's language, which the app starts in, so what
    /// their faces need for them is read before the first frame; the glyphs of other scripts wait
    /// until a text needs them.
    /// </summary>
    private static string Sample => CultureInfo.CurrentUICulture.TwoLetterISOLanguageName switch
    {
        "ko" => "CountCoach 0123456789 준비 시작",
        "ja" => "CountCoach 0123456789 準備 開始 じゅんび",
        "zh" => "CountCoach 0123456789 準備 開始",
        _ => "CountCoach 0123456789 Ready? Готовы Připraveni",
    };

    /// <summary>A short clip whose decode compiles the Vorbis decoder, which the first scene that decodes its clips would otherwise wait for.</summary>
    private const string WarmUpClip = "Voice_Number_0/voice_1";

    private readonly ILog _log;
    private readonly string _resourcesFolder;
    private readonly string _configFolder;
    private readonly int _firstScene;
    private readonly ManualResetEventSlim _firstSceneRead = new();
    private readonly Thread _scenesThread;
    private readonly Thread _looksThread;
    private SceneDocumentCatalog? _scenes;
    private FontLibrary? _fonts;
    private DecodedPictures? _pictures;
    private ImageResult? _icon;
    private WindowPlacement? _placement;
    private ExceptionDispatchInfo? _scenesFailure;
    private ExceptionDispatchInfo? _looksFailure;

    private StartupWork(ILog log, string resourcesFolder, string configFolder, int firstScene)
    {
        _log = log;
        _resourcesFolder = resourcesFolder;
        _configFolder = configFolder;
        _firstScene = firstScene;
        _scenesThread = new Thread(() => _scenesFailure = Attempt(PrepareScenes)) { Name = "Start-up scenes", IsBackground = true };
        _looksThread = new Thread(() => _looksFailure = Attempt(PrepareLooks)) { Name = "Start-up fonts and pictures", IsBackground = true };
    }

    /// <summary>Starts the work; the warm-up clip is decoded from the resources folder by a reader of its own.</summary>
    public static StartupWork Begin(ILog log, string resourcesFolder, string configFolder, int firstScene)
    {
        var work = new StartupWork(log, resourcesFolder, configFolder, firstScene);
        work._scenesThread.Start();
        work._looksThread.Start();
        return work;
    }

    /// <summary>
    /// The scene documents once the first scene's is read and checked, for the world to start on;
    /// the others are being read beside it until <see cref="Finish"/>.
    /// </summary>
    public SceneDocumentCatalog FirstSceneRead()
    {
        _firstSceneRead.Wait();
        return _scenes ?? Finish().Scenes;
    }

    /// <summary>Decodes the warm-up clip on a thread of its own, with a reader of its own that nothing else uses.</summary>
    public void WarmUpSound() =>
        new Thread(() => new FolderResources(_resourcesFolder, _log).LoadClip(WarmUpClip)) { Name = "Sound warm-up", IsBackground = true, Priority = ThreadPriority.BelowNormal }.Start();

    /// <summary>What was prepared; a broken scene document is thrown here.</summary>
    public PreparedStart Finish()
    {
        _scenesThread.Join();
        _looksThread.Join();
        _firstSceneRead.Dispose();
        _scenesFailure?.Throw();
        _looksFailure?.Throw();
        return new PreparedStart(_scenes!, _fonts!, _pictures!, _icon, _placement);
    }

    private static ExceptionDispatchInfo? Attempt(Action work)
    {
        try
        {
            work();
            return null;
        }
        catch (Exception e)
        {
            return ExceptionDispatchInfo.Capture(e);
        }
    }

    private void PrepareScenes()
    {
        try
        {
            var scenes = HostScenes.Catalog();
            scenes.Document(_firstScene);
            _scenes = scenes;
        }
        finally
        {
            _firstSceneRead.Set();
        }

        _scenes.LoadAll();
        _placement = WindowPlacement.Load(_configFolder);
    }

    private void PrepareLooks()
    {
        var faces = new FontFaces(FontFaces.DefaultFolders);
        _fonts = new FontLibrary(faces, _log);
        var sample = Sample;
        foreach (var bold in new[] { false, true })
        {
            _fonts.Get(string.Empty, bold)?.GetFont(32).MeasureString(sample);
        }

        RasteriseOnce(faces.Get(FontChains.Regular[0]));
        _pictures = DecodedPictures.Read(SpriteLibrary.DefaultFolder, notShown: WindowIcon.DefaultFile);
        _icon = WindowIcon.Read(WindowIcon.DefaultFile);
    }

    /// <summary>Draws one glyph into memory, so the rasteriser is compiled before the first frame needs it.</summary>
    private static void RasteriseOnce(TrueTypeFace? face)
    {
        if (face is null)
        {
            return;
        }

        using var source = new FaceSource(face);
        if (source.GetGlyphId('8') is { } glyph)
        {
            source.GetGlyphMetrics(glyph, 32, out _, out var x0, out var y0, out var x1, out var y1);
            var width = x1 - x0;
            var height = y1 - y0;
            source.RasterizeGlyphBitmap(glyph, 32, new byte[Math.Max(1, width * height)], 0, width, height, width);
        }
    }
}
