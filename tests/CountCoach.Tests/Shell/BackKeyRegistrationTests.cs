/*
 * Checks the static slot that lets parts of a scene find its back-key dispatcher. Two code-built
 * scenes are used, index 0 with a BackKeyMgr and index 1 without, and each holds a connector.
 * Loading a scene must fill or clear BackKeyMgr._backKeyMgr, and BackKeyConnect.BackKeyInput
 * writes the connector's button name to whichever dispatcher the slot holds. As the slot is
 * static, the class shares a collection with the other tests that use it.
 */
using CountCoach.Platform;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Objects;
using CountCoach.Shell;
using CountCoach.Tests.TestDoubles;

namespace CountCoach.Tests.Shell;

[Collection(AppSlotsCollection.Name)]
public sealed class BackKeyRegistrationTests : IDisposable
{
    private readonly HeadlessHost _host = ShellHosting.Over(
        ("WithDispatcher", world => Screen(world, withDispatcher: true)),
        ("WithoutDispatcher", world => Screen(world, withDispatcher: false)));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Each_scene_registers_its_own_dispatcher_and_leaving_it_clears_the_slot()
    {
        _host.LoadScene(0);
        var first = BackKeyMgr._backKeyMgr;
        Assert.NotNull(first);
        // A name is set here so that the end of the test can show that the next dispatcher does
        // not take it over.
        first._connectedBackKey = "Bn_BackPre";

        Load(1);
        Assert.Null(BackKeyMgr._backKeyMgr);

        Load(0);
        Assert.NotNull(BackKeyMgr._backKeyMgr);
        Assert.NotSame(first, BackKeyMgr._backKeyMgr);
        Assert.Equal(string.Empty, BackKeyMgr._backKeyMgr._connectedBackKey);
    }

    [Fact]
    public void A_connector_names_the_target_of_the_registered_dispatcher()
    {
        _host.LoadScene(0);

        _host.World.Find("Connector")!.GetComponent<BackKeyConnect>()!.BackKeyInput();

        Assert.Equal("Bn_CloseOption", BackKeyMgr._backKeyMgr!._connectedBackKey);
    }

    [Fact]
    public void A_connector_without_a_dispatcher_changes_nothing_and_says_so()
    {
        _host.LoadScene(0);
        Load(1);

        // With the slot empty the connector must not throw; it leaves a line in the log instead.
        _host.World.Find("Connector")!.GetComponent<BackKeyConnect>()!.BackKeyInput();

        Assert.Null(BackKeyMgr._backKeyMgr);
        Assert.Contains(_host.LogLines, line => line.Contains("no back-key dispatcher", StringComparison.Ordinal));
    }

    private void Load(int scene)
    {
        // The load is requested through the world as the app would do it, and a frame is run
        // before the test looks at the result.
        _host.World.Scenes.LoadScene(scene);
        _host.AdvanceFrames(1);
    }

    private static void Screen(World world, bool withDispatcher)
    {
        var root = world.CreateObject("Screen");
        if (withDispatcher)
        {
            root.AddComponent<BackKeyMgr>();
        }

        world.CreateObject("Connector", root).AddComponent<BackKeyConnect>()._backKeyName = "Bn_CloseOption";
    }
}
