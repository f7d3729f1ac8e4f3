using System.Numerics;
using CountCoach.Desktop.Rendering;
using CountCoach.Desktop.Testing;

namespace CountCoach.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class InteractionWindowTests(XvfbDisplay display)
{
    private static readonly CanvasFit Fit = CanvasFit.For(450, 800);

    // Where Scenes/Gallery.scene.xml puts the widgets, from the canvas centre.
    private static readonly Vector2 Button = new(0, 60);
    private static readonly Vector2 IdInput = new(-180, -360);
    private static readonly Vector2 NoteInput = new(-180, -450);
    private static readonly Vector2 Dropdown = new(180, -360);
    private static readonly Vector2 QuitButton = new(300, 570);
    private static readonly Vector2 ScrollList = new(-180, -565);
    private const float DropdownHeight = 72;

    [Fact]
    public async Task Clicks_typing_and_the_clipboard_reach_the_widgets_under_the_pointer()
    {
        using var environment = HostEnvironment.WithoutSound(display.Name);
        var shot = environment.PathOf("operated.png");
        using var host = DesktopHost.Control("Gallery", environment.Variables);
        var xdo = new XdoTool(display);
        var window = await xdo.WindowOfAsync(host.Id);
        await xdo.FocusAsync(window);

        // Each step waits for the gallery to tell what it heard, however slowly the machine runs.
        // The gallery opens with the voice list showing: pick its third row, "Tones".
        await Click(xdo, window, Dropdown with { Y = Dropdown.Y - (DropdownHeight * 3) });
        await Heard(host, "Gallery: VoiceDropdown is 2");
        await Click(xdo, window, Button);
        await Heard(host, "Gallery: button tapped (1)");

        // Any text goes into the note, cut at its twelve characters; the id takes letters, digits and "_" only, eight at most.
        await Click(xdo, window, NoteInput);
        await xdo.TypeAsync("Ada-01 x_9 long");
        await Heard(host, "Gallery: NoteInput is 'Ada-01 x_9 l'");
        await xdo.KeysAsync("ctrl+a", "ctrl+c");
        await Click(xdo, window, IdInput);
        await xdo.KeysAsync("ctrl+v");
        await Heard(host, "Gallery: IdInput is 'Ada01x_9'");

        // Two notches of the wheel towards the user scroll the list on by two rows' worth and more;
        // the frames after it let the window take the wheel events and the list come to rest.
        var list = WindowPoint(ScrollList);
        await xdo.WheelAsync(window, list.X, list.Y, notchesTowardsUser: 2);
        await host.DoAsync("advance 2");
        await host.DoAsync("shot " + shot);

        Assert.Equal(0, await host.QuitAsync());
        var button = WindowPoint(Button + new Vector2(150, 0));
        var reference = Picture.Load(Path.Combine(AppContext.BaseDirectory, "References", "gallery.png"));
        Assert.True(Picture.Near(reference.At(button.X, button.Y), "#F0642A"), "The reference shows the button untapped.");
        var operated = Picture.Load(shot);
        Assert.True(Picture.Near(operated.At(button.X, button.Y), "#2EB872"), "The tapped button is drawn in its new colour.");
        Assert.True(operated.Similarity(reference, ListArea) < 0.5, "The wheel scrolled the list.");
        Assert.True(operated.Similarity(reference, LanguagesArea) >= 0.998, "What was not operated stays as it was.");
    }

    [Fact]
    public async Task Escape_is_the_back_key_and_quitting_closes_the_window()
    {
        using var environment = HostEnvironment.WithoutSound(display.Name);
        // Nothing but the quit button ends this run: standard input stays open and no frame limit is set.
        using var host = DesktopHost.Control("Gallery", environment.Variables);
        var xdo = new XdoTool(display);
        var window = await xdo.WindowOfAsync(host.Id);
        await xdo.FocusAsync(window);

        // The gallery opens with its list open: the first Escape only closes the list, the second is the back key.
        await xdo.KeysAsync("Escape");
        await xdo.KeysAsync("Escape");
        await Heard(host, "Gallery: back key");
        await Click(xdo, window, QuitButton);

        Assert.Equal(0, await host.ExitAsync());
        Assert.Equal(["Gallery: back key", "Gallery: quitting"], host.Output.Where(line => line is "Gallery: back key" or "Gallery: quitting"));
    }

    /// <summary>The scroll list's viewport and the language panel, in pixels of the window at its starting size.</summary>
    private static readonly (int X, int Y, int Width, int Height) ListArea = (20, 720, 180, 70);

    private static readonly (int X, int Y, int Width, int Height) LanguagesArea = (10, 80, 430, 230);

    private static Task<string> Heard(DesktopHost host, string line) => host.WaitForAsync(logged => logged == line, $"'{line}'");

    private static Task Click(XdoTool xdo, string window, Vector2 design)
    {
        var point = WindowPoint(design);
        return xdo.ClickAsync(window, point.X, point.Y);
    }

    /// <summary>A point given from the canvas centre, in window pixels of a window at its starting size.</summary>
    private static (int X, int Y) WindowPoint(Vector2 design)
    {
        var window = Vector2.Transform(design + (CountCoach.Platform.Objects.RectTransform.CanvasSize / 2), Fit.CanvasToWindow);
        return ((int)MathF.Round(window.X), (int)MathF.Round(window.Y));
    }
}
