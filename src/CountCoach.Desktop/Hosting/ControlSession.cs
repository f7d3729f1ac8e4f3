using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using CountCoach.Desktop.Rendering;
using CountCoach.Platform;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Scripting;
using CountCoach.Platform.Services;

namespace CountCoach.Desktop.Hosting;

/// <summary>
/// Script lines carried out in the window, one step a frame, at real speed: the driver's lines that
/// operate the app (<see cref="ScriptedUser.Commands"/>, <c>scene</c>) and the window's own
/// <c>shot FILE</c>, <c>quit</c>, <c>where NAME</c> and <c>skip SECONDS</c>. Lines come from a script file (<c>--script</c>) or, as they
/// are written, from standard input (<c>--control</c>), where the end of the input quits. Each line
/// ends with "control: done LINE COMMAND" or "control: failed LINE COMMAND: WHY" in the log, so a
/// program on the other end knows when to go on; in a script file the first failure ends the script.
/// A line that finds something out ends with "control: done LINE COMMAND -> ANSWER".
/// </summary>
internal sealed class ControlSession
{
    /// <summary>How long <c>where</c> waits for its object to show and hold still: longer than any of the app's slides and fades.</summary>
    private const double SettleSeconds = 5;

    private readonly ConcurrentQueue<ScriptCommand> _lines = new();
    private readonly ILog _log;
    private readonly bool _quitAtEnd;
    private volatile bool _inputEnded;
    private ScriptCommand? _current;
    private IEnumerator<FrameRequest>? _steps;
    private string? _answer;

    /// <summary>The current line as the log shows it, a password left out.</summary>
    private string _shown = string.Empty;

    private ControlSession(ILog log, bool quitAtEnd)
    {
        _log = log;
        _quitAtEnd = quitAtEnd;
    }

    /// <summary>Where the window should save its next drawn frame, until it says it did.</summary>
    public string? PendingShot { get; private set; }

    /// <summary>True once a <c>quit</c> line ran, or standard input ended with every line done.</summary>
    public bool QuitAsked { get; private set; }

    /// <summary>
    /// True while a <c>skip</c> line runs: its frames follow each other at once, undrawn, so a test
    /// passes over a stretch of a workout without waiting it out. Sound would run ahead of the
    /// frames, so it is for stretches whose sound nobody checks.
    /// </summary>
    public bool Hurrying { get; private set; }

    /// <summary>The lines of a script, all known at once.</summary>
    public static ControlSession Play(IEnumerable<ScriptCommand> script, ILog log)
    {
        var session = new ControlSession(log, quitAtEnd: false);
        foreach (var command in script)
        {
            session._lines.Enqueue(command);
        }

        session._inputEnded = true;
        return session;
    }

    /// <summary>Lines as another program writes them, read on a thread of their own so a frame never waits for them.</summary>
    public static ControlSession Listen(TextReader input, ILog log)
    {
        var session = new ControlSession(log, quitAtEnd: true);
        var reader = new Thread(() => session.ReadAll(input)) { IsBackground = true, Name = "Control input" };
        reader.Start();
        return session;
    }

    /// <summary>Before a frame: carries the current line on by one step, starting the next lines as earlier ones finish.</summary>
    public void BeforeFrame(ScriptedUser user, World world, CanvasFit fit)
    {
        // A user sees the first screen only once its first frame has laid it out.
        if (world.Clock.FrameCount == 0)
        {
            return;
        }

        while (PendingShot is null && !QuitAsked)
        {
            if (_steps is null && !StartNext(user, world, fit))
            {
                return;
            }

            if (_steps is null)
            {
                continue;
            }

            try
            {
                if (_steps.MoveNext())
                {
                    return;
                }

                Done();
            }
            catch (Exception exception) when (exception is ScriptException or TapFailedException)
            {
                Fail(exception.Message);
            }
        }
    }

    /// <summary>The window saved the frame <see cref="PendingShot"/> asked for, or could not.</summary>
    public void ShotTaken(string? fault)
    {
        PendingShot = null;
        if (fault is null)
        {
            Done();
        }
        else
        {
            Fail(fault);
        }
    }

