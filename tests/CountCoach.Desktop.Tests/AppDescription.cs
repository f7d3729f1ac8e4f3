using System.Runtime.CompilerServices;

namespace CountCoach.Desktop.Tests;

/// <summary>The platform learns the app's canvas size and font chains before any test lays out or measures, as a host tells it at start.</summary>
internal static class AppDescription
{
#pragma warning disable CA2255 // A test assembly has no Main: this is its start, and every test relies on it.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Describe() => CountCoachApp.Describe();
}
