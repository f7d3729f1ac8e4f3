using System.Globalization;
using System.Numerics;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Input;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Timing;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Scripting;

/// <summary>
/// What a user does to a running app, as a script writes it (tap, type, select, back, key,
/// advance, frames): each is a sequence of steps that queue input and yield a <see cref="FrameRequest"/>
/// whenever a frame must run before the next input. The headless host runs those frames at once
/// on its virtual clock; the window runs them as they come, at real speed. Taps go through the
/// hit test, so a tap a user could not make throws a <see cref="TapFailedException"/> with the reason.
/// </summary>
public sealed class ScriptedUser(World world, InputRouter input)
{
    /// <summary>The script commands this class carries out, as a help text lists them.</summary>
    public const string Commands = "tap, type, select, back, key, advance, frames";

    public static bool Handles(string verb) => verb is "tap" or "type" or "select" or "back" or "key" or "advance" or "frames";

    /// <summary>The steps of a command that <see cref="Handles"/> its verb.</summary>
    public IEnumerable<FrameRequest> Steps(ScriptCommand command)
    {
        switch (command.Verb)
        {
            case "tap":
                return Tap(ScriptArguments.Required(command.Rest, "an object name"));
            case "type":
                var (field, text) = ScriptArguments.Split(command.Rest, "an input name and the text to type");
                return Type(field, text);
            case "select":
                var (dropdown, index) = ScriptArguments.SplitLast(command.Rest, "a dropdown name and an option index");
                return Select(dropdown, ScriptArguments.ParseInt(index, "option index"));
            case "back":
                return Back();
            case "key":
                return Chord(ScriptArguments.Required(command.Rest, "a key such as Tab, Shift+Tab, Enter, Space or Ctrl+S").Trim());
            case "advance":
                return Advance(ScriptArguments.ParseSeconds(command.Rest));
            case "frames":
                return Frames(ScriptArguments.ParseInt(command.Rest, "frame count"));
            default:
                throw new ScriptException($"'{command.Verb}' is not one of {Commands}.");
        }
    }

    /// <summary>What a tap on the object would do, without tapping.</summary>
    public TapProbe ProbeTap(string objectName) => input.Hits.ProbeTap(Locate(objectName));

    /// <summary>
    /// The middle of the row of option <paramref name="index"/> in the dropdown's open list, where a
    /// user taps to pick it; throws with the reason while the list is closed or the row is scrolled away.
    /// </summary>
    public Vector2 ShownRow(string dropdownName, int index)
    {
        var target = Locate(dropdownName);
        if (input.Hits.OpenList is not { } list || list.Owner != target.GetComponent<Dropdown>())
        {
            throw new TapFailedException($"'{target.Name}' has no open list.");
        }

        return list.Shows(index) ? list.RowCentre(index) : throw new TapFailedException($"The list of '{target.Name}' does not show option {index}; it shows {list.FirstRow} to {list.FirstRow + list.RowCount - 1}.");
    }

    /// <summary>Taps the middle of the object of that name (or "root/child" path) as a user would.</summary>
    public IEnumerable<FrameRequest> Tap(string objectName) => Tap(() => Locate(objectName));

    public IEnumerable<FrameRequest> Tap(SceneObject target) => Tap(() => target);

    /// <summary>
    /// Taps the input field to focus it, selects all of its text and types the text one key per
    /// frame, so the field's change event fires for each key as it does for a user.
    /// </summary>
    public IEnumerable<FrameRequest> Type(string inputName, string text)
    {
        var target = Locate(inputName);
        var field = target.GetComponent<InputField>() ?? throw new TapFailedException($"'{target.Name}' is not an input field.");
        foreach (var step in Tap(target))
        {
            yield return step;
        }

        if (input.FocusedField != field)
        {
            throw new TapFailedException($"'{target.Name}' did not take the focus when tapped.");
        }

        foreach (var step in Key(EditKey.SelectAll))
        {
            yield return step;
        }

        var keys = StringInfo.GetTextElementEnumerator(text);
        while (keys.MoveNext())
        {
            input.TypeText(keys.GetTextElement());
            yield return default;
        }
    }

    /// <summary>An editing key for the focused input field.</summary>
    public IEnumerable<FrameRequest> Key(EditKey key)
    {
        input.Key(key);
        yield return default;
    }

