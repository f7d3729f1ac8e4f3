using System.Runtime;

namespace CountCoach.Desktop.Hosting;

/// <summary>
/// The runtime's record of the methods a start compiles, kept in the user's cache folder. Each start
/// compiles the last one's on spare cores, ahead of the main thread, which then finds most of what
/// opens the window, starts the world and draws the first frame ready. A first start only records;
/// one whose folder cannot be made does without.
/// </summary>
internal static class StartProfile
{
    public const string FileName = "start.jitprofile";

    public static void Begin(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
