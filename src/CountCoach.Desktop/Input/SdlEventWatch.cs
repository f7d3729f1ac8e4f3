using System.Runtime.InteropServices;
using CountCoach.Desktop.Native;

namespace CountCoach.Desktop.Input;

/// <summary>
/// Sees SDL's mouse and window events as SDL reads them from the system. MonoGame only offers the
/// mouse's state once a frame, in which a quick tap (press and release within one frame, as a
/// touch screen or a synthetic click delivers) would be lost; events keep every press and release
/// in order. SDL calls the watch on the thread that pumps events, which is MonoGame's game loop.
/// </summary>
internal sealed unsafe class SdlEventWatch : IDisposable
{
    /// <summary>SDL_WINDOWEVENT; its kind is the byte after the window id.</summary>
    private const uint WindowEvent = 0x200;

    /// <summary>SDL_TEXTINPUT: up to 32 bytes of UTF-8, ended by a zero byte, after the window id.</summary>
    private const uint TextInputEvent = 0x303;

    private const int TextOffset = 12;

    /// <summary>SDL_WINDOWEVENT_LEAVE: the mouse left the window.</summary>
    private const byte PointerLeaveKind = 11;

    private const int TextBytes = 32;

    private readonly Action<SdlMouseEvent> _mouse;
    private readonly Action<string> _text;
    private readonly Action _windowShownAgain;
    private readonly Action _pointerLeft;
    private GCHandle _self;

    /// <param name="text">
    /// Typed text as SDL composed it. MonoGame hands on one UTF-16 unit at a time and loses a
    /// character outside the basic plane, so an emoji would never reach a field; SDL's event has it whole.
    /// </param>
    /// <param name="pointerLeft">The mouse left the window, so nothing in it is hovered any more.</param>
    public SdlEventWatch(Action<SdlMouseEvent> mouse, Action<string> text, Action windowShownAgain, Action pointerLeft)
    {
        _mouse = mouse;
        _text = text;
        _windowShownAgain = windowShownAgain;
        _pointerLeft = pointerLeft;
        _self = GCHandle.Alloc(this);
        Sdl.AddEventWatch(&OnEvent, GCHandle.ToIntPtr(_self));
    }

    public void Dispose()
    {
        if (_self.IsAllocated)
        {
            Sdl.DelEventWatch(&OnEvent, GCHandle.ToIntPtr(_self));
            _self.Free();
        }
    }

    [UnmanagedCallersOnly]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = *(uint*)sdlEvent;
        if (GCHandle.FromIntPtr(userData).Target is SdlEventWatch watch)
        {
            if (type is >= SdlMouseEvent.Motion and <= SdlMouseEvent.Wheel)
            {
                watch._mouse(*(SdlMouseEvent*)sdlEvent);
            }
            else if (type == TextInputEvent)
            {
                var bytes = new ReadOnlySpan<byte>((byte*)sdlEvent + TextOffset, TextBytes);
                var end = bytes.IndexOf((byte)0);
                watch._text(System.Text.Encoding.UTF8.GetString(end < 0 ? bytes : bytes[..end]));
            }
            else if (type == WindowEvent && IsShownAgain(*((byte*)sdlEvent + 12)))
            {
                watch._windowShownAgain();
            }
            else if (type == WindowEvent && *((byte*)sdlEvent + 12) == PointerLeaveKind)
            {
                watch._pointerLeft();
            }
        }

        // The return value of a watch is ignored; the event goes on to MonoGame as before.
        return 1;
    }

    /// <summary>Shown, exposed, resized, size changed, maximised or restored: the window's picture must be drawn anew.</summary>
    private static bool IsShownAgain(byte kind) => kind is 1 or 3 or 5 or 6 or 8 or 9;
}