    /// <summary>Takes the next line; false when none is waiting. A line that needs no frame is done at once.</summary>
    private bool StartNext(ScriptedUser user, World world, CanvasFit fit)
    {
        if (!_lines.TryDequeue(out var command))
        {
            if (_inputEnded && _quitAtEnd && _lines.IsEmpty)
            {
                QuitAsked = true;
            }

            return false;
        }

        _current = command;
        _shown = command.Shown(world);
        try
        {
            switch (command.Verb)
            {
                case "shot":
                    PendingShot = ScriptArguments.Required(command.Rest, "a file to save the picture in");
                    break;
                case "quit":
                    Done();
                    QuitAsked = true;
                    break;
                case "where":
                    _steps = Where(user, world, fit, ScriptArguments.Required(command.Rest, "an object name, or a dropdown's name and an option index")).GetEnumerator();
                    break;
                case "skip":
                    _steps = user.Advance(ScriptArguments.ParseSeconds(command.Rest)).GetEnumerator();
                    Hurrying = true;
                    break;
                case "scene":
                    world.Scenes.LoadScene(ScriptArguments.SceneNumber(world.Scenes, command.Rest));
                    Done();
                    break;
                case var verb when ScriptedUser.Handles(verb):
                    _steps = user.Steps(command).GetEnumerator();
                    break;
                default:
                    throw new ScriptException($"'{command.Verb}' is not a window command; the window takes shot, quit, where, skip, scene and {ScriptedUser.Commands} (the headless driver also sets up the device).");
            }
        }
        catch (ScriptException exception)
        {
            Fail(exception.Message);
        }

        return true;
    }

    /// <summary>
    /// Frames until the named object, or the row of an option in a dropdown's open list
    /// ("NAME INDEX"), can be tapped and has held still for a frame; the answer is its middle in
    /// window pixels, for a test that clicks there with the real mouse.
    /// </summary>
    private IEnumerable<FrameRequest> Where(ScriptedUser user, World world, CanvasFit fit, string target)
    {
        var end = world.Clock.UnscaledTime + SettleSeconds;
        Vector2? before = null;
        while (true)
        {
            Vector2? point = null;
            string why;
            try
            {
                point = PointOf(user, target);
                why = "it did not hold still";
            }
            catch (TapFailedException exception)
            {
                why = exception.Message;
            }

            if (point is { } shown && before == shown)
            {
                var pixel = Vector2.Transform(shown, fit.CanvasToWindow);
                _answer = string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(pixel.X)} {MathF.Round(pixel.Y)}");
                yield break;
            }

            if (world.Clock.UnscaledTime >= end)
            {
                throw new ScriptException($"'{target}' could not be tapped within {SettleSeconds} s: {why}");
            }

            before = point;
            yield return default;
        }
    }

    private static Vector2 PointOf(ScriptedUser user, string target)
    {
        var space = target.LastIndexOf(' ');
        if (space > 0 && int.TryParse(target[(space + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var option))
        {
            return user.ShownRow(target[..space], option);
        }

        var probe = user.ProbeTap(target);
        return probe.CanTap ? probe.Point : throw new TapFailedException(probe.Reason, probe);
    }

    private void Done()
    {
        _log.Write(_answer is null ? $"control: done {_current!.Line} {_shown}" : $"control: done {_current!.Line} {_shown} -> {_answer}");
        Finish();
    }

    private void Fail(string why)
    {
        _log.Write($"control: failed {_current!.Line} {_shown}: {why}");
        Finish();
        if (!_quitAtEnd)
        {
            _lines.Clear();
        }
    }

    private void Finish()
    {
        _current = null;
        _steps = null;
        _answer = null;
        Hurrying = false;
    }

    private void ReadAll(TextReader input)
    {
        var number = 0;
        while (input.ReadLine() is { } line)
        {
            if (ScriptReader.ReadLine(line, ++number) is { } command)
            {
                _lines.Enqueue(command);
            }
        }

        _inputEnded = true;
    }
}
