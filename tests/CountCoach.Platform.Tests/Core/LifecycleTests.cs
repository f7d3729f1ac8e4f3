/*
 * Pins down when and in which order component calls arrive: waking, starting, updating, switching
 * on and off, and destruction. Recorders write to the journal of one CoreHost, and a test compares
 * what Take returns after a load, a switch or a number of frames. Take also empties the journal,
 * so calling it before the tested step discards the setup entries. AddsOnUpdate lets a test run an
 * action in the middle of a frame's updates.
 */
using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly CoreHost _core = new();

    public void Dispose() => _core.Dispose();

    [Fact]
    public void A_loaded_scene_wakes_every_component_in_tree_order_before_any_starts()
    {
        _core.AddScene("two rooms", world =>
        {
            var a = _core.Make("A", null, "a1", "a2");
            _core.Make("A child", a, "c");
            _core.Make("B", null, "b");
            return [a, world.Find("B")!];
        });

        // Loading alone only wakes and enables; Start waits for the first frame, where all four
        // starts come before the first update.
        _core.Host.LoadScene(0);
        Assert.Equal(["a1.Awake", "a1.OnEnable", "a2.Awake", "a2.OnEnable", "c.Awake", "c.OnEnable", "b.Awake", "b.OnEnable"], _core.Take());

        _core.Host.AdvanceFrames(2);
        Assert.Equal(
            ["a1.Start", "a2.Start", "c.Start", "b.Start", "a1.Update", "a2.Update", "c.Update", "b.Update", "a1.Update", "a2.Update", "c.Update", "b.Update"],
            _core.Take());
    }

    [Fact]
    public void Fields_filled_while_a_tree_is_built_are_there_when_it_wakes()
    {
        // Build holds back waking until the function returns, so Peer and its Value can be set
        // after AddComponent and still be seen in Awake.
        var roots = _core.World.Build(() =>
        {
            var owner = _core.World.CreateObject("Owner");
            var reader = owner.AddComponent<PeerReader>();
            reader.Peer = _core.World.CreateObject("Peer", owner).AddComponent<Peer>();
            reader.Peer.Value = 7;
            return [owner];
        });

        Assert.Equal(7, roots[0].GetComponent<PeerReader>()!.SeenInAwake);
    }

    [Fact]
    public void An_object_made_inactive_wakes_when_first_switched_on_and_hears_each_switch()
    {
        var panel = _core.Make("Panel");
        panel.SetActive(false);
        var item = _core.Make("Item", panel, "item");
        Assert.Empty(_core.Take());

        // The first switch-on wakes the item and enables it; later switches, whether of the parent
        // or of the component itself, give only OnDisable or OnEnable.
        panel.SetActive(true);
        panel.SetActive(false);
        panel.SetActive(true);
        item.GetComponent<Recorder>()!.Enabled = false;
        item.GetComponent<Recorder>()!.Enabled = true;

        Assert.Equal(["item.Awake", "item.OnEnable", "item.OnDisable", "item.OnEnable", "item.OnDisable", "item.OnEnable"], _core.Take());
    }

    [Fact]
    public void Start_comes_once_before_the_frames_updates_also_for_a_component_added_during_a_frame()
    {
        var host = _core.Make("Host", null, "first");
        // The action runs in frame 1 after first.Update: Late wakes at once and starts in that
        // frame, but its first update comes in frame 2.
        host.AddComponent<AddsOnUpdate>().Add = () => _core.Make("Late", null, "late");
        _core.Host.AdvanceFrames(3);

        Assert.Equal(
            ["first.Awake", "first.OnEnable", "first.Start", "first.Update", "late.Awake", "late.OnEnable", "late.Start", "first.Update", "late.Update", "first.Update", "late.Update"],
            _core.Take());
    }

    [Fact]
    public void A_panel_shown_during_a_frame_has_started_before_that_frame_is_laid_out_for_drawing()
    {
        var panel = _core.Make("Panel");
        panel.SetActive(false);
        _core.Make("Label", panel, "label");
        var host = _core.Make("Host");
        host.AddComponent<AddsOnUpdate>().Add = () => panel.SetActive(true);
        var layout = _core.World.LayoutPhase;
        _core.World.LayoutPhase = () =>
        {
            _core.Journal.Add("layout");
            // The previous phase is called on so that the world's own layout, if set, still runs
            // under the wrapper.
            layout?.Invoke();
        };

        _core.Host.AdvanceFrames(2);

        Assert.Equal(["label.Awake", "label.OnEnable", "label.Start", "layout", "label.Update", "layout"], _core.Take());
    }

    [Fact]
    public void A_component_switched_off_before_its_first_frame_starts_when_it_is_switched_on()
    {
        var recorder = _core.Make("Lazy", null, "lazy").GetComponent<Recorder>()!;
        recorder.Enabled = false;
        _core.Host.AdvanceFrames(2);
        // Drops the entries of waking and switching off; two frames have passed, but the Start is
        // still owed.
        _core.Take();

        recorder.Enabled = true;
        _core.Host.AdvanceFrames(1);

        Assert.Equal(["lazy.OnEnable", "lazy.Start", "lazy.Update"], _core.Take());
    }

    [Fact]
    public void A_destroyed_object_lives_to_the_end_of_the_frame_then_its_subtree_is_disabled_and_destroyed()
    {
        var parent = _core.Make("Parent", null, "parent");
        _core.Make("Child", parent, "child");
        _core.Host.AdvanceFrames(1);
        _core.Make("Killer").AddComponent<AddsOnUpdate>().Add = () => _core.World.Destroy(parent);
        _core.Take();

        _core.Host.AdvanceFrames(1);

        // Destroy was called during the updates, yet both objects finish the frame; then the child
        // is disabled and destroyed before its parent.
        Assert.Equal(["parent.Update", "child.Update", "child.OnDisable", "child.OnDestroy", "parent.OnDisable", "parent.OnDestroy"], _core.Take());
        Assert.True(parent.IsDestroyed);
        Assert.Null(_core.World.Find("Child"));
        Assert.DoesNotContain(parent, _core.World.Roots);
    }

    /// <summary>
    /// At 30 frames a second 0.5 s is 15 frames; at half time scale each frame counts 1/60 s, so
    /// the same delay takes 30. The check one frame earlier shows that the object does not go too
    /// soon.
    /// </summary>
    [Theory]
    [InlineData(0.5, 1.0, 15)]
    [InlineData(1, 1.0, 30)]
    [InlineData(0.5, 0.5, 30)]
    public void A_delayed_destroy_waits_its_scaled_time(double delay, double timeScale, int frames)
    {
        var doomed = _core.Make("Doomed", null, "doomed");
        _core.World.Clock.TimeScale = timeScale;
        _core.World.Destroy(doomed, delay);

        _core.Host.AdvanceFrames(frames - 1);
        Assert.False(doomed.IsDestroyed);
        _core.Host.AdvanceFrames(1);
        Assert.True(doomed.IsDestroyed);
        Assert.Equal("doomed.OnDestroy", _core.Take()[^1]);
    }

    [Fact]
    public void Destroying_twice_ends_an_object_once()
    {
        var doomed = _core.Make("Doomed", null, "doomed");
        _core.World.Destroy(doomed);
        _core.World.Destroy(doomed);
        // This delay of 3 frames runs out after the object is gone, and the 10 frames advanced
        // below cover it.
        _core.World.Destroy(doomed, 0.1);

        _core.Host.AdvanceFrames(10);

        Assert.Single(_core.Take(), e => e == "doomed.OnDestroy");
    }

    private sealed class Peer : Component
    {
        public int Value;
    }

    private sealed class PeerReader : Component
    {
        public Peer? Peer;

        public int SeenInAwake { get; private set; } = -1;

        protected internal override void Awake() => SeenInAwake = Peer?.Value ?? -1;
    }

    private sealed class AddsOnUpdate : Component
    {
        public Action? Add { get; set; }

        protected internal override void Update()
        {
            Add?.Invoke();
            // Cleared after the call, so the action runs in one frame only.
            Add = null;
        }
    }
}
