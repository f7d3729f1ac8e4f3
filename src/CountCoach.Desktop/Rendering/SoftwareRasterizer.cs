using CountCoach.Desktop.Native;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// Where OpenGL is Mesa's software renderer (llvmpipe: virtual machines, remote desktops, no GPU
/// driver), it starts one rasteriser thread per core and wakes them all for every frame. For a
/// phone-sized window that waking costs more than the pixels: a workout's frames took 0.28 of a
/// core with fifteen threads and 0.17 with one, the fill done beside the game thread either way.
/// Mesa reads the count when the context is made, so this runs in Main; a count the user gave
/// is kept, and GPU drivers never look at it.
/// </summary>
internal static class SoftwareRasterizer
{
    public const string ThreadsVariable = "LP_NUM_THREADS";

    public const string Threads = "1";

    public static void UseOneThreadUnlessGiven() => NativeEnvironment.SetUnlessGiven(ThreadsVariable, Threads);
}
