using System.Collections.Concurrent;
using CountCoach.Desktop.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CountCoach.Desktop.Tests.Rendering;

/// <summary>
/// A real GL window on a thread of its own that runs the jobs given to it between its frames,
/// with its device current: one window for the whole test run, as SDL will not open a second
/// game in a process once the first has closed.
/// </summary>
internal sealed class GlWindow : Game
{
    public const int Width = 240;
    public const int Height = 320;

    private readonly BlockingCollection<Action> _jobs = [];

    public GlWindow()
    {
        WindowSurface.Prepare(new GraphicsDeviceManager(this) { PreferredBackBufferWidth = Width, PreferredBackBufferHeight = Height, SynchronizeWithVerticalRetrace = false });
    }

    /// <summary>Runs a job on the window's thread in its next frame.</summary>
    public Task<T> RunAsync<T>(Func<GraphicsDevice, T> job)
    {
        var result = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _jobs.Add(() =>
        {
            try
            {
                result.SetResult(job(GraphicsDevice));
            }
            catch (Exception exception)
            {
                result.SetException(exception);
            }
        });
        return result.Task;
    }

    public void Quit() => _jobs.Add(Exit);

    /// <summary>The back buffer as the last job left it.</summary>
    public static Color[] BackBuffer(GraphicsDevice device)
    {
        var pixels = new Color[Width * Height];
        device.GetBackBufferData(pixels);
        return pixels;
    }

    protected override void Draw(GameTime gameTime)
    {
        while (_jobs.TryTake(out var job))
        {
            job();
        }
    }
}
