using System.Numerics;
using System.Xml.Linq;
using CountCoach.Desktop.Rendering;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Storage;
using CountCoach.Storage;

namespace CountCoach.Desktop.Tests.Window;

/// <summary>The play screen in a window: the course it plays and where its start button is.</summary>
internal static class PlayScreenWindow
{
    /// <summary>Every setting at its first choice: ready 5 s, rest 10 s, one set of one count, 0.5 s apart.</summary>
    public const string DefaultCourse = "Warm-up_5.5_0_0_0_0_0_0_0_";

    // Bn_Start sits in the middle of the count ring, 20 units above the canvas centre.
    private static readonly Vector2 StartButton = new(0, 20);

    /// <summary>The default course stored as course 0 and chosen, as the lobby leaves them for the play screen, with the sound stored as given.</summary>
    public static void Prepare(HostEnvironment environment, float soundVolume = 1)
    {
        var rows = new XElement("rows", new XElement(PlayerDataKeys.Course(0), new XAttribute("Value", DefaultCourse)));
        new XDocument(rows).Save(Path.Combine(environment.AppFolder("XDG_DATA_HOME"), PlayerPrefsXml.filename));
        var prefs = new PrefsStore(environment.AppFolder("XDG_CONFIG_HOME"), new MemoryLog(), () => DateTime.UnixEpoch);
        prefs.SetInt(PrefsKeys.PlayCourse, 0);
        prefs.SetFloat(PrefsKeys.SoundVolume, soundVolume);
        prefs.Flush();
    }

    /// <summary>Presses start as soon as the window is shown.</summary>
    public static async Task PressStartAsync(XvfbDisplay display, DesktopHost host)
    {
        var xdo = new XdoTool(display);
        var window = await xdo.WindowOfAsync(host.Id);
        var start = WindowPoint(StartButton);
        await xdo.ClickAsync(window, start.X, start.Y);
    }

    /// <summary>A point given from the canvas centre, in window pixels of a window at its starting size.</summary>
    private static (int X, int Y) WindowPoint(Vector2 design)
    {
        var window = Vector2.Transform(design + (RectTransform.CanvasSize / 2), CanvasFit.For(450, 800).CanvasToWindow);
        return ((int)MathF.Round(window.X), (int)MathF.Round(window.Y));
    }
}
