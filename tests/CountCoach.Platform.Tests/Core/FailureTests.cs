/*
 * Checks that an exception thrown by component code, a timed step or an event handler becomes a
 * log line in the host while the frames keep running. Each test builds objects in the world of a
 * CoreHost, advances frames and compares Host.LogLines with the expected text. Thrower and Saver
 * supply failures, and a recorder, a step journal or a list of heard values shows that the rest
 * still ran.
 */
using System.Collections;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Timing;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Tests.Core;

public sealed class FailureTests : IDisposable
{
    private readonly CoreHost _core = new();

    public void Dispose() => _core.Dispose();

    /// <summary>
    /// Awake and Start fail once, but a throwing Update is called again in the next frame, giving 3
    /// lines for 3 frames. The same 3 frames last 3/30 = 0.1 s, in which five fixed steps are
    /// expected.
    /// </summary>
    [Theory]
    [InlineData(nameof(Component.Awake), 1)]
    [InlineData(nameof(Component.Start), 1)]
    [InlineData(nameof(Component.Update), 3)]
    [InlineData(nameof(Component.FixedUpdate), 5)]
    public void A_throwing_lifecycle_call_is_logged_with_component_and_object_and_the_loop_goes_on(string call, int times)
    {
        _core.World.CreateObject("Bad").AddComponent(new Thrower(call));
        _core.Make("Good", null, "good");

        _core.Host.AdvanceFrames(3);

        Assert.Equal(Enumerable.Repeat($"Thrower.{call} on 'Bad' failed: InvalidOperationException: {call} broke", times), _core.Host.LogLines);
        Assert.Equal(3, _core.Journal.Count(e => e == "good.Update"));
    }

    [Fact]
    public void A_throwing_step_is_logged_and_ends_and_a_step_waiting_for_it_goes_on()
    {
        var owner = _core.World.CreateObject("Runner").AddComponent<StepOwner>();
        var journal = new List<string>();
        IEnumerator Failing()
        {
            // 0.1 s is 3 frames at 30 a second, so the throw comes in frame 3, and the waiting
            // step is expected to go on in that same frame.
            yield return Wait.Seconds(0.1);
            throw new InvalidOperationException("no clip");
        }

        IEnumerator Waiting()
        {
            yield return Failing();
            journal.Add($"went on @{owner.Frame}");
        }

        owner.StartStep(Waiting());
        _core.Host.AdvanceFrames(10);

        Assert.Equal(["A step of StepOwner on 'Runner' failed and ended: InvalidOperationException: no clip"], _core.Host.LogLines);
        Assert.Equal(["went on @3"], journal);
    }

    [Fact]
    public void A_throwing_handler_is_logged_the_same_way_whether_the_layout_or_code_attached_it()
    {
        var button = _core.World.CreateObject("Bn_Save").AddComponent<Button>();
        var saver = _core.World.CreateObject("Saver").AddComponent<Saver>();
        // The same method is attached by name and as a delegate, and both must log the component
        // Saver, not the button that raised the event.
        button.OnClick.AddCall(new PersistentCall(saver, nameof(Saver.Save)));
        button.OnClick.AddListener(saver.Save);
        button.OnClick.AddListener(() => throw new IOException("no room"));
        var heard = new List<int>();
        var dropdown = _core.World.CreateObject("Dropdown_X").AddComponent<Dropdown>();
        dropdown.AddOptions(["a", "b"]);
        dropdown.OnValueChanged.AddListener(_ => throw new UnauthorizedAccessException("read-only"));
        // Added after the throwing listener, so hearing 1 shows that a failure does not cut off
        // the listener behind it.
        dropdown.OnValueChanged.AddListener(heard.Add);

        button.Press();
        dropdown.Value = 1;
        _core.Host.AdvanceFrames(1);

        Assert.Equal(4, _core.Host.LogLines.Count);
        Assert.Equal(Enumerable.Repeat("Saver.Save on 'Saver' failed: IOException: disk full", 2), _core.Host.LogLines.Take(2));
        // The lambda belongs to no component, so the line names the button that owns the event;
        // the text between prefix and suffix is left unchecked.
        Assert.StartsWith("Button.listener ", _core.Host.LogLines[2], StringComparison.Ordinal);
        Assert.EndsWith(" on 'Bn_Save' failed: IOException: no room", _core.Host.LogLines[2], StringComparison.Ordinal);
        Assert.EndsWith(" on 'Dropdown_X' failed: UnauthorizedAccessException: read-only", _core.Host.LogLines[3], StringComparison.Ordinal);
        Assert.Equal([1], heard);
    }

    private sealed class Saver : Component
    {
        public void Save() => throw new IOException("disk full");
    }

    private sealed class Thrower(string failing) : Component
    {
        protected internal override void Awake() => Fail(nameof(Awake));

        protected internal override void Start() => Fail(nameof(Start));

        protected internal override void Update() => Fail(nameof(Update));

        protected internal override void FixedUpdate() => Fail(nameof(FixedUpdate));

        private void Fail(string call)
        {
            if (call == failing)
            {
                throw new InvalidOperationException($"{call} broke");
            }
        }
    }
}
