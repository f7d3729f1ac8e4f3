using BenchmarkDotNet.Running;
using CountCoach.Bench.Desktop;

if (DesktopRunners.Handles(args))
{
    return DesktopRunners.Run(args);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
