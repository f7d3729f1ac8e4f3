using System.Diagnostics;
using System.Globalization;
using CountCoach.Desktop.Hosting;
using CountCoach.Desktop.Testing;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Resources;
using CountCoach.Platform.Scenes.Documents;

namespace CountCoach.Bench.Desktop;

/// <summary>
/// The desktop host's measurements, which need a real window (run them under Xvfb) and real time,
/// so they are runners rather than BenchmarkDotNet benchmarks:
/// <c>desktop-frames</c>, <c>desktop-idle</c>, <c>desktop-memory</c>, <c>desktop-start</c>, <c>desktop-beats</c>, <c>desktop-cues</c>, or <c>desktop</c> for all;
/// <c>desktop-workout</c> starts a workout and leaves it running for a profiler.
/// Each window runs in a process of its own.
/// </summary>
internal static class DesktopRunners
{
    private const int MeasuredFrames = 600;
    private const int WarmUpFrames = 30;

    public static bool Handles(string[] args) => args.Length > 0 && args[0].StartsWith("desktop", StringComparison.Ordinal);

    public static int Run(string[] args)
    {
        var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : MeasuredFrames;
        switch (args[0])
        {
            case "desktop-empty-window":
                return RunWindow(createWorld: null, frames, drawEveryFrame: true).Count > 0 ? 0 : 1;
            case "desktop-quad-window":
                return RunQuadWindow(frames);
            case "desktop-lobby-window":
                return RunWindow(LobbyWorld, frames, drawEveryFrame: false).Count > 0 ? 0 : 1;
            case "desktop-frames":
                FrameCost();
                return 0;
            case "desktop-frames-every":
                FrameCost(drawEveryFrame: true);
                return 0;
            case "desktop-frames-changed":
                FrameCost(drawEveryFrame: false);
                return 0;
            case "desktop-idle":
                Idle();
                return 0;
            case "desktop-memory":
                MemoryBreakdown();
                return 0;
            case "desktop-start":
                StartUp();
                return 0;
            case "desktop-beats":
                Beats();
                return 0;
            case "desktop-cues":
                VoiceCueLateness();
                return 0;
            case "desktop-workout":
                return WatchWorkout(new WorkoutCourse(100, 0.5));
            case "desktop":
                FrameCost();
                Idle();
                StartUp();
                Beats();
                VoiceCueLateness();
                return 0;
            default:
                Console.Error.WriteLine($"Unknown runner '{args[0]}'.");
                return 2;
        }
    }

    private static List<double> RunWindow(Func<BenchWindow, DesktopWorld>? createWorld, int frames, bool drawEveryFrame)
    {
        using var window = new BenchWindow(createWorld, frames, drawEveryFrame);
        window.Run();
        return window.FrameCpu;
    }

    private static int RunQuadWindow(int frames)
    {
        using var window = new QuadWindow(frames);
        window.Run();
        return 0;
    }

    private static DesktopWorld LobbyWorld(BenchWindow window)
    {
        var xml = LobbySizedScene.Write();
        var scenes = new SceneDocumentCatalog(HostScenes.CreateComponents(), [new SceneDocumentEntry(0, "LobbySized", "lobby-sized.scene.xml")], _ => xml);
        var log = new ConsoleLog(() => TextWriter.Null);
        return DesktopWorld.Start(window, log, new FolderResources(Path.Combine(AppContext.BaseDirectory, "Resources"), log), new HeadlessHttp(), scenes, 0);
    }

    /// <summary>
    /// CPU of the game thread for one frame of a lobby-sized screen: update, layout, recording and
    /// drawing every frame as if each one changed, then as the app does, skipping unchanged ones.
    /// </summary>
    private static void FrameCost()
    {
        foreach (var mode in new[] { "desktop-frames-every", "desktop-frames-changed" })
        {
            using var process = ChildRun.Runner(mode, mode).Start(Silent(), line => Console.WriteLine(line));
            process.WaitForExit();
        }
    }

