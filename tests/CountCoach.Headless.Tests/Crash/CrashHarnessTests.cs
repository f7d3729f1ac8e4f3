using CountCoach.Testing.Crash;

namespace CountCoach.Headless.Tests.Crash;

/// <summary>A short run of the crash harness; bench/ runs 200 trials.</summary>
public sealed class CrashHarnessTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("countcoach-crash-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Killed_at_any_moment_the_driver_leaves_both_files_whole_with_the_state_before_or_after()
    {
        CrashHarness.Prepare(_root);
        var harness = new CrashHarness(Path.Combine(AppContext.BaseDirectory, "CountCoach.Headless.dll"), _root);

        // Under load more drivers finish before their kill point; the run goes on until 8 were killed.
        harness.Run(trials: 60, seed: 7, enoughKills: 8);

        Assert.True(harness.Failures.Count == 0, string.Join("\n", harness.Failures));
        Assert.True(harness.Killed >= 8, $"only {harness.Killed} of {harness.Trials} trials were killed before they finished");
        Assert.Equal(harness.Killed, harness.Survived);
    }
}
