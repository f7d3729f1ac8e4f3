using CountCoach.Platform.Widgets;

namespace CountCoach.Tests.Lobby;

/// <summary>A whole workout made and played with the keyboard alone, as a desktop user would.</summary>
[Collection(AppSlotsCollection.Name)]
public sealed class KeyboardJourneyTests : IDisposable
{
    private readonly LobbyScreen _lobby = new();

    public void Dispose() => _lobby.Dispose();

    [Fact]
    public void Create_name_pick_save_start_pause_continue_finish_and_done_without_the_pointer()
    {
        var host = _lobby.Open().Host;

        Key("Ctrl+N");
        Assert.True(_lobby.CanTap("Bn_BackPre"));
        TabTo("Input_CourseName");
        foreach (var letter in "Legs")
        {
            host.Input.TypeText(letter.ToString());
            host.AdvanceFrames(1);
        }

        Key("Tab");
        Assert.Equal("Dropdown_ReadyTime", host.Input.KeyboardFocus?.Name);
        Key("Enter");
        Key("Down");
        Key("Enter");
        Assert.Equal("Dropdown_ReadyTime", host.Input.KeyboardFocus?.Name);
        Key("Ctrl+S");
        Assert.Equal("Legs_10.5_1_0_0_0_0_0_0_", _lobby.Stored(0));

        TabTo("Bn_PlayCourse");
        Key("Enter");
        host.AdvanceSeconds(1.1);
        Assert.Equal(2, _lobby.Scene);

        Key("Space");
        host.AdvanceSeconds(6);
        Key("Space");
        Assert.Equal(0, host.Find("Ui_Pause")!.LocalPosition.X);
        host.AdvanceSeconds(30);
        Key("Space");
        Assert.Equal(-2000, host.Find("Ui_Pause")!.LocalPosition.X);

        // Ready 10 s: the finish comes 21.5 s after the start press (20.5 s of play time), the result panel 2 s later.
        host.AdvanceSeconds(21.5 - 6 + 2.1);
        Assert.True(_lobby.CanTap("Bn_Done"));
        Key("Enter");
        host.AdvanceSeconds(1.1);

        Assert.Equal(1, _lobby.Scene);
        host.AdvanceFrames(2);
        Assert.Equal(["Legs"], _lobby.RowNames);
        Assert.Equal(20, host.Prefs.GetInt(host.Prefs.Entries.Select(e => e.Key).Single(k => k.StartsWith("20", StringComparison.Ordinal))));
    }

    private void Key(string chord) => _lobby.Host.PressKey(chord);

    /// <summary>Tabs on until the named widget has the keyboard; fails when a whole round never reaches it.</summary>
    private void TabTo(string name)
    {
        for (var i = 0; i < 40 && _lobby.Host.Input.KeyboardFocus?.Name != name; i++)
        {
            Key("Tab");
        }

        Assert.Equal(name, _lobby.Host.Input.KeyboardFocus?.Name);
        Assert.IsAssignableFrom<Selectable>(_lobby.Host.Input.KeyboardFocus);
    }
}
