using BenchmarkDotNet.Running;
using CountCoach.Bench.Desktop;
using CountCoach.Bench.Player;

if (DesktopRunners.Handles(args))
{
    return DesktopRunners.Run(args);
}

if (LongestCourseRun.Handles(args))
{
    return LongestCourseRun.Run();
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
