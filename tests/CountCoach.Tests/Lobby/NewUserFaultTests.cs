/*
 * Replays input that could land in the wrong place, such as keys, taps and shortcuts while a
 * dropdown list is open or after the editor has closed, and checks the open lists, the widgets and
 * the stored record. Further tests cover names and intervals on their way through the editor into
 * the record, the marking of a copied row, the workout times and a wide window. Course 0 is stored
 * before each test, and tests add more courses before Open so that they get rows. Some call
 * SystemMgr directly to reach a state that user input would not reach with a list open.
 */
using CountCoach.Platform.Widgets;

namespace CountCoach.Tests.Lobby;

/// <summary>What a new user met in the lobby: an open list or a hidden field that kept taking keys, names that lost characters.</summary>
[Collection(AppSlotsCollection.Name)]
public sealed class NewUserFaultTests : IDisposable
{
    private readonly LobbyScreen _lobby = new();

    public NewUserFaultTests() => _lobby.Store(0, LobbyScreen.Defaults);

    public void Dispose() => _lobby.Dispose();

    [Theory]
    // whether the course was edited before the list opened
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_with_a_list_open_only_closes_the_list(bool edited)
    {
        _lobby.Open().Do("row 0");
        if (edited)
        {
            _lobby.Do("type Input_CourseName Legs");
        }

        _lobby.Do("Dropdown_SetCount");
        Assert.True(_lobby.Widget<Dropdown>("Dropdown_SetCount").IsExpanded);

        _lobby.Do("back");

        Assert.False(_lobby.Widget<Dropdown>("Dropdown_SetCount").IsExpanded);
        Assert.Empty(_lobby.Host.Layout.OpenLists);
        // Had the same key press also reached Bn_BackPre, an unedited course would have returned
        // to the list with Bn_ShowExitUi as target, and an edited one would now show the save
        // prompt. Save stays as it was before the list opened.
        Assert.Equal("Bn_BackPre", _lobby.BackKeyTarget);
        Assert.Equal(edited, _lobby.CanTap("Bn_SaveData"));
        Assert.False(_lobby.CanTap("Bn_NoSaveAndBack"));
    }

    [Fact]
    public void A_list_left_open_when_the_editor_closes_goes_with_it()
    {
        _lobby.Open().Do(["row 0", "Dropdown_SetCount"]);
        var list = Assert.Single(_lobby.Host.Layout.OpenLists);
        // The position is taken while the list is open, so that the later tap hits the spot where
        // option 3 was. A list still taking input would then change the value from 0 to 3.
        var row = list.RowCentre(3);

        // Called directly because the back key would close the list and leave the editor open.
        CountCoach.Courses.SystemMgr._systemMgr!.HideCourseDetail();
        _lobby.Host.AdvanceFrames(1);
        _lobby.Host.Input.Tap(row);
        _lobby.Host.AdvanceFrames(1);

        Assert.Empty(_lobby.Host.Layout.OpenLists);
        Assert.Equal(0, _lobby.Widget<Dropdown>("Dropdown_SetCount").Value);
    }

    [Theory]
    // what happens while the list is open: a prompt shown by the lobby, or a key that saves
    [InlineData("prompt")]
    [InlineData("Ctrl+S")]
    public void A_prompt_or_a_shortcut_closes_an_open_list_first(string what)
    {
        _lobby.Open().Do(["row 0", "type Input_CourseName Legs", "Dropdown_SetCount"]);
        Assert.Single(_lobby.Host.Layout.OpenLists);

        if (what == "prompt")
        {
            // The back key would just close the list, so the prompt is raised from code while the
            // list is still open.
            CountCoach.Courses.SystemMgr._systemMgr!.ShowUiSaveAndBack();
            _lobby.Host.AdvanceFrames(1);
        }
        else
        {
            _lobby.Host.PressKey(what);
            Assert.StartsWith("Legs_", _lobby.Stored(0), StringComparison.Ordinal);
        }

        _lobby.Host.AdvanceFrames(1);
        Assert.Empty(_lobby.Host.Layout.OpenLists);
        // Closing the list this way picks nothing, so the first option stays chosen.
        Assert.Equal(0, _lobby.Widget<Dropdown>("Dropdown_SetCount").Value);
    }

    [Fact]
    public void Keys_typed_after_the_editor_closed_do_not_reach_its_name_field()
    {
        _lobby.Open().Do("row 0");
        // Gives the name field the keyboard. The course is unedited, so the back key then leaves
        // the editor without a prompt, and "zz" is typed with the field hidden.
        _lobby.Host.Tap("Input_CourseName");

        _lobby.Do("back");
        _lobby.Host.Input.TypeText("zz");
        _lobby.Host.AdvanceFrames(2);

        Assert.Null(_lobby.Host.Input.FocusedField);
        Assert.Equal("noname", _lobby.Widget<InputField>("Input_CourseName").Text);
        Assert.Equal(LobbyScreen.Defaults, _lobby.Stored(0));
        Assert.Equal("Bn_ShowExitUi", _lobby.BackKeyTarget);
    }

    [Fact]
    public void An_emoji_goes_into_a_name_whole_and_is_stored()
    {
        // Do splits a step into three parts at most, so the spaces inside the name survive. Each
        // emoji code point takes two UTF-16 chars, which must stay together. The underscore
        // separates the fields of a record, so "day_2" is stored as "day2".
        _lobby.Open().Do(["row 0", "type Input_CourseName Legs \U0001F4AA\U0001F3FD day_2", "Bn_SaveData"]);

        Assert.Equal("Legs \U0001F4AA\U0001F3FD day2_5.5_0_0_0_0_0_0_0_", _lobby.Stored(0));
    }

