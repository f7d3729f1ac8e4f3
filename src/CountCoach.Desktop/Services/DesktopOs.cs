namespace CountCoach.Desktop.Services;

/// <summary>The desktop systems the host knows the conventions of.</summary>
internal enum DesktopOs
{
    Linux,
    Windows,
    MacOS,
}
