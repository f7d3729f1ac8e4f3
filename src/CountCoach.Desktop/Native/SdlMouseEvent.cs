using System.Runtime.InteropServices;

namespace CountCoach.Desktop.Native;

/// <summary>
/// The head shared by SDL2's mouse events (SDL_MouseMotionEvent, SDL_MouseButtonEvent,
/// SDL_MouseWheelEvent): type, timestamp, window id and mouse id, then each kind's own fields.
/// </summary>
[StructLayout(LayoutKind.Explicit)]
internal readonly struct SdlMouseEvent
{
    public const uint Motion = 0x400;
    public const uint ButtonDown = 0x401;
    public const uint ButtonUp = 0x402;
    public const uint Wheel = 0x403;
    public const byte LeftButton = 1;

    /// <summary>SDL_MOUSEWHEEL_FLIPPED: the system reverses the wheel ("natural scrolling").</summary>
    public const uint WheelFlipped = 1;

    [FieldOffset(0)]
    public readonly uint Type;

    /// <summary>Motion: x and y at 20 and 24. Button: the button at 16, x and y at 20 and 24.</summary>
    [FieldOffset(16)]
    public readonly byte Button;

    [FieldOffset(20)]
    public readonly int X;

    [FieldOffset(24)]
    public readonly int Y;

    /// <summary>Wheel: notches towards the right at 16 and away from the user at 20, the direction at 24.</summary>
    [FieldOffset(16)]
    public readonly int WheelX;

    [FieldOffset(20)]
    public readonly int WheelY;

    [FieldOffset(24)]
    public readonly uint WheelDirection;
}
