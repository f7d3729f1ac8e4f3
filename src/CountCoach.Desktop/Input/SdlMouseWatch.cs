using System.Runtime.InteropServices;
using CountCoach.Desktop.Native;

namespace CountCoach.Desktop.Input;

/// <summary>
/// Sees every SDL mouse event as SDL reads it from the system. MonoGame only offers the mouse's
/// state once a frame, in which a quick tap (press and release within one frame, as a touch screen
/// or a synthetic click delivers) would be lost; events keep every press and release in order.
/// SDL calls the watch on the thread that pumps events, which is MonoGame's game loop.
/// </summary>
internal sealed unsafe class SdlMouseWatch : IDisposable
{
    private readonly Action<SdlMouseEvent> _handler;
    private GCHandle _self;

    public SdlMouseWatch(Action<SdlMouseEvent> handler)
    {
        _handler = handler;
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
        if (type is >= SdlMouseEvent.Motion and <= SdlMouseEvent.Wheel && GCHandle.FromIntPtr(userData).Target is SdlMouseWatch watch)
        {
            watch._handler(*(SdlMouseEvent*)sdlEvent);
        }

        // The return value of a watch is ignored; the event goes on to MonoGame as before.
        return 1;
    }
}
