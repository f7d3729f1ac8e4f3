using CountCoach.Desktop.Native;
using Microsoft.Xna.Framework;

namespace CountCoach.Desktop.Hosting;

/// <summary>
/// The window as a desktop app's: a first start fits the screen's usable area, a later one opens
/// where and as big as the last one closed, it never shrinks below the minimum, and F11 toggles
/// fullscreen (borderless, on the window's own screen) and back to the size it had.
/// </summary>
internal sealed class WindowSizing(GameWindow window, GraphicsDeviceManager graphics, string configFolder, (int Width, int Height)? asked, WindowPlacement? remembered)
{
    private WindowPlacement? _windowed;

    /// <summary>Sets the minimum and puts the window where it belongs (as it was when it last closed, read from the config folder ahead of the window) before its first frame shows.</summary>
    public void Place()
    {
        Sdl.SetWindowMinimumSize(window.Handle, WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight);
        if (asked is { } size)
        {
            Resize(size.Width, size.Height);
            return;
        }

        var areas = UsableAreas();
        if (remembered?.FittedTo(areas) is { } fitted)
        {
            ResizeIfChanged(fitted.Width, fitted.Height);
            window.Position = new Point(fitted.X, fitted.Y);
            return;
        }

        var index = Math.Max(0, Sdl.GetWindowDisplayIndex(window.Handle));
        var (width, height) = index < areas.Count ? WindowPlacement.FirstSize(areas[index].Width, areas[index].Height) : WindowPlacement.FirstSize(int.MaxValue, int.MaxValue);
        ResizeIfChanged(width, height);
    }

    public void ToggleFullscreen()
    {
        if (!graphics.IsFullScreen)
        {
            _windowed = Current();
        }

        graphics.HardwareModeSwitch = false;
        graphics.IsFullScreen = !graphics.IsFullScreen;
        if (!graphics.IsFullScreen && _windowed is { } windowed)
        {
            graphics.PreferredBackBufferWidth = windowed.Width;
            graphics.PreferredBackBufferHeight = windowed.Height;
        }

        graphics.ApplyChanges();
        if (!graphics.IsFullScreen && _windowed is { } back)
        {
            window.Position = new Point(back.X, back.Y);
        }
    }

    /// <summary>
    /// A window made smaller than the minimum grows back to it: SDL's minimum is a hint that only a
    /// window manager keeps, and without one (or with one that ignores it) a user could shrink
    /// the screen past what its texts fit in.
    /// </summary>
    public void KeepMinimum()
    {
        var bounds = window.ClientBounds;
        if (graphics.IsFullScreen || bounds.Width <= 0 || bounds.Height <= 0
            || (bounds.Width >= WindowPlacement.MinimumWidth && bounds.Height >= WindowPlacement.MinimumHeight))
        {
            return;
        }

        Resize(Math.Max(bounds.Width, WindowPlacement.MinimumWidth), Math.Max(bounds.Height, WindowPlacement.MinimumHeight));
    }

    /// <summary>Keeps the size and place of the window (as it was before fullscreen) for the next start.</summary>
    public void Remember()
    {
        var placement = graphics.IsFullScreen ? _windowed : Current();
        if (placement is { Width: > 0, Height: > 0 })
        {
            placement.Save(configFolder);
        }
    }

    private WindowPlacement Current()
    {
        var bounds = window.ClientBounds;
        return new WindowPlacement(window.Position.X, window.Position.Y, bounds.Width, bounds.Height);
    }

    /// <summary>Only a new size is applied: applying one makes the back buffer anew.</summary>
    private void ResizeIfChanged(int width, int height)
    {
        if (width != graphics.PreferredBackBufferWidth || height != graphics.PreferredBackBufferHeight)
        {
            Resize(width, height);
        }
    }

    private void Resize(int width, int height)
    {
        graphics.PreferredBackBufferWidth = width;
        graphics.PreferredBackBufferHeight = height;
        graphics.ApplyChanges();
    }

    private static List<(int X, int Y, int Width, int Height)> UsableAreas()
    {
        var areas = new List<(int X, int Y, int Width, int Height)>();
        for (var i = 0; i < Sdl.GetNumVideoDisplays(); i++)
        {
            if (Sdl.GetDisplayUsableBounds(i, out var rect) == 0)
            {
                areas.Add((rect.X, rect.Y, rect.Width, rect.Height));
            }
        }

        return areas;
    }
}
