/*
 * Checks SendMessage, which finds methods by name on the components of an object. Each test sends
 * to the object Cell, which carries two Listeners, and reads what they noted in Heard or what the
 * host logged. The names are plain strings, so renaming a Listener method must be matched in the
 * tests.
 */
using System.Collections;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Timing;

namespace CountCoach.Platform.Tests.Core;

public sealed class MessageTests : IDisposable
{
    private readonly CoreHost _core = new();
    private readonly SceneObject _target;
    private readonly Listener _first;
    private readonly Listener _second;

    public MessageTests()
    {
        _target = _core.World.CreateObject("Cell");
        _first = _target.AddComponent<Listener>();
        _second = _target.AddComponent<Listener>();
    }

    public void Dispose() => _core.Dispose();

    /// <summary>
    /// Hidden is private and is still called; Show gets its argument, and both listeners must hear
    /// the message.
    /// </summary>
    [Theory]
    [InlineData("DisableColor", null, "DisableColor()")]
    [InlineData("Show", 5, "Show(5)")]
    [InlineData("Hidden", null, "Hidden()")]
    public void A_message_calls_the_method_of_that_name_on_every_component_that_has_it(string method, object? argument, string heard)
    {
        _target.SendMessage(method, argument);

        Assert.Equal([heard], _first.Heard);
        Assert.Equal([heard], _second.Heard);
        Assert.Empty(_core.Host.LogLines);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(3)]
    public void A_message_nobody_takes_is_logged(object? argument)
    {
        _target.SendMessage("Nothing", argument);

        // One line for the object, not one for each of its two listeners, with or without an
        // argument.
        Assert.Equal(["Message Nothing has no receiver on 'Cell'."], _core.Host.LogLines);
        Assert.Empty(_first.Heard);
    }

    [Fact]
    public void A_message_to_a_hidden_object_is_not_heard()
    {
        _target.SetActive(false);

        _target.SendMessage("DisableColor");

        Assert.Empty(_first.Heard);
    }

    [Fact]
    public void A_message_naming_a_timed_step_starts_it()
    {
        // Calling an iterator method runs none of its body, so "Blink on" is heard only if the
        // returned IEnumerator is started as a step; the second entry follows 0.5 s later.
        _target.SendMessage("Blink");
        _core.Host.AdvanceSeconds(0.5);

        Assert.Equal(["Blink on", "Blink off"], _first.Heard);
    }

    private sealed class Listener : Component
    {
        public List<string> Heard { get; } = [];

        public void DisableColor() => Heard.Add("DisableColor()");

        public void Show(int value) => Heard.Add($"Show({value})");

        private void Hidden() => Heard.Add("Hidden()");

        public IEnumerator Blink()
        {
            Heard.Add("Blink on");
            yield return Wait.Seconds(0.5);
            Heard.Add("Blink off");
        }
    }
}