    private static void FrameCost(bool drawEveryFrame)
    {
        var cpu = RunWindow(LobbyWorld, MeasuredFrames + WarmUpFrames, drawEveryFrame).Skip(WarmUpFrames).ToList();
        var how = drawEveryFrame ? "every frame drawn" : "unchanged frames not drawn, as the app does";
        Console.WriteLine($"Frame CPU, lobby-sized screen ({LobbySizedScene.Rows} rows), {how}, {cpu.Count} frames: {Stats.Of(cpu).Format("ms")}  (goal: median <= 2 ms)");
    }

    /// <summary>
    /// Whole-process CPU (every thread) and resident memory of a screen once start-up is over, beside
    /// the empty window measured before and after them in the same run: a still lobby, the gallery,
    /// the lobby-sized screen and a real workout counting.
    /// </summary>
    private static void Idle()
    {
        var before = IdleShare(ChildRun.EmptyWindow(int.MaxValue));
        Console.WriteLine($"Idle at 30 fps, {before.Name}: {before.Cores:F3} of a core, {before.Megabytes:F0} MB resident");
        var shares = new List<(string Name, double Cores, double Megabytes, string Goals)>
        {
            Named(IdleShare(ChildRun.App()), "still lobby", "goals: cpu <= 0.15 x, memory <= 1.3 x"),
            Named(IdleShare(ChildRun.App("--scene", "Gallery")), "gallery", "goal: cpu <= 1.5 x"),
            Named(IdleShare(ChildRun.Runner("lobby-sized screen", "desktop-lobby-window", int.MaxValue.ToString(CultureInfo.InvariantCulture))), "lobby-sized screen (host renderer)", "goal: cpu <= 1.5 x"),
            Named(WorkoutShare(), "workout counting every 0.5 s", "goals: cpu <= 1.0 x, memory <= 1.3 x"),
        };
        var after = IdleShare(ChildRun.EmptyWindow(int.MaxValue));
        Console.WriteLine($"Idle at 30 fps, {after.Name} again: {after.Cores:F3} of a core, {after.Megabytes:F0} MB resident");
        var cores = (before.Cores + after.Cores) / 2;
        var megabytes = (before.Megabytes + after.Megabytes) / 2;
        foreach (var share in shares)
        {
            Console.WriteLine($"Whole process, {share.Name}: {share.Cores:F3} of a core ({share.Cores / cores:F2} x the empty window), {share.Megabytes:F0} MB resident ({share.Megabytes / megabytes:F2} x); {share.Goals}");
        }
    }

