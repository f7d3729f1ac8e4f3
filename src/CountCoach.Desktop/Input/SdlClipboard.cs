/*
 * Exchanges clipboard text with SDL as managed strings, a null pointer from SDL being read as
 * empty text.
 */
using System.Runtime.InteropServices;
using CountCoach.Desktop.Native;
using CountCoach.Platform.Input;

namespace CountCoach.Desktop.Input;

/// <summary>The system clipboard through the SDL that MonoGame runs on.</summary>
internal sealed class SdlClipboard : IClipboard
{
    public string Text
    {
        get
        {
            var text = Sdl.GetClipboardText();
            if (text == IntPtr.Zero)
            {
                return string.Empty;
            }

            try
            {
                return Marshal.PtrToStringUTF8(text) ?? string.Empty;
            }
            finally
            {
                // SDL allocates this buffer for the caller, so it must be released after the copy
                // above, even if that throws.
                Sdl.Free(text);
            }
        }

        set => Sdl.SetClipboardText(value);
    }
}
