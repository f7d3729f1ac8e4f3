/*
 * Checks how loading a scene and ending the run treat the objects of the world. The constructor
 * registers lobby as scene 0 and play as scene 1, loads the lobby and runs one frame, so a test
 * begins with started objects, an empty journal and 0 in _loaded. Scenes.LoadScene waits for the
 * end of the frame, while Scenes.LoadNow switches at once. Single and DontDestroyOnLoad cover
 * objects that outlive their scene.
 */
using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Tests.Core;

public sealed class SceneLoadTests : IDisposable
{
    private readonly CoreHost _core = new();
    private readonly List<int> _loaded = [];

    public SceneLoadTests()
    {
        // Must come before the load, because waking the lobby's Single fills the static slot.
        Single.Forget();
        _core.AddScene("lobby", _ => [_core.Make("Lobby", null, "lobby"), Kept()]);
        _core.AddScene("play", _ => [_core.Make("Play", null, "play")]);
        _core.World.Scenes.SceneLoaded += _loaded.Add;
        _core.Host.LoadScene("lobby");
        _core.Host.AdvanceFrames(1);
        _core.Take();
    }

    public void Dispose() => _core.Dispose();

    private SceneObject Kept()
    {
        var kept = _core.Make("Kept", null, "kept");
        kept.AddComponent<Single>();
        return kept;
    }

    [Theory]
    [InlineData("by number")]
    [InlineData("by name")]
    public void A_load_happens_at_the_end_of_the_frame_and_ends_the_old_scene(string how)
    {
        var asker = _core.Make("Asker");
        // Asking from Update places the request mid-frame, so the journal can show that the old
        // scene finishes that frame first.
        asker.AddComponent<AskOnUpdate>().Ask = () =>
        {
            if (how == "by number")
            {
                _core.World.Scenes.LoadScene(1);
            }
            else
            {
                _core.World.Scenes.LoadScene("play");
            }
        };

        _core.Host.AdvanceFrames(1);

        var journal = _core.Take();
        Assert.True(journal.IndexOf("lobby.Update") < journal.IndexOf("lobby.OnDestroy"), "the old scene finishes its frame");
        Assert.True(journal.IndexOf("lobby.OnDestroy") < journal.IndexOf("play.Awake"), "the old scene ends before the new one wakes");
        Assert.Equal(("play", 1), (_core.World.Scenes.ActiveSceneName, _core.World.Scenes.ActiveSceneNumber));
        Assert.Equal([0, 1], _loaded);
        Assert.Null(_core.World.Find("Lobby"));
        // Made by the test and not by the scene's function, the asker still goes with the old
        // scene because nothing kept it.
        Assert.Null(_core.World.Find("Asker"));
    }

    [Fact]
    public void Objects_kept_across_loads_live_on_without_waking_again()
    {
        _core.World.DontDestroyOnLoad(_core.World.Find("Kept")!);

        _core.World.Scenes.LoadNow(1);
        _core.Host.AdvanceFrames(1);

        // Kept shows only an update: it woke and started during the constructor, and it is updated
        // before the newly loaded object.
        Assert.Equal(["lobby.OnDisable", "lobby.OnDestroy", "play.Awake", "play.OnEnable", "play.Start", "kept.Update", "play.Update"], _core.Take());
        Assert.NotNull(_core.World.Find("Kept"));
    }

    [Fact]
    public void Ending_the_run_destroys_kept_roots_too_drops_a_pending_load_and_stops_the_frames()
    {
        _core.World.DontDestroyOnLoad(_core.World.Find("Kept")!);
        var ended = 0;
        _core.World.Ended += () => ended++;
        // The load is still pending when End runs, so play must not appear in the journal or in
        // _loaded.
        _core.World.Scenes.LoadScene("play");

        _core.World.End();
        _core.World.End();

        Assert.Equal(["lobby.OnDisable", "lobby.OnDestroy", "kept.OnDisable", "kept.OnDestroy"], _core.Take());
        Assert.Empty(_core.World.Roots);
        Assert.Equal([0], _loaded);
        Assert.Equal(1, ended);
        Assert.Throws<InvalidOperationException>(() => _core.Host.AdvanceFrames(1));
    }

    [Fact]
    public void Keeping_a_child_keeps_its_whole_root()
    {
        var child = _core.Make("Child", _core.World.Find("Lobby"), "child");

        // Only the child is named here, yet its root Lobby stays too, so the path Lobby/Child
        // still resolves after the load.
        _core.World.DontDestroyOnLoad(child);
        _core.World.Scenes.LoadNow(1);

        Assert.Same(child, _core.World.Find("Lobby/Child"));
        Assert.DoesNotContain("child.OnDestroy", _core.Take());
    }

    [Fact]
    public void A_single_instance_kept_across_loads_stays_the_only_one_when_its_scene_loads_again()
    {
        var first = _core.World.Find("Kept")!;
        _core.World.DontDestroyOnLoad(first);

        _core.World.Scenes.LoadNow(1);
        _core.World.Scenes.LoadNow(0);
        // The second Kept destroys itself in Awake but lives to the end of the frame, so one frame
        // must pass before the roots are counted.
        _core.Host.AdvanceFrames(1);

        Assert.Equal([first], _core.World.Roots.Where(r => r.Name == "Kept"));
        Assert.Same(first.GetComponent<Single>(), Single.Instance);
    }

    /// <summary>Keeps one instance: a later one, woken while the first is live, removes its own object.</summary>
    private sealed class Single : Component
    {
        public static Single? Instance { get; private set; }

        /// <summary>A static slot outlives its world; each test starts without one.</summary>
        public static void Forget() => Instance = null;

        protected internal override void Awake()
        {
            // An empty slot or an instance no longer live is replaced; a live other instance keeps
            // the slot and this object goes.
            if (Instance is { IsLive: true } && Instance != this)
            {
                Destroy(SceneObject);
                return;
            }

            Instance = this;
        }
    }

    private sealed class AskOnUpdate : Component
    {
        public Action? Ask { get; set; }

        protected internal override void Update()
        {
            Ask?.Invoke();
            Ask = null;
        }
    }
}
