using CountCoach.Desktop.Testing;

namespace CountCoach.Desktop.Tests.Window;

/// <summary>A whole workout in the real window with the real keyboard alone, a picture at each step.</summary>
[Collection(WindowCollection.Name)]
public sealed class KeyboardJourneyWindowTests(XvfbDisplay display)
{
    [Fact]
    public async Task New_course_name_value_save_start_pause_continue_finish_and_done_with_the_keys()
    {
        using var environment = HostEnvironment.WithoutSound(display.Name);
        using var host = DesktopHost.Control("Lobby", environment.Variables);
        var xdo = new XdoTool(display);
        var window = await xdo.WindowOfAsync(host.Id);
        await xdo.FocusAsync(window);
        var shots = new List<string>();

        // One key at a time with frames after each, as fingers give them: keys that arrive in one
        // frame would meet a list or panel that the key before them has not opened yet.
        async Task Press(params string[] keys)
        {
            foreach (var key in keys)
            {
                await xdo.KeysAsync(key);
                await host.DoAsync("frames 2");
            }
        }

        async Task Step(string name, params string[] keys)
        {
            await Press(keys);
            await host.DoAsync("frames 6");
            var shot = environment.PathOf($"{shots.Count + 1:00}-{name}.png");
            await host.DoAsync("shot " + shot);
            shots.Add(shot);
        }

        await Step("new", "ctrl+n");
        await Press("Tab", "Tab");
        await xdo.TypeAsync("Legs");
        await Step("named");
        await Step("list-open", "Tab", "Return", "Down");
        await Step("picked", "Return");
        await Step("saved", "ctrl+s");
        await Step("on-start", [.. Enumerable.Repeat("Tab", 10)]);
        await xdo.KeysAsync("Return");
        await host.DoAsync("advance 1.5");
        await Step("play-screen");
        await xdo.KeysAsync("space");
        await host.DoAsync("advance 6");
        await Step("paused", "space");
        await Step("going-on", "space");

        // Ready 10 s: the finish comes 21.5 s after the start press, the result panel 2 s later.
        await host.DoAsync("advance 18");
        await Step("result");
        await xdo.KeysAsync("Return");
        await host.DoAsync("advance 1.5");
        await Step("back-in-the-lobby");
        Assert.Equal(0, await host.QuitAsync());

        // The pictures stay beside the test binaries, to be looked at step by step.
        var kept = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "keyboard-journey"));
        foreach (var shot in shots)
        {
            File.Copy(shot, Path.Combine(kept.FullName, Path.GetFileName(shot)), overwrite: true);
        }

        Assert.All(shots, shot => Assert.Equal((450, 800), (Picture.Load(shot).Width, Picture.Load(shot).Height)));
        var playerData = File.ReadAllText(Path.Combine(environment.AppFolder("XDG_DATA_HOME"), "PlayerData.xml"));
        Assert.Contains("Legs_10.5_1_0_0_0_0_0_0_", playerData, StringComparison.Ordinal);
        var prefs = File.ReadAllText(Path.Combine(environment.AppFolder("XDG_CONFIG_HOME"), "prefs.json"));
        Assert.Matches("\"20\\d\\d_\\d+_\\d+\":\\s*\\{\\s*\"int\":\\s*20\\s*\\}", prefs);
    }
}
