using System.Runtime.CompilerServices;

namespace CountCoach.Bench;

/// <summary>The platform learns the app's canvas size and font chains in every process the bench starts, benchmark children included.</summary>
internal static class AppDescription
{
#pragma warning disable CA2255 // BenchmarkDotNet starts this assembly through entry points of its own, so Main is not the only start.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Describe() => CountCoachApp.Describe();
}