    /// <summary>
    /// Where the resident memory of a still lobby and of a workout goes, beside the empty window's,
    /// group by group from the kernel's map of each process; and what a window that only draws a
    /// few quads the way the app does costs over the empty one, the floor for any screen.
    /// </summary>
    private static void MemoryBreakdown()
    {
        var empty = SettledMap(ChildRun.EmptyWindow(int.MaxValue));
        var quads = SettledMap(ChildRun.QuadWindow(int.MaxValue));
        var lobby = SettledMap(ChildRun.App());
        MemoryMap workout;
        using (var running = Workout.Start(new WorkoutCourse(30, 0.5), Display))
        {
            Thread.Sleep(TimeSpan.FromSeconds(Workout.SecondsToFirstCount + 3));
            workout = MemoryMap.Of(running.Process.Id);
            running.Finish();
        }

        MemoryMap releaseEmpty, releaseLobby;
        using (var release = ReleaseBuilds.Publish())
        {
            releaseEmpty = SettledMap(ChildRun.EmptyWindow(int.MaxValue).PublishedAt(release.Bench));
            releaseLobby = SettledMap(ChildRun.App().PublishedAt(release.App));
        }

        Console.WriteLine("Build output, and the release build beside this bench's empty window built the same way (R2R):");
        Console.WriteLine($"{"Resident MB",-24}{"empty",8}{"quads",8}{"lobby",8}{"workout",9}{"quads +",9}{"lobby +",9}{"workout +",11}{"R2R empty",11}{"R2R lobby",11}{"R2R lobby +",13}");
        foreach (var group in MemoryMap.GroupNames.Append("total"))
        {
            double Of(MemoryMap map) => group == "total" ? map.Total : map.Megabytes[group];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{group,-24}{Of(empty),8:F1}{Of(quads),8:F1}{Of(lobby),8:F1}{Of(workout),9:F1}{Of(quads) - Of(empty),9:F1}{Of(lobby) - Of(empty),9:F1}{Of(workout) - Of(empty),11:F1}{Of(releaseEmpty),11:F1}{Of(releaseLobby),11:F1}{Of(releaseLobby) - Of(releaseEmpty),13:F1}"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Ratios to the empty window: lobby {lobby.Total / empty.Total:F2} x, workout {workout.Total / empty.Total:F2} x, release lobby {releaseLobby.Total / releaseEmpty.Total:F2} x (goal <= 1.3 x)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"A window drawing three quads is {quads.Total / empty.Total:F2} x the empty window: of the lobby's {lobby.Total - empty.Total:F1} MB over it, {quads.Total - empty.Total:F1} MB comes with drawing anything, {lobby.Total - quads.Total:F1} MB is the app's own"));
    }

    /// <summary>
    /// The map of a run once it has settled: 40 seconds in, past the first young-generation
    /// collection of a screen that makes garbage every frame, after which the collector keeps the
    /// room that garbage took; a map taken in the first seconds would not show that room.
    /// </summary>
    private static MemoryMap SettledMap(ChildRun run) => InOwnFolders(run, TimeSpan.FromSeconds(40), process => MemoryMap.Of(process.Id));

    /// <summary>
    /// A measure of a run taken after it has had time to settle, in data and config folders of its
    /// own: an app started beside another (a test, another runner) finds the shared data folder
    /// taken and shows another screen, the shared config folder opens the window at whatever size
    /// a run left there, and the shared cache holds what other runs compiled.
    /// </summary>
    private static T InOwnFolders<T>(ChildRun run, TimeSpan settle, Func<Process, T> measure)
    {
        var data = Directory.CreateTempSubdirectory("countcoach-bench-data-");
        var environment = Silent();
        environment["XDG_DATA_HOME"] = data.FullName;
        environment["XDG_CONFIG_HOME"] = Path.Combine(data.FullName, "config");
        environment["XDG_CACHE_HOME"] = Path.Combine(data.FullName, "cache");
        using var process = run.Start(environment);
        try
        {
            Thread.Sleep(settle);
            return measure(process);
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
            data.Delete(recursive: true);
        }
    }

    private static (string Name, double Cores, double Megabytes, string Goals) Named((string Name, double Cores, double Megabytes) share, string name, string goals) =>
        (name, share.Cores, share.Megabytes, goals);

    private static (string Name, double Cores, double Megabytes) IdleShare(ChildRun run) =>
        InOwnFolders(run, TimeSpan.FromSeconds(4), process => Share(run.Name, process, TimeSpan.FromSeconds(10)));


    /// <summary>Ten seconds of a workout's counting, from just after its first count; the recording then shows the workout did run.</summary>
    private static (string Name, double Cores, double Megabytes) WorkoutShare()
    {
        var course = new WorkoutCourse(30, 0.5);
        using var workout = Workout.Start(course, Display);
        Thread.Sleep(TimeSpan.FromSeconds(Workout.SecondsToFirstCount + 1));
        var share = Share("workout", workout.Process, TimeSpan.FromSeconds(10));
        workout.Finish();
        var counts = workout.CountOnsets().Count;
        return counts >= course.Counts ? share : throw new InvalidOperationException($"The workout of {course} was heard counting {counts} times.");
    }

    /// <summary>A workout started and left to run, its process id shown, for a profiler to look at.</summary>
    private static int WatchWorkout(WorkoutCourse course)
    {
        using var workout = Workout.Start(course, Display);
        Console.WriteLine($"Workout of {course} started, process {workout.Process.Id}; counts begin {Workout.SecondsToFirstCount} s after the start press.");
        workout.Finish();
        return 0;
    }

    private static (string Name, double Cores, double Megabytes) Share(string name, Process process, TimeSpan span)
    {
        process.Refresh();
        var cpuBefore = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        Thread.Sleep(span);
        process.Refresh();
        var cores = (process.TotalProcessorTime - cpuBefore).TotalSeconds / clock.Elapsed.TotalSeconds;
        return (name, cores, process.WorkingSet64 / 1024.0 / 1024.0);
    }

    /// <summary>
    /// From starting the process to its first presented frame: the app from the build output (as
    /// dotnet run starts it) beside the empty window from the build output, and the release build
    /// beside the empty window built the same way. Nine rounds, each starting every window once,
    /// so a busy spell on the machine touches them all alike, after one round that is not counted:
    /// it leaves what a start keeps for the next in each case's own folders.
    /// </summary>
    private static void StartUp()
    {
        using var release = ReleaseBuilds.Publish();
        using var timer = new FirstPresent();
        var empty = ChildRun.EmptyWindow(1);
        var lobby = ChildRun.App("--frames", "1");
        StartCase[] cases =
        [
            new("empty MonoGame window, build output", empty, null, null),
            new("app, build output", lobby, 0, "<= 1.3 x"),
            new("app --scene Gallery, build output", ChildRun.App("--scene", "Gallery", "--frames", "1"), 0, "<= 1.3 x"),
            new("app's first start, build output", lobby, 0, "none; later starts compile less", FirstStart: true),
            new("empty MonoGame window, self-contained ReadyToRun", empty.PublishedAt(release.Bench), null, null),
            new("app, release build", lobby.PublishedAt(release.App), 4, "<= 1.0 x"),
            new("app's first start, release build", lobby.PublishedAt(release.App), 4, "none; later starts compile less", FirstStart: true),
        ];
        var seconds = cases.Select(_ => new List<double>()).ToArray();
        var homes = cases.Select(_ => Directory.CreateTempSubdirectory("countcoach-start-")).ToArray();
        for (var round = -1; round < 9; round++)
        {
            for (var i = 0; i < cases.Length; i++)
            {
                if (cases[i].FirstStart)
                {
                    homes[i].Delete(recursive: true);
                    homes[i].Create();
                }

                var environment = Silent();
                foreach (var (variable, folder) in new[] { ("XDG_CACHE_HOME", "cache"), ("XDG_CONFIG_HOME", "config"), ("XDG_DATA_HOME", "data") })
                {
                    environment[variable] = Path.Combine(homes[i].FullName, folder);
                }

                var time = timer.Seconds(cases[i].Run, environment);
                if (round >= 0)
                {
                    seconds[i].Add(time);
                }
            }
        }

        foreach (var home in homes)
        {
            home.Delete(recursive: true);
        }

        for (var i = 0; i < cases.Length; i++)
        {
            var stats = Stats.Of(seconds[i]);
            var ratio = cases[i].ComparedWith is { } baseline
                ? $"  ({stats.Median / Stats.Of(seconds[baseline]).Median:F2} x {cases[baseline].Name}; goal: {cases[i].Goal})"
                : string.Empty;
            Console.WriteLine($"Start to first presented frame, {cases[i].Name}: {stats.Format("s")}{ratio}");
        }
    }

    /// <summary>
    /// Intervals between sounds as OpenAL's wave driver records them, with the settings the app
    /// ships: the metronome scene's beep every half second of game time, then real workouts
    /// counting with the tones voice, each alone and with every core busy beside it.
    /// </summary>
    private static void Beats()
    {
        var shipped = BeatOnsets(HostEnvironment.ShippedOpenAlSettings, 60);
        Console.WriteLine($"First beat after the recording starts, shipped OpenAL settings: {shipped[0]:0.000} s  (goal: 0.3 to 0.9 s; the device opens with the first shown frame, the first beat is due 0.5 s later)");
        Console.WriteLine($"Beat intervals, shipped OpenAL settings, 60 s: {Intervals(shipped).Format("ms", 2)}  (goal: 500 ± 6 ms, sd <= 3 ms)");
        Console.WriteLine($"Beat intervals, OpenAL's default period, 20 s: {Intervals(BeatOnsets("[general]\n", 20)).Format("ms", 2)}");
        foreach (var course in new[] { new WorkoutCourse(100, 0.5), new WorkoutCourse(40, 1) })
        {
            foreach (var stressed in new[] { false, true })
            {
                var intervals = CountIntervals(course, stressed);
                var worst = intervals.Max(i => Math.Abs(i - (course.Interval * 1000)));
                var beside = stressed ? $", {CpuStress.Threads} busy threads beside it" : string.Empty;
                Console.WriteLine($"Count intervals, workout of {course}{beside}: {Stats.Of(intervals).Format("ms", 2)}, worst {worst:F2} ms off  (goal: every one within 1 ms, sd <= 0.5 ms)");
            }
        }
    }

    private static List<double> CountIntervals(WorkoutCourse course, bool stressed)
    {
        using var stress = stressed ? new CpuStress(TimeSpan.FromMinutes(3)) : null;
        using var workout = Workout.Start(course, Display);
        workout.Finish();
        var onsets = workout.CountOnsets();
        if (onsets.Count < course.Counts)
        {
            throw new InvalidOperationException($"The workout of {course} was heard counting {onsets.Count} times in a row.");
        }

        return [.. onsets.Zip(onsets.Skip(1), (a, b) => (b - a) * 1000)];
    }

    private static Stats Intervals(IReadOnlyList<double> onsets) => Stats.Of(onsets.Zip(onsets.Skip(1), (a, b) => (b - a) * 1000).ToList());

    private static IReadOnlyList<double> BeatOnsets(string settings, int seconds)
    {
        using var environment = HostEnvironment.Recorded(Display, settings);
        var frames = ((seconds * 30) + 15).ToString(CultureInfo.InvariantCulture);
        using var process = ChildRun.App("--scene", "Metronome", "--frames", frames).Start(environment.Variables);
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"The metronome failed with exit code {process.ExitCode}.");
        }

