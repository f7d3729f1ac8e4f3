/*
 * Drives the lobby's course list in a headless host: its rows, adding, copying and deleting
 * courses, and the limit on their number. A test stores records under chosen course numbers before
 * it opens the lobby, then performs named steps, where "row 3 Bn_Copy" taps a button within the
 * row of course 3. Results are read from the rows, the stored records and the notices. Where rows
 * are added or removed, one more frame runs before the list is read.
 */
using CountCoach.Tests.Lang;

namespace CountCoach.Tests.Lobby;

[Collection(AppSlotsCollection.Name)]
public sealed class CourseListTests : IDisposable
{
    private readonly LobbyScreen _lobby = new();

    public void Dispose() => _lobby.Dispose();

    [Fact]
    public void Rows_follow_the_stored_course_numbers_with_their_names_and_totals()
    {
        // Stored out of order, so that the rows can only match if they are sorted by number.
        _lobby.Store(7, "Evening_100_1_2_2_2_2_0_0_");
        _lobby.Store(0, LobbyScreen.Defaults);
        // The total has a decimal comma while the lobby runs with its default culture; the row
        // must still show 00:05.
        _lobby.Store(3, "Legs_5,5_0_0_0_0_0_0_0_");
        _lobby.Open();

        Assert.Equal(["CourseItem_0", "CourseItem_3", "CourseItem_7"], _lobby.Rows);
        Assert.Equal(["noname", "Legs", "Evening"], _lobby.RowNames);
        Assert.Equal(["00:05", "00:05", "01:40"], _lobby.RowTotals);
        Assert.Null(_lobby.Host.Find("ListEmpty"));
    }

    [Theory]
    [InlineData("Bn_AddCourse")]
    [InlineData("row 3 Bn_Copy")]
    public void Add_and_copy_take_the_lowest_free_number(string lastStep)
    {
        // Leaves 2 as the lowest gap, so a number taken from the end of the list, 4, would fail.
        _lobby.Store(0, "A_5.5_0_0_0_0_0_0_0_");
        _lobby.Store(1, "B_5.5_0_0_0_0_0_0_0_");
        _lobby.Store(3, "D_100_1_2_2_2_2_1_0_");
        _lobby.Open();

        var adding = lastStep == "Bn_AddCourse";
        // A new course is stored only once it is saved in the editor, whereas a copy is made
        // directly from the row, after its edit group is opened.
        _lobby.Do(adding ? ["Bn_AddCourse", "Bn_SaveData", "Bn_BackPre"] : ["row 3 Bn_ShowEdit", lastStep]);
        _lobby.Host.AdvanceFrames(1);

        // The copy must equal the whole record of course 3, name included.
        Assert.Equal(adding ? LobbyScreen.Defaults : _lobby.Stored(3), _lobby.Stored(2));
        Assert.Equal(["CourseItem_0", "CourseItem_1", "CourseItem_2", "CourseItem_3"], _lobby.Rows);
        Assert.Equal(["A", "B", adding ? "noname" : "D", "D"], _lobby.RowNames);
    }

    [Fact]
    public void Add_opens_nothing_while_course_99_is_stored_even_with_lower_numbers_free_and_says_why()
    {
        // Adding is refused on account of the highest number alone, although 0 to 98 are free
        // here.
        _lobby.Store(99, LobbyScreen.Defaults);
        _lobby.Open();

        _lobby.Do("Bn_AddCourse");

        Assert.False(_lobby.CanTap("Bn_BackPre"));
        Assert.Equal("Bn_ShowExitUi", _lobby.BackKeyTarget);
        Assert.Equal(["CourseItem_99"], _lobby.Rows);
        Assert.Equal("You can keep up to 100 courses.", _lobby.TextOf("Text_TopInfo"));
    }

    [Fact]
    public void Copy_with_all_100_numbers_taken_stores_nothing_and_says_why()
    {
        for (var n = 0; n < 100; n++)
        {
            _lobby.Store(n, $"C{n}_5.5_0_0_0_0_0_0_0_");
        }

        _lobby.Open();
        // Comparing the whole file also catches a record that was overwritten or reordered, which
        // a count of courses would miss.
        var before = File.ReadAllText(_lobby.DataFile);

        _lobby.Do(["row 0 Bn_ShowEdit", "row 0 Bn_Copy"]);

        Assert.Equal(before, File.ReadAllText(_lobby.DataFile));
        Assert.Equal(ShippedLanguageTable.TextOf(39, "English"), _lobby.TextOf("Text_TopInfo"));
    }

    [Fact]
    public void The_delete_prompt_names_the_course_and_only_its_delete_removes_it()
    {
        _lobby.Store(0, LobbyScreen.Defaults);
        _lobby.Store(1, "Keep_5.5_0_0_0_0_0_0_0_");
        _lobby.Open();

        _lobby.Do(["row 0 Bn_ShowEdit", "row 0 Bn_Delete"]);
        Assert.Equal("[noname]", _lobby.TextOf("Text_DelItemInfo"));
        _lobby.Do("Bn_NoDelItem");
        Assert.NotNull(_lobby.Stored(0));

        // The row's edit group is still open after the prompt was declined, so Delete can be
        // tapped again without Bn_ShowEdit.
        _lobby.Do(["row 0 Bn_Delete", "Bn_DelItem"]);
        _lobby.Host.AdvanceFrames(1);

        Assert.Null(_lobby.Stored(0));
        Assert.Equal(["CourseItem_1"], _lobby.Rows);
        Assert.False(_lobby.CanTap("Bn_DelItem"));
    }

    [Fact]
    public void Opening_one_rows_edit_group_closes_the_other()
    {
        _lobby.Store(0, LobbyScreen.Defaults);
        _lobby.Store(1, LobbyScreen.Defaults);
        _lobby.Open();

        _lobby.Do(["row 0 Bn_ShowEdit", "row 1 Bn_ShowEdit"]);

        // Both rows are checked, as opening the second must also give the first its edit button
        // back.
        Assert.Equal(["closed", "open"], [EditGroup(0), EditGroup(1)]);
        _lobby.Do("row 1 Bn_HideEdit");
        Assert.Equal(["closed", "closed"], [EditGroup(0), EditGroup(1)]);
    }

    [Fact]
    public void Deleting_the_only_course_leaves_an_empty_list_and_the_back_key_on_the_exit_prompt()
    {
        _lobby.Store(4, LobbyScreen.Defaults);
        _lobby.Open();

        _lobby.Do(["row 4 Bn_ShowEdit", "row 4 Bn_Delete", "Bn_DelItem"]);
        _lobby.Host.AdvanceFrames(1);

        Assert.Empty(_lobby.Rows);
        Assert.NotNull(_lobby.Host.Find("ListEmpty"));
        // With the list empty, the back key must lead to the exit prompt, which shows by its No
        // button.
        _lobby.Do("back");
        Assert.True(_lobby.CanTap("Bn_NoExit"));
    }

    /// <summary>"open" when the group and its close button show in place of the edit button, "closed" the other way round.</summary>
    private string EditGroup(int course)
    {
        var row = _lobby.Row(course);
        bool Shown(string part) => row.FindChild(part)!.ActiveSelf;
        // Any other combination comes back as the tuple's own text, such as "(True, True, True)",
        // so a half-switched row fails the comparison and shows which parts were visible.
        return (Shown("EditGroup"), Shown("Bn_HideEdit"), Shown("Bn_ShowEdit")) switch
        {
            (true, true, false) => "open",
            (false, false, true) => "closed",
            var mixed => mixed.ToString(),
        };
    }
}
