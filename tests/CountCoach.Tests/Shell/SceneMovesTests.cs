/*
 * Checks scene loading through a headless host with three small code-built scenes numbered 0 to 2.
 * The tests request a load, either from a button's component or straight from the world's scene
 * list, and then advance one frame so that it takes effect. Scene 0 also covers an object that
 * outlives the loads.
 */
using CountCoach.Platform;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Objects;
using CountCoach.Shell;
using CountCoach.Tests.TestDoubles;

namespace CountCoach.Tests.Shell;

[Collection(AppSlotsCollection.Name)]
public sealed class SceneMovesTests : IDisposable
{
    private readonly HeadlessHost _host = ShellHosting.Over(("Keeping", Keeping), ("Other", world => world.CreateObject("Other")), ("Third", world => world.CreateObject("Third")));

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_scene_button_loads_its_scene_at_the_end_of_the_frame(int scene)
    {
        // Scene 1 is the starting point, so the cases cover a move down, a reload of the same
        // scene and a move up.
        _host.LoadScene(1);
        var button = _host.Build(world =>
        {
            var bn = world.CreateObject("Bn_Move");
            bn.AddComponent<BnSceneMove>()._sceneNum = scene;
            return bn;
        });

        // The call only requests the load: the scene number still reads 1 until the frame has run.
        button.GetComponent<BnSceneMove>()!.GoSceneMove();
        Assert.Equal(1, _host.Scene());
        _host.AdvanceFrames(1);

        Assert.Equal(scene, _host.Scene());
    }

    [Fact]
    public void A_kept_object_survives_loads_and_comes_twice_when_its_scene_loads_again()
    {
        _host.LoadScene(0);
        Load(1);
        Assert.Equal(["Keeper", "Other"], RootNames());

        // One Keeper was carried through both loads and the other was built by the second run of
        // scene 0. Plain is not kept, so only the new one is left, and Other went with scene 1.
        Load(0);
        Assert.Equal(["Keeper", "Keeper", "Plain"], RootNames());
    }

    private void Load(int scene)
    {
        _host.World.Scenes.LoadScene(scene);
        _host.AdvanceFrames(1);
    }

    private string[] RootNames() => [.. _host.World.Roots.Where(r => !r.IsDestroyed).Select(r => r.Name).Order(StringComparer.Ordinal)];

    private static void Keeping(World world)
    {
        world.CreateObject("Plain");
        var keeper = world.CreateObject("Keeper");

        // Kept from a child: the whole root it hangs under goes along.
        world.CreateObject("Holder", keeper).AddComponent<DontDestroyObj>();
    }
}
