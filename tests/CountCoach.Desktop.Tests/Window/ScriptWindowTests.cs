/*
 * Writes a script file, plays it through the desktop program's --script option and checks the
 * "control: " lines printed for it. The script is made to fail at its second last line, so the
 * test covers how passed-over, finished and failing lines are reported, that the screenshot after
 * the failure is not taken, and that no CountCoach folder appears in the environment's data
 * folder.
 */
using CountCoach.Desktop.Testing;

namespace CountCoach.Desktop.Tests.Window;

/// <summary>A headless driver script played in the window, to be watched at real speed.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScriptWindowTests(XvfbDisplay display)
{
    [Fact]
    public async Task A_script_sets_up_a_throwaway_device_and_operates_the_window_line_by_line()
    {
        using var environment = HostEnvironment.WithoutSound(display.Name);
        var shot = environment.PathOf("watched.png");
        var script = environment.PathOf("watch.script");
        // Reports number the script's lines from 1, the comment included, so language is 2, tap
        // Nowhere is 7 and shot is 8.
        File.WriteAllText(script, $"""
            # A course stored and chosen, as the lobby leaves it, then its start press.
            language Korean
            pref int PlayCourse 3
            playerdata Course_3 Warm-up_5.5_0_0_0_0_0_0_0_
            scene Play
            tap Bn_Start
            tap Nowhere
            shot {shot}
            """);

        using var host = DesktopHost.Start(["--script", script], environment.Variables);
        await host.WaitForAsync(line => line.StartsWith("control: failed 7 tap Nowhere: There is no object named 'Nowhere'.", StringComparison.Ordinal), "the failing line");

        string[] expected =
        [
            "control: passed over 2 language Korean: the window keeps this computer's language and number format",
            "control: done 3 pref int PlayCourse 3",
            "control: done 4 playerdata Course_3 Warm-up_5.5_0_0_0_0_0_0_0_",
            "control: done 6 tap Bn_Start",
        ];
        Assert.Equal(expected, host.Output.Where(line => line.StartsWith("control: ", StringComparison.Ordinal)).Take(4));

        // The first failure ends the script; the user's own folders never saw its course.
        Assert.DoesNotContain(host.Output, line => line.Contains("control: done 8", StringComparison.Ordinal));
        Assert.False(File.Exists(shot));
        Assert.False(Directory.Exists(Path.Combine(environment.Variables["XDG_DATA_HOME"], "CountCoach")));
    }
}
