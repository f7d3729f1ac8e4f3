using System.Runtime.InteropServices;

namespace CountCoach.Desktop.Native;

/// <summary>SDL_Rect: x, y, width and height in pixels.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct SdlRect
{
    public int X;
    public int Y;
    public int Width;
    public int Height;
}
