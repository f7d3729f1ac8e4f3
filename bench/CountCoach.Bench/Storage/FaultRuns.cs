using System.Globalization;
using CountCoach.Testing.Crash;
using CountCoach.Testing.Fuzz;

namespace CountCoach.Bench.Storage;

/// <summary>
/// The long runs of the fault proofs that the tests run short: <c>crash-trials [N]</c> kills the
/// headless driver N times (200 unless told) at seeded moments of its file work, <c>fuzz [N]</c>
/// runs N seeded cases (2000 unless told) of each fuzzer. Each prints its figures and exits 1 on a failure.
/// </summary>
internal static class FaultRuns
{
    public const string CrashTrials = "crash-trials";

    public const string Fuzz = "fuzz";

    public static bool Handles(string[] args) => args.Length > 0 && args[0] is CrashTrials or Fuzz;

    public static int Run(string[] args)
    {
        var count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : args[0] == CrashTrials ? 200 : 2000;
        return args[0] == CrashTrials ? RunCrashTrials(count) : RunFuzz(count);
    }

    private static int RunCrashTrials(int trials)
    {
        var root = Directory.CreateTempSubdirectory("countcoach-crash-bench-").FullName;
        try
        {
            CrashHarness.Prepare(root);
            var harness = new CrashHarness(Path.Combine(AppContext.BaseDirectory, "CountCoach.Headless.dll"), root);
            harness.Run(trials, seed: 2026);
            Console.WriteLine($"crash trials: {harness.Trials} run, {harness.Killed} killed mid-run, {harness.Survived} of them survived, {harness.Failures.Count} failures");
            foreach (var failure in harness.Failures)
            {
                Console.WriteLine("  " + failure);
            }

            return harness.Failures.Count == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static int RunFuzz(int cases)
    {
        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        var records = CourseRecordFuzz.Run(seed: 2026, cases, resources);
        var documents = DocumentFuzz.Run(seed: 2026, cases, resources);
        Console.WriteLine($"course records: {records}");
        Console.WriteLine($"scene documents and language tables: {documents}");
        var failed = records.Crashes.Count + records.StoresChanged.Count + documents.Crashes.Count;
        return failed == 0 ? 0 : 1;
    }
}
