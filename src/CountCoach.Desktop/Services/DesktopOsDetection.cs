/*
 * Asks the runtime for the system; anything but Windows or macOS counts as Linux.
 */
namespace CountCoach.Desktop.Services;

internal static class DesktopOsDetection
{
    public static DesktopOs Current =>
        OperatingSystem.IsWindows() ? DesktopOs.Windows : OperatingSystem.IsMacOS() ? DesktopOs.MacOS : DesktopOs.Linux;
}