        return WaveRecording.Load(environment.Recording).Onsets();
    }

    /// <summary>
    /// How late each voice cue of the default course is heard after its game time, over five plays.
    /// When the start press landed is not in the recording; no sound comes before its cue, so the
    /// press was no later than the cue heard soonest after it, and each cue's lateness is taken from there.
    /// </summary>
    private static void VoiceCueLateness()
    {
        var lateness = new List<double>();
        for (var run = 0; run < 5; run++)
        {
            using var environment = HostEnvironment.Recorded(Display);
            VoiceCues.Prepare(environment);
            using (var host = DesktopHost.Control("Play", environment.Variables))
            {
                host.DoAsync("tap Bn_Start").GetAwaiter().GetResult();
                host.DoAsync(FormattableString.Invariant($"advance {VoiceCues.CourseSeconds}")).GetAwaiter().GetResult();
                host.QuitAsync().GetAwaiter().GetResult();
            }

            var sounds = VoiceCues.Match(WaveRecording.Load(environment.Recording).Onsets(threshold: VoiceCues.OnsetThreshold));
            var cues = VoiceCues.DefaultCourse;
            var pressed = cues.Select((cue, i) => sounds[i] - cue.Time).Min();
            lateness.AddRange(cues.Select((cue, i) => (sounds[i] - pressed - cue.Time) * 1000));
        }

        Console.WriteLine($"Voice cue lateness, default course, 5 plays × {VoiceCues.DefaultCourse.Count} cues: {Stats.Of(lateness).Format("ms", 1)}  (goal: max <= 50 ms; NaN: a cue was not heard)");
    }

    /// <summary>The X server the bench runs under.</summary>
    private static string Display => Environment.GetEnvironmentVariable("DISPLAY")
        ?? throw new InvalidOperationException("The desktop runners need a display: run them under xvfb-run.");

    /// <summary>No sound device for the runs that do not listen, so every machine measures the same work.</summary>
    private static Dictionary<string, string> Silent()
    {
        var conf = Path.Combine(Path.GetTempPath(), "countcoach-bench-silent.conf");
        File.WriteAllText(conf, "[general]\ndrivers=no-such-driver\n");
        return new Dictionary<string, string> { ["ALSOFT_CONF"] = conf };
    }
}
