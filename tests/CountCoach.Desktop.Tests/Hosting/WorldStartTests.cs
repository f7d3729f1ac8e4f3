/*
 * Runs WorldStart with a temporary home folder and a StartingWindow in place of a real one. Begin
 * has the world built on another thread and can run a first frame in it there; Finish hands the
 * result, or the failure, to the caller. The caller then owns the desktop and disposes it before
 * the test's Dispose deletes the home folder.
 */
using CountCoach.Desktop.Hosting;
using CountCoach.Desktop.Services;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Resources;

namespace CountCoach.Desktop.Tests.Hosting;

/// <summary>The world as the start-up threads hand it to the window, with and without its first frame run ahead.</summary>
public sealed class WorldStartTests : IDisposable
{
    private static readonly string Resources = Path.Combine(AppContext.BaseDirectory, "Resources");

    private readonly MemoryLog _log = new();
    private readonly DirectoryInfo _home = Directory.CreateTempSubdirectory("world-start-");
    private readonly StartingWindow _window = new(DesktopGame.StartWidth, DesktopGame.StartHeight);

    [Fact]
    public void The_first_frame_runs_once_on_the_worlds_thread_before_the_window_takes_the_world()
    {
        int? frameThread = null;
        var start = Begin(world =>
        {
            frameThread = Environment.CurrentManagedThreadId;
            world.Frame(_window.Width, _window.Height, world.FrameRate);
        });

        var (_, desktop) = start.Finish();
        using (desktop)
        {
            Assert.True(start.RanFirstFrame);
            Assert.Equal(1, desktop.World.Clock.FrameCount);
            // Without this check a callback that never ran would pass the next one, since null
            // also differs from the thread id.
            Assert.NotNull(frameThread);
            Assert.NotEqual(Environment.CurrentManagedThreadId, frameThread);
        }
    }

    [Fact]
    public void Without_a_first_frame_ahead_the_window_takes_a_world_no_frame_has_run_in()
    {
        var start = Begin(firstFrame: null);

        var (_, desktop) = start.Finish();
        using (desktop)
        {
            Assert.False(start.RanFirstFrame);
            Assert.Equal(0, desktop.World.Clock.FrameCount);
        }
    }

    [Fact]
    public void A_failing_first_frame_is_thrown_where_the_window_takes_the_world_and_lets_the_data_folder_go()
    {
        var failing = Begin(_ => throw new InvalidOperationException("the first frame broke"));

        var failure = Assert.Throws<InvalidOperationException>(() => failing.Finish());
        Assert.Equal("the first frame broke", failure.Message);
        Assert.False(failing.RanFirstFrame);

        // A world left holding the data folder would make the next start show the folder as taken.
        var (_, desktop) = Begin(firstFrame: null).Finish();
        using (desktop)
        {
            Assert.Equal(0, desktop.World.Scenes.ActiveSceneNumber);
        }
    }

    public void Dispose() => _home.Delete(recursive: true);

    private WorldStart Begin(Action<DesktopWorld>? firstFrame)
    {
        // Both starts in the failure test come through here with the same home, so the second
        // meets whatever hold the first left on the data folder.
        var folders = DesktopFolders.Under(_home.FullName);
        // The first delegate's work yields the scenes that the second builds the world from; a
        // null first frame leaves out the third step.
        return WorldStart.Begin(
            () => StartupWork.Begin(_log, Resources, folders.Config, 0),
            scenes => DesktopWorld.Start(_window, _log, new FolderResources(Resources, _log), new HeadlessHttp(), scenes, 0, folders),
            firstFrame);
    }
}
