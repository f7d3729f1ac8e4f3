using System.Collections;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Timing;

namespace CountCoach.Desktop.Hosting;

/// <summary>
/// The whole of a second start on a data folder that another CountCoach holds: its window says so
/// for a few seconds and the app quits, having written nothing.
/// </summary>
internal sealed class InstanceTakenMgr : Component
{
    private const float ShownSeconds = 4;

    protected override void Start() => StartStep(QuitSoon());

    private IEnumerator QuitSoon()
    {
        yield return Wait.Seconds(ShownSeconds);
        World.Services.App.Quit();
    }
}
