using CountCoach.Platform;
using CountCoach.Platform.Input;
using CountCoach.Platform.Layout;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes;
using CountCoach.Platform.Services;

namespace CountCoach.Tests.TestDoubles;

/// <summary>
/// A bare world for the shell's components, wired as a host wires it (input first, layout last),
/// at 30 frames a second of virtual time.
/// </summary>
internal sealed class ShellWorld : IClipboard
{
    public const double FrameSeconds = 1.0 / 30;

    public ShellWorld(ISceneCatalog? scenes = null)
    {
        var silence = new ShellSilence();
        World = new World(new PlatformServices(App, silence, silence, silence, Log));
        var layout = new CanvasLayout(World);
        Input = new InputRouter(World, layout, this);
        World.InputPhase = Input.Dispatch;
        World.LayoutPhase = layout.Run;
        World.Scenes.Catalog = scenes;
    }

    public ShellLog Log { get; } = new();

    public ShellApp App { get; } = new();

    public World World { get; }

    public InputRouter Input { get; }

    string IClipboard.Text { get; set; } = string.Empty;

    public int Scene => World.Scenes.ActiveSceneNumber;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            World.Frame(FrameSeconds);
        }
    }

    /// <summary>Releases the back key and runs the frame that hears it.</summary>
    public void PressBack()
    {
        Input.BackKeyUp();
        Frames(1);
    }

    /// <summary>Taps an object through the hit test, as a user would, and runs the frame that hears it.</summary>
    public void Tap(string name)
    {
        var target = World.Find(name) ?? throw new InvalidOperationException($"No shown object is named '{name}'.");
        var probe = Input.Hits.ProbeTap(target);
        Assert.True(probe.CanTap, probe.Reason);
        Input.Tap(probe.Point);
        Frames(1);
    }

    /// <summary>An object made in code, its components woken only once all are added and filled.</summary>
    public SceneObject Build(Func<World, SceneObject> build) => World.Build(() => [build(World)])[0];
}