    [Fact]
    public void A_stored_name_longer_than_the_field_takes_is_kept_whole_through_an_edit_and_a_save()
    {
        // 30 letters and a surrogate pair make 32 chars. The edit changes the set count and never
        // touches the name, so any shortening would come from loading or saving.
        var name = new string('x', 30) + "\U0001F600";
        _lobby.Store(1, name + "_5.5_0_0_0_0_0_0_0_");

        _lobby.Open().Do(["row 1", "select Dropdown_SetCount 1", "Bn_SaveData"]);

        Assert.Equal(name, _lobby.Widget<InputField>("Input_CourseName").Text);
        Assert.StartsWith(name + "_", _lobby.Stored(1), StringComparison.Ordinal);
    }

    [Theory]
    // number format, typed interval → the list's captions, the stored interval, the total shown
    [InlineData("de-DE", "1.5", "0,5 0,7 1 1,5 2 3 4 5", "1,5", "00:06")]
    [InlineData("de-DE", "1,5", "0,5 0,7 1 1,5 2 3 4 5", "1,5", "00:06")]
    [InlineData("en-US", "1,5", "0.5 0.7 1 1.5 2 3 4 5", "1.5", "00:06")]
    [InlineData("en-US", "2.25", "0.5 0.7 1 1.5 2 3 4 5", "2.25", "00:07")]
    public void The_interval_takes_either_decimal_separator_and_stores_the_devices(string culture, string typed, string captions, string stored, string total)
    {
        // The culture is fixed when a LobbyScreen is made, so this test needs its own, with its
        // own folder and its own course 0.
        using var lobby = new LobbyScreen(culture: culture);
        lobby.Store(0, LobbyScreen.Defaults);
        lobby.Open().Do(["row 0", "type Input_CountTime " + typed, "Bn_SaveData"]);

        Assert.Equal(captions, string.Join(' ', lobby.Widget<Dropdown>("Dropdown_CountTime").Options));
        // A record splits into the name, the second field, seven more and an empty end. Index 8 is
        // the last filled one, "0" in the defaults, and holds the typed interval with the
        // culture's separator.
        Assert.Equal(stored, lobby.Stored(0)!.Split('_')[8]);
        Assert.Equal(total, lobby.TextOf("Text_TTotalTime"));
    }

    [Fact]
    public void A_copy_far_down_the_list_is_scrolled_into_view_and_marked_for_a_moment()
    {
        // Adds courses 1 to 11 to course 0, so the copy gets number 12 and the thirteenth row.
        foreach (var course in Enumerable.Range(1, 11))
        {
            _lobby.Store(course, LobbyScreen.Defaults);
        }

        _lobby.Open().Do(["row 0 Bn_ShowEdit", "row 0 Bn_Copy"]);

        var copy = _lobby.Row(12);
        // No scrolling is done by the test, so the row can be tapped just because the copy brought
        // it into view.
        Assert.True(_lobby.Host.ProbeTap(copy.Name).CanTap, _lobby.Host.ProbeTap(copy.Name).Reason);
        Assert.True(copy.FindChild("Mark")!.ActiveSelf);
        Assert.False(_lobby.Row(0).FindChild("Mark")!.ActiveSelf);
        _lobby.Host.AdvanceSeconds(2);
        Assert.False(copy.FindChild("Mark")!.ActiveSelf);
    }

    /// <summary>
    /// The times drop fractions: the default workout finishes 16.5 s after its start and shows as
    /// 00:16.
    /// </summary>
    [Theory]
    // settings picked → exercise time as stored, the whole workout as the play screen runs it
    [InlineData("", "00:05", "00:16")]
    [InlineData("select Dropdown_ReadyTime 1; select Dropdown_RestTime 2; select Dropdown_SetCount 2; select Dropdown_AllCount 2; select Dropdown_CountTime 2", "01:40", "02:03")]
    public void The_editor_names_the_exercise_time_and_shows_the_whole_workout_beside_it(string steps, string exercise, string whole)
    {
        _lobby.Open().Do(["row 0", .. steps.Split("; ", StringSplitOptions.RemoveEmptyEntries)]);

        Assert.Equal("Exercise time", _lobby.TextOf("Label_Total"));
        Assert.Equal(exercise, _lobby.TextOf("Text_TTotalTime"));
        Assert.Equal(whole, _lobby.TextOf("Text_WorkoutLength"));
    }

    [Fact]
    public void A_wide_window_widens_the_canvas_so_backgrounds_reach_its_edges_and_content_stays_centred()
    {
        // Scaling a height of 1280 to this window's shape would give a width of about 2276, but
        // the canvas is expected to stop at 2000. Panels parked off the screen have to stay beyond
        // that width, which the last check tests on Ui_Exit.
        _lobby.Open().Host.World.FitCanvasTo(1920, 1080);
        _lobby.Do("row 0");
        var canvas = _lobby.Host.Layout.Canvas;
        var editor = _lobby.Host.Find("Ui_CourseEdit")!.Layout.Bounds;
        var back = _lobby.Host.Find("Bn_BackPre")!.Layout.Bounds;
        var centre = canvas.Width / 2;

        Assert.Equal((2000f, 1280f), (canvas.Width, canvas.Height));
        Assert.Equal((0f, 2000f), (editor.X, editor.Right));
        // The centre is at 1000, so the button must start between 640 and 700 instead of at the
        // canvas's left edge.
        Assert.InRange(back.X, centre - 360, centre - 300);
        Assert.True(_lobby.CanTap("Bn_PlayCourse"));
        Assert.False(_lobby.Host.Find("Ui_Exit")!.Layout.Bounds.Intersect(canvas).Width > 0, "a panel parked off the screen shows on the wide canvas");
    }
}
