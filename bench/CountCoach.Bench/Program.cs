/*
 * Offers the arguments to each special runner in turn, returning its result as exit code; the rest
 * goes to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using CountCoach.Bench.Desktop;
using CountCoach.Bench.Player;
using CountCoach.Bench.Storage;

if (DesktopRunners.Handles(args))
{
    return DesktopRunners.Run(args);
}

if (FaultRuns.Handles(args))
{
    return FaultRuns.Run(args);
}

if (LongestCourseRun.Handles(args))
{
    return LongestCourseRun.Run();
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
