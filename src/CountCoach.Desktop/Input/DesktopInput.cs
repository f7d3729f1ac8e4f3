using System.Numerics;
using CountCoach.Desktop.Native;
using CountCoach.Desktop.Rendering;
using CountCoach.Platform.Input;
using GameWindow = Microsoft.Xna.Framework.GameWindow;
using Microsoft.Xna.Framework.Input;

namespace CountCoach.Desktop.Input;

/// <summary>
/// Hands the window's input to the run-time's router: the left mouse button (and touch, which SDL
/// presents as the mouse) as the pointer in canvas units, the wheel, typed text as SDL composed it
/// (a Hangul syllable arrives whole), editing keys, Escape's release as the back key and the space
/// bar's release, which screens may take as a shortcut.
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    private readonly InputRouter _router;
    private readonly Func<CanvasFit> _fit;
    private readonly SdlEventWatch _events;
    private readonly Action _toggleFullscreen;
    private bool _down;
    private Vector2 _pointer;

    /// <param name="windowShownAgain">Called when the window's picture was lost or resized and must be drawn anew.</param>
    /// <param name="toggleFullscreen">F11: fullscreen and back, the window's own business rather than a screen's.</param>
    public DesktopInput(GameWindow window, InputRouter router, Func<CanvasFit> fit, Action windowShownAgain, Action toggleFullscreen)
    {
        _router = router;
        _toggleFullscreen = toggleFullscreen;
        _fit = fit;
        _events = new SdlEventWatch(OnMouse, Type, windowShownAgain, router.PointerLeft);
        window.KeyDown += (_, e) => Press(e.Key);
        window.KeyUp += (_, e) => Release(e.Key);
    }

    public void Dispose() => _events.Dispose();

    private void OnMouse(SdlMouseEvent e)
    {
        var fit = _fit();
        if (fit.IsEmpty)
        {
            return;
        }

        if (e.Type == SdlMouseEvent.Wheel)
        {
            var notches = e.WheelDirection == SdlMouseEvent.WheelFlipped ? -e.WheelY : e.WheelY;
            _router.Wheel(_pointer, notches);
            return;
        }

        _pointer = fit.WindowToCanvas(e.X, e.Y);
        switch (e.Type)
        {
            case SdlMouseEvent.ButtonDown when e.Button == SdlMouseEvent.LeftButton:
                _down = true;
                _router.PointerDown(_pointer);
                break;
            case SdlMouseEvent.ButtonUp when e.Button == SdlMouseEvent.LeftButton && _down:
                _down = false;
                _router.PointerUp(_pointer);
                break;
            case SdlMouseEvent.Motion:
                _router.PointerMove(_pointer);
                break;
        }
    }

    /// <summary>SDL sends no control characters as text: Backspace, Enter and Tab come as keys.</summary>
    private void Type(string text)
    {
        if (text.Length > 0)
        {
            _router.TypeText(text);
        }
    }

    private void Press(Keys key)
    {
        if (key == Keys.F11)
        {
            _toggleFullscreen();
            return;
        }

        var keyboard = Keyboard.GetState();
        var control = keyboard.IsKeyDown(Keys.LeftControl) || keyboard.IsKeyDown(Keys.RightControl);
        var shift = keyboard.IsKeyDown(Keys.LeftShift) || keyboard.IsKeyDown(Keys.RightShift);
        if (KeyMap.EditKeyFor(key, control) is { } edit)
        {
            _router.Key(edit, shift);
        }
        else if (KeyMap.ShortcutFor(key, control) is { } shortcut)
        {
            _router.Shortcut(shortcut);
        }
    }

    private void Release(Keys key)
    {
        if (key == Keys.Escape)
        {
            _router.BackKeyUp();
        }
        else if (key == Keys.Space)
        {
            _router.SpaceKeyUp();
        }
    }
}
