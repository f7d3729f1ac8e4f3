using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace CountCoach.Testing.Crash;

/// <summary>
/// Runs the headless driver in a child process on one device folder, trial after trial, and kills
/// it (SIGKILL) at a seeded random moment of its saves, copies, deletes and finishes; the next
/// trial starts the driver again on the same folder. After every trial both stored files must
/// parse and hold the courses of the state before or after the operation that was cut, and
/// today's record must be one the run wrote or the one before it. The player-data file carries a
/// large note, so that each write takes long enough for kills to land inside writes.
/// </summary>
public sealed class CrashHarness(string driver, string root)
{
    private const int NoteBytes = 2_000_000;

    public List<string> Failures { get; } = [];

    public int Trials { get; private set; }

    /// <summary>Trials whose driver was killed before it finished its script.</summary>
    public int Killed { get; private set; }

    /// <summary>Killed trials after which both files parsed and held a state the run went through.</summary>
    public int Survived { get; private set; }

    public static void Prepare(string root)
    {
        Directory.CreateDirectory(Path.Combine(root, "data"));
        Directory.CreateDirectory(Path.Combine(root, "config"));
        var courses = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<rows>\n");
        courses.Append(CultureInfo.InvariantCulture, $"  <Note Value=\"{new string('n', NoteBytes)}\" />\n");
        foreach (var n in (int[])[0, 1])
        {
            courses.Append(CultureInfo.InvariantCulture, $"  <Course_{n} Value=\"first{n}_5.5_0_0_0_0_0_0_0_\" />\n");
        }

        File.WriteAllText(Path.Combine(root, "data", "PlayerData.xml"), courses.Append("</rows>\n").ToString());
        File.WriteAllText(Path.Combine(root, "config", "prefs.json"), "{\"format\":1,\"entries\":{\"Install\":{\"int\":1}}}");
    }

    /// <summary>
    /// Runs the trials. The first, never killed, times the longest operation; each later trial
    /// picks one of its operations and kills the driver a random time into it, so that kills land
    /// in the middle of reading, writing and renaming.
    /// </summary>
    /// <remarks>A driver that finishes before its kill point is a whole run, checked as well; with <paramref name="enoughKills"/> the run stops once that many trials were killed.</remarks>
    public void Run(int trials, int seed, int? enoughKills = null)
    {
        var random = new Random(seed);
        var longest = TimeSpan.Zero;
        for (var trial = 0; trial < trials && !(Killed >= enoughKills); trial++)
        {
            var before = StoredState.Read(root, CrashTrial.DailyKey);
            if (!before.Parses)
            {
                Failures.Add($"trial {trial}: the files do not parse before it: {before.Why}");
                return;
            }

            var plan = new CrashTrial(seed * 1000 + trial, before.Courses!);
            var kill = trial == 0 ? null : new KillPoint(random.Next(plan.States.Count - 1), longest * random.NextDouble());
            var (trace, killed, slowest) = RunDriver(plan.Script, kill);
            if (trial == 0)
            {
                longest = slowest;
            }

            Trials++;
            Killed += killed ? 1 : 0;
            var failure = Check(plan, trace, killed, before.DailyRecord!.Value);
            if (failure is null)
            {
                Survived += killed ? 1 : 0;
            }
            else
            {
                Failures.Add($"trial {trial} (killed {killed} {kill}): {failure}");
            }
        }
    }

    private string? Check(CrashTrial plan, IReadOnlyList<string> trace, bool killed, int recordBefore)
    {
        if (trace.FirstOrDefault(line => line.Contains("\"event\":\"error\"", StringComparison.Ordinal)) is { } error)
        {
            return "the driver failed: " + error;
        }

        var after = StoredState.Read(root, CrashTrial.DailyKey);
        if (!after.Parses)
        {
            return "a file does not parse: " + after.Why;
        }

        var done = CrashTrial.DoneIn(trace);
        var allowed = killed ? plan.States.Skip(done).Take(2) : [plan.States[^1]];
        var shown = StoredState.Describe(after.Courses!);
        if (!allowed.Any(state => StoredState.Describe(state) == shown))
        {
            return $"after {done} operations the courses are {shown}; expected {string.Join(" or ", allowed.Select(StoredState.Describe))}";
        }

        var written = trace.Where(line => line.Contains($"\"key\":\"{CrashTrial.DailyKey}\"", StringComparison.Ordinal))
            .Select(line => int.Parse(line[(line.IndexOf("\"value\":", StringComparison.Ordinal) + 8)..].TrimEnd('}'), CultureInfo.InvariantCulture))
            .Prepend(recordBefore);
        return written.Contains(after.DailyRecord!.Value) && after.DailyRecord >= recordBefore
            ? null
            : $"today's record is {after.DailyRecord}; the run wrote {string.Join(", ", written)}";
    }

    /// <summary>
    /// Runs one script; with a kill point, kills the driver that long after the marker of the
    /// operation before the chosen one (or its first scene) reaches the trace. Gives the trace and
    /// the longest time between two markers.
    /// </summary>
    private (IReadOnlyList<string> Trace, bool Killed, TimeSpan Slowest) RunDriver(string script, KillPoint? kill)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in (string[])[driver, "-", "--root", root])
        {
            start.ArgumentList.Add(argument);
        }

        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        child.StandardInput.Write(script);
        child.StandardInput.Close();
        var trace = new List<string>();
        var clock = Stopwatch.StartNew();
        var lastMarker = TimeSpan.Zero;
        var slowest = TimeSpan.Zero;
        var killed = false;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            trace.Add(line);
            var step = line.Contains("\"event\":\"scene\"", StringComparison.Ordinal) && lastMarker == TimeSpan.Zero ? 0 : MarkerStep(line);
            if (step is null)
            {
                continue;
            }

            if (step > 0)
            {
                slowest = TimeSpan.FromTicks(Math.Max(slowest.Ticks, (clock.Elapsed - lastMarker).Ticks));
            }

            lastMarker = clock.Elapsed;
            if (kill is { } point && step == point.Operation)
            {
                SpinFor(point.Into);
                killed = !child.HasExited;
                child.Kill();
                break;
            }
        }

        child.WaitForExit();
        trace.AddRange(child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        errors.GetAwaiter().GetResult();
        return (trace, killed, slowest);
    }

    private static int? MarkerStep(string line) =>
        line.Contains($"\"key\":\"{CrashTrial.Marker}\"", StringComparison.Ordinal) ? CrashTrial.DoneIn([line]) : null;

    /// <summary>Waits without giving up the processor, so the kill lands at the moment chosen rather than a scheduler tick later.</summary>
    private static void SpinFor(TimeSpan wait)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < wait)
        {
            Thread.SpinWait(20);
        }
    }
}
