/*
 * Walks the lobby through its editor, prompts, play screen and exit, and checks which button the
 * back key presses, what is stored and which scene is active. The constructor stores course 0
 * before a test opens the lobby, because the rows read their records in the frames that Open runs.
 * Tests then send steps through Do and advance the host's clock themselves to get past timed
 * changes of scene.
 */
using CountCoach.Storage;

namespace CountCoach.Tests.Lobby;

/// <summary>
/// xUnit runs the classes of one collection one after another. LobbyScreen reaches the app through
/// statics such as BackKeyMgr._backKeyMgr and PlayerPrefsXml, which tests running side by side
/// would share.
/// </summary>
[Collection(AppSlotsCollection.Name)]
public sealed class LobbyFlowTests : IDisposable
{
    private readonly LobbyScreen _lobby = new();

    public LobbyFlowTests() => _lobby.Store(0, LobbyScreen.Defaults);

    public void Dispose() => _lobby.Dispose();

    /// <summary>
    /// An empty step string leaves the plain lobby. "row 0" and "Bn_AddCourse" both open the editor
    /// with Bn_BackPre as target, but the back key leaves an unchanged stored course at once, while
    /// a course never saved brings up the prompt first.
    /// </summary>
    [Theory]
    // how the state is reached; the back key's target there; the target once the back key has pressed it
    [InlineData("", "Bn_ShowExitUi", "Bn_NoExit")]
    [InlineData("Bn_ShowExitUi", "Bn_NoExit", "Bn_ShowExitUi")]
    [InlineData("row 0", "Bn_BackPre", "Bn_ShowExitUi")]
    [InlineData("Bn_AddCourse", "Bn_BackPre", "Bn_CloseSaveAndBack")]
    [InlineData("Bn_AddCourse; Bn_BackPre", "Bn_CloseSaveAndBack", "Bn_BackPre")]
    [InlineData("Bn_AddCourse; Bn_PlayCourse", "Bn_NoSaveAndPlay", "Bn_BackPre")]
    [InlineData("row 0 Bn_ShowEdit; row 0 Bn_Delete", "Bn_NoDelItem", "Bn_ShowExitUi")]
    [InlineData("Bn_ShowOption", "Bn_CloseOption", "Bn_ShowExitUi")]
    [InlineData("Bn_ShowCalender", "Bn_CloseCalender", "Bn_ShowExitUi")]
    [InlineData("Bn_ShowGameData", "Bn_CloseGameData", "Bn_ShowExitUi")]
    public void Each_state_names_a_button_a_user_can_press_and_the_back_key_presses_it(string steps, string target, string targetAfter)
    {
        _lobby.Open().Do(steps.Split("; ", StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal(target, _lobby.BackKeyTarget);
        Assert.True(_lobby.CanTap(target), _lobby.Host.Find(target) is null ? $"no '{target}' is shown" : _lobby.Host.ProbeTap(target).Reason);

        _lobby.Do("back");

        Assert.Equal(targetAfter, _lobby.BackKeyTarget);
        Assert.True(_lobby.CanTap(targetAfter), $"'{targetAfter}' cannot be pressed after the back key left '{target}'");
    }

    [Fact]
    public void Leaving_an_edited_course_asks_and_the_back_key_keeps_the_edits()
    {
        _lobby.Open().Do(["row 0", "type Input_CourseName Legs", "back"]);
        Assert.True(_lobby.CanTap("Bn_NoSaveAndBack"));

        _lobby.Do("back");

        Assert.Equal("Legs", _lobby.Widget<Platform.Widgets.InputField>("Input_CourseName").Text);
        Assert.True(_lobby.CanTap("Bn_SaveData"));
        Assert.Equal(LobbyScreen.Defaults, _lobby.Stored(0));
    }

    [Theory]
    // the answer to the save-before-back prompt; the record of course 0 afterwards; the row names
    [InlineData("Bn_SaveAndBack", "Legs_5.5_0_0_0_0_0_0_0_", "Legs")]
    [InlineData("Bn_NoSaveAndBack", LobbyScreen.Defaults, "noname")]
    public void The_save_before_back_prompt_saves_or_discards_and_returns_to_the_list(string answer, string record, string rowName)
    {
        // Typing replaces the name, so saving changes the first field from "noname" to "Legs" and
        // leaves the rest of the record as it was.
        _lobby.Open().Do(["row 0", "type Input_CourseName Legs", "Bn_BackPre", answer]);
        _lobby.Host.AdvanceSeconds(0.2);
        _lobby.Host.AdvanceFrames(1);

        Assert.Equal(record, _lobby.Stored(0));
        Assert.Equal([rowName], _lobby.RowNames);
        Assert.Equal("Bn_ShowExitUi", _lobby.BackKeyTarget);
        Assert.False(_lobby.CanTap("Bn_BackPre"));
    }

    [Fact]
    public void Discarding_a_course_never_saved_leaves_no_row()
    {
        // Number 0 is taken, so the new course would get number 1; after the discard that number
        // must still be free.
        _lobby.Open().Do(["Bn_AddCourse", "type Input_CourseName Fresh", "Bn_BackPre", "Bn_NoSaveAndBack"]);
        _lobby.Host.AdvanceFrames(1);

        Assert.Equal(["CourseItem_0"], _lobby.Rows);
        Assert.Null(_lobby.Stored(1));
    }

    [Fact]
    public void Saving_from_the_play_prompt_opens_the_play_screen_about_a_second_and_a_fifth_later()
    {
        // Option 1 turns the record's fifth field from 0 to 1 and, with it, the second from 5.5 to
        // 16.
        _lobby.Open().Do(["row 0", "select Dropdown_SetCount 1", "Bn_PlayCourse"]);
        Assert.Equal(LobbyScreen.LobbyScene, _lobby.Scene);

        _lobby.Do("Bn_SaveAndPlay");
        Assert.Equal("noname_16_0_0_1_0_0_0_0_", _lobby.Stored(0));
        // The scene has to change between 1.1 s and 1.25 s after the answer. The course number is
        // already in the prefs before that; the default of -1 tells a missing key from course 0.
        _lobby.Host.AdvanceSeconds(1.1);
        Assert.Equal(LobbyScreen.LobbyScene, _lobby.Scene);
        Assert.Equal(0, _lobby.Host.Prefs.GetInt(PrefsKeys.PlayCourse, -1));

        _lobby.Host.AdvanceSeconds(0.15);
        Assert.Equal(2, _lobby.Scene);
    }

    [Fact]
    public void Playing_a_course_saved_and_unchanged_opens_the_play_screen_after_one_second()
    {
        // Numbers 1 and 2 stay free, so the second row is course 3 and the stored value proves to
        // be the course number, not the row's position.
        _lobby.Store(3, LobbyScreen.Defaults);
        _lobby.Open().Do(["row 3", "Bn_PlayCourse"]);
        Assert.False(_lobby.CanTap("Bn_NoSaveAndPlay"));
        Assert.Equal(3, _lobby.Host.Prefs.GetInt(PrefsKeys.PlayCourse, -1));

        // Without a prompt the change falls between 0.95 s and 1.05 s after the tap.
        _lobby.Host.AdvanceSeconds(0.95);
        Assert.Equal(LobbyScreen.LobbyScene, _lobby.Scene);
        _lobby.Host.AdvanceSeconds(0.1);
        Assert.Equal(2, _lobby.Scene);
    }

    [Fact]
    public void A_played_course_returns_to_a_lobby_that_lists_it()
    {
        _lobby.Open().Do(["Bn_AddCourse", "type Input_CourseName Quick", "Bn_PlayCourse", "Bn_SaveAndPlay"]);
        _lobby.Host.AdvanceSeconds(1.3);
        _lobby.Do("Bn_Start");

        // Every first option: the finish 16.5 s after the start, the lobby 14 s later.
        _lobby.Host.AdvanceSeconds(31);

        // 31 s covers 16.5 + 14 = 30.5 s with half a second to spare, and no button is pressed to
        // come back.
        Assert.Equal(LobbyScreen.LobbyScene, _lobby.Scene);
        Assert.Equal(["CourseItem_0", "CourseItem_1"], _lobby.Rows);
        Assert.Equal(["noname", "Quick"], _lobby.RowNames);
        Assert.Equal("Bn_ShowExitUi", _lobby.BackKeyTarget);
    }

    [Fact]
    public void The_exit_prompt_quits_at_once_without_saving_the_editor()
    {
        _lobby.Open().Do(["Bn_ShowExitUi", "Bn_Exit"]);

        Assert.True(_lobby.Host.HasQuit);
    }

    [Fact]
    public void The_first_start_writes_the_initial_player_data_and_a_later_start_leaves_the_file_alone()
    {
        // With installed false the constructor writes neither a data file nor the Install key, so
        // Open meets a first start.
        using var fresh = new LobbyScreen(installed: false);
        Assert.False(File.Exists(fresh.DataFile));

        fresh.Open();
        Assert.Equal(File.ReadAllText(Path.Combine(LobbyScreen.Resources, "PlayerData.xml")), File.ReadAllText(fresh.DataFile));
        Assert.Equal(1, fresh.Host.Prefs.GetInt(PrefsKeys.Install, 0));
        // Deleting course 1 makes the file differ from the shipped one, so a second copy at the
        // next start would be noticed.
        PlayerPrefsXml.DeleteKey(PlayerDataKeys.Course(1));
        var changed = File.ReadAllText(fresh.DataFile);

        // Shares the folder of the first lobby without owning it. Using declarations dispose in
        // reverse order, so this host closes before the first one deletes the folder.
        using var again = new LobbyScreen(after: fresh);
        again.Open();

        Assert.Equal(changed, File.ReadAllText(again.DataFile));
        Assert.DoesNotContain("CourseItem_1", again.Rows);
    }
}
