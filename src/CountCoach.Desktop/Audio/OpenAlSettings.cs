using CountCoach.Desktop.Native;

namespace CountCoach.Desktop.Audio;

/// <summary>
/// Points OpenAL Soft at the configuration shipped beside the binary. OpenAL reads ALSOFT_CONF
/// from the native environment when the device opens, so this runs first thing in Main. A caller
/// that set ALSOFT_CONF itself (a test recording through the wave driver) keeps its own.
/// </summary>
internal static class OpenAlSettings
{
    public const string Variable = "ALSOFT_CONF";

    public static string ShippedFile { get; } = Path.Combine(AppContext.BaseDirectory, "OpenAL", "alsoft.conf");

    public static void UseShippedUnlessGiven()
    {
        if (File.Exists(ShippedFile))
        {
            NativeEnvironment.SetUnlessGiven(Variable, ShippedFile);
        }
    }
}