    /// <summary>
    /// A key by its name, as the window's keyboard sends it: "Tab", "Shift+Tab", "Enter", "Space",
    /// "Escape", "Up", "Down", "PageUp", "PageDown", "Home", "End", "Backspace", … (an
    /// <see cref="EditKey"/>), or a Control chord such as "Ctrl+N".
    /// </summary>
    public IEnumerable<FrameRequest> Chord(string chord)
    {
        var shift = chord.StartsWith("Shift+", StringComparison.OrdinalIgnoreCase);
        var name = shift ? chord[6..] : chord;
        if (name.Equals("Space", StringComparison.OrdinalIgnoreCase))
        {
            input.SpaceKeyUp();
        }
        else if (name.Equals("Escape", StringComparison.OrdinalIgnoreCase))
        {
            input.BackKeyUp();
        }
        else if (name.StartsWith("Ctrl+", StringComparison.OrdinalIgnoreCase) && name.Length == 6)
        {
            input.Shortcut("Ctrl+" + char.ToUpperInvariant(name[5]));
        }
        else if (Enum.TryParse<EditKey>(name, ignoreCase: true, out var key) && !int.TryParse(name, out _))
        {
            input.Key(key, shift);
        }
        else
        {
            throw new TapFailedException($"'{chord}' is not a key; keys are Tab, Shift+Tab, Enter, Space, Escape, Up, Down, PageUp, PageDown, Home, End, the editing keys and Ctrl+ a letter.");
        }

        yield return default;
    }

    /// <summary>Taps the dropdown to open its list, turns the wheel over it until the option's row shows, then taps that row.</summary>
    public IEnumerable<FrameRequest> Select(string dropdownName, int index)
    {
        var target = Locate(dropdownName);
        var dropdown = target.GetComponent<Dropdown>() ?? throw new TapFailedException($"'{target.Name}' is not a dropdown.");
        if (index < 0 || index >= dropdown.Options.Count)
        {
            throw new TapFailedException($"'{target.Name}' has no option {index}; it has {dropdown.Options.Count}.");
        }

        foreach (var step in Tap(target))
        {
            yield return step;
        }

        if (input.Hits.OpenList is not { } list || list.Owner != dropdown)
        {
            throw new TapFailedException($"'{target.Name}' did not open its list when tapped.");
        }

        while (!list.Shows(index))
        {
            var shownBefore = list.FirstRow;
            input.Wheel(list.RowCentre(list.FirstRow), index < list.FirstRow ? 1 : -1);
            yield return default;
            list = input.Hits.OpenList ?? throw new TapFailedException($"The list of '{target.Name}' closed while it was scrolled.");
            if (list.FirstRow == shownBefore)
            {
                throw new TapFailedException($"The list of '{target.Name}' does not scroll to option {index}.");
            }
        }

        input.Tap(list.RowCentre(index));
        yield return default;
    }

    /// <summary>A release of the back key.</summary>
    public IEnumerable<FrameRequest> Back()
    {
        input.BackKeyUp();
        yield return default;
    }

    /// <summary>Frames until this much more unscaled time has passed.</summary>
    public IEnumerable<FrameRequest> Advance(double seconds)
    {
        var end = world.Clock.UnscaledTime + seconds;
        while (world.Clock.UnscaledTime < end - Wait.Tolerance)
        {
            yield return default;
        }
    }

    public IEnumerable<FrameRequest> Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return default;
        }
    }

    // The target is found when the step starts, so a script line names what is shown by then.
    private IEnumerable<FrameRequest> Tap(Func<SceneObject> find)
    {
        var target = find();
        var probe = input.Hits.ProbeTap(target);
        if (!probe.CanTap)
        {
            throw new TapFailedException($"Cannot tap '{target.Name}': {probe.Reason}", probe);
        }

        input.Tap(probe.Point);
        yield return default;
    }

    /// <summary>The object a user means by the name: an active one first, else a hidden one, so the tap can say why.</summary>
    private SceneObject Locate(string name) =>
        world.Find(name) ?? FindHidden(name) ?? throw new TapFailedException($"There is no object named '{name}'.");

    private SceneObject? FindHidden(string name)
    {
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        foreach (var root in world.Roots)
        {
            var found = slash < 0 ? World.FindInTree(root, name, includeHidden: true)
                : root.Name == name[..slash] ? root.FindChild(name[(slash + 1)..]) : null;
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
