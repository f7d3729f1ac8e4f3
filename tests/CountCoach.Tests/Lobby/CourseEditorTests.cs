/*
 * Drives the course editor through a headless lobby, by named steps such as tapping a button,
 * typing into a field or selecting an option. A test usually stores records first, opens the
 * lobby, performs steps and then reads widgets, the stored record or the played clips. A record is
 * one text with underscores after its parts: name, total in seconds, five option positions, voice
 * position and typed interval, where 0 means none. The interval comes either from a list or from a
 * typed field, and much of the class is about which of the two is in force.
 */
using CountCoach.Platform.Input;
using CountCoach.Platform.Widgets;
using CountCoach.Tests.Lang;

namespace CountCoach.Tests.Lobby;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters because the
/// language holder sits in a static slot.
/// </summary>
[Collection(AppSlotsCollection.Name)]
public sealed class CourseEditorTests : IDisposable
{
    private LobbyScreen _lobby = new();

    public void Dispose() => _lobby.Dispose();

    [Theory]
    [InlineData("en-US", "noname_5.5_0_0_0_0_0_0_0_")]
    [InlineData("de-DE", "noname_5,5_0_0_0_0_0_0_0_")]
    public void A_new_course_opens_on_the_defaults_and_can_be_saved_unchanged(string culture, string record)
    {
        Reopen(culture);

        // The editor was last left on a course with a typed interval.
        _lobby.Store(5, "Typed_106_1_2_2_2_2_1_2_");
        // Opening course 5 and leaving it fills the editor with other values, so the defaults
        // checked below must come from adding a course, not from an untouched screen.
        _lobby.Open().Do(["row 5", "Bn_BackPre", "Bn_AddCourse"]);

        Assert.Equal("noname", _lobby.Widget<InputField>("Input_CourseName").Text);
        Assert.All(Dropdowns, name => Assert.Equal(0, _lobby.Widget<Dropdown>(name).Value));
        Assert.Equal((true, false, ""), IntervalSource());
        // The default total is 5 s to get ready plus one count of 0.5 s; the label drops the half
        // second while the record keeps 5.5.
        Assert.Equal("00:05", _lobby.TextOf("Text_TTotalTime"));
        Assert.True(_lobby.CanTap("Bn_SaveData"));

        _lobby.Do("Bn_SaveData");
        // Number 5 is taken, yet the new course goes to 0, the lowest free number.
        Assert.Equal(record, _lobby.Stored(0));
        Assert.False(_lobby.CanTap("Bn_SaveData"));
    }

    /// <summary>
    /// With these settings the total is 70 s plus 30 times the interval: 1 s gives 100, a typed 1.2
    /// gives 106, a typed 0 gives 70 and option 3, 1.5 s, gives 115. Emptying the field with
    /// Backspace or picking from the list puts the list's interval back in force, and the record
    /// then ends in 0.
    /// </summary>
    [Theory]
    // steps after opening a new course (interval 1 s is option 2), total shown, record stored
    [InlineData("", "01:40", "noname_100_1_2_2_2_2_0_0_")]
    [InlineData("type Input_CountTime 1.2", "01:46", "noname_106_1_2_2_2_2_0_1.2_")]
    [InlineData("type Input_CountTime 0", "01:10", "noname_70_1_2_2_2_2_0_0_")]
    [InlineData("type Input_CountTime 2; key Backspace", "01:40", "noname_100_1_2_2_2_2_0_0_")]
    [InlineData("type Input_CountTime 2; select Dropdown_CountTime 3", "01:55", "noname_115_1_2_2_2_3_0_0_")]
    [InlineData("select Dropdown_sound 2", "01:40", "noname_100_1_2_2_2_2_2_0_")]
    public void The_total_follows_the_settings_and_the_record_keeps_a_typed_interval_only_while_it_is_in_force(string steps, string total, string record)
    {
        _lobby.Open();
        _lobby.Do(["Bn_AddCourse", "select Dropdown_ReadyTime 1", "select Dropdown_RestTime 2", "select Dropdown_SetCount 2", "select Dropdown_AllCount 2", "select Dropdown_CountTime 2"]);
        foreach (var step in steps.Split("; ", StringSplitOptions.RemoveEmptyEntries))
        {
            // Key presses go straight to the host, with the rest of the step parsed as an EditKey
            // name; other steps are passed to the lobby as they are.
            if (step.StartsWith("key ", StringComparison.Ordinal))
            {
                _lobby.Host.PressKey(Enum.Parse<EditKey>(step[4..]));
            }
            else
            {
                _lobby.Do(step);
            }
        }

        Assert.Equal(total, _lobby.TextOf("Text_TTotalTime"));
        _lobby.Do("Bn_SaveData");
        Assert.Equal(record, _lobby.Stored(0));
    }

    [Fact]
    public void Picking_an_interval_from_the_list_after_typing_one_keeps_the_typed_text_but_not_in_force()
    {
        _lobby.Open();
        _lobby.Do(["Bn_AddCourse", "type Input_CountTime 2"]);
        Assert.Equal((false, true, "2"), IntervalSource());

        _lobby.Do("select Dropdown_CountTime 4");

        Assert.Equal((true, false, "2"), IntervalSource());
    }

    /// <summary>
    /// The stored total is not trusted for display: a record that says 999 shows 01:40, worked out
    /// from its options. The last case stored 70 for a typed 0, but reopens with the list's 1 s and
    /// so shows 100 s.
    /// </summary>
    [Theory]
    [InlineData("noname_999_1_2_2_2_2_0_0_", true, "", "01:40")]
    [InlineData("noname_106_1_2_2_2_2_0_1.2_", false, "1.2", "01:46")]
    // A typed "0" was saved as no typed interval: the list's interval is in force again.
    [InlineData("noname_70_1_2_2_2_2_0_0_", true, "", "01:40")]
    public void A_stored_course_opens_unchanged_with_its_total_computed_anew(string record, bool fromList, string typed, string total)
    {
        _lobby.Store(0, record);
        _lobby.Open();

        _lobby.Do("row 0");

        Assert.Equal((fromList, !fromList, typed), IntervalSource());
        Assert.Equal(total, _lobby.TextOf("Text_TTotalTime"));
        // A total that differs from the stored one does not count as a change, so there is nothing
        // to save yet.
        Assert.False(_lobby.CanTap("Bn_SaveData"));
        Assert.Equal("Bn_BackPre", _lobby.BackKeyTarget);
    }

    [Fact]
    public void Every_dropdown_of_a_course_at_the_first_options_shows_its_choice()
    {
        _lobby.Store(0, LobbyScreen.Defaults);
        _lobby.Open();

        _lobby.Do("row 0");

        // The captions follow the order of the Dropdowns array, so the two must be changed
        // together.
        Assert.Equal(["5", "10", "1", "1", "0.5", "Man (English)"], Dropdowns.Select(name => _lobby.Widget<Dropdown>(name).CaptionText!.Value));
    }

    [Theory]
    [InlineData("type Input_CourseName Legs")]
    [InlineData("select Dropdown_sound 1")]
    [InlineData("Toggle_Manual")]
    public void Any_change_enables_save(string change)
    {
        _lobby.Store(0, LobbyScreen.Defaults);
        _lobby.Open();
        _lobby.Do("row 0");

        _lobby.Do(change);

        Assert.True(_lobby.CanTap("Bn_SaveData"));
    }

    [Fact]
    public void An_interval_that_is_no_number_shows_no_total_and_cannot_be_saved_from_anywhere()
    {
        _lobby.Open();
        // A lone point gets through the field's filter, though it cannot be read as a number.
        _lobby.Do(["Bn_AddCourse", "type Input_CountTime ."]);

        Assert.Equal("--:--", _lobby.TextOf("Text_TTotalTime"));
        Assert.False(_lobby.CanTap("Bn_SaveData"));
        // Going back with unsaved changes brings up a prompt with a save button of its own, which
        // must be blocked as well.
        _lobby.Do("back");
        Assert.False(_lobby.CanTap("Bn_SaveAndBack"));
        Assert.Null(_lobby.Stored(0));

        _lobby.Do(["Bn_CloseSaveAndBack", "type Input_CountTime 1.5"]);
        Assert.True(_lobby.CanTap("Bn_SaveData"));
    }

    /// <summary>
    /// The name loses underscores, which separate the parts of a record, and stops at 24
    /// characters. The interval keeps digits and one decimal point, up to five characters, so a
    /// minus sign, a second point and letters drop out.
    /// </summary>
    [Theory]
    [InlineData("Input_CourseName", "Arm_day", "Armday")]
    [InlineData("Input_CourseName", "Twenty-five characters!!!", "Twenty-five characters!!")]
    [InlineData("Input_CourseName", "팔 운동 20회", "팔 운동 20회")]
    [InlineData("Input_CountTime", "-1.5", "1.5")]
    [InlineData("Input_CountTime", "1.5.2", "1.52")]
    [InlineData("Input_CountTime", "2_5s", "25")]
    [InlineData("Input_CountTime", "1234567", "12345")]
    public void The_fields_keep_out_what_would_break_a_record(string field, string typed, string kept)
    {
        _lobby.Open();
        _lobby.Do(["Bn_AddCourse", $"type {field} {typed}"]);

        Assert.Equal(kept, _lobby.Widget<InputField>(field).Text);
    }

    [Fact]
    public void The_interval_field_of_a_comma_format_takes_one_point_or_comma_and_stores_a_comma()
    {
        Reopen("de-DE");
        // The point typed first becomes the comma of this culture and the comma after it is
        // dropped, which leaves 1,25; the total is then 5 plus 1,25.
        _lobby.Open().Do(["Bn_AddCourse", "type Input_CountTime 1.2,5"]);

        Assert.Equal("1,25", _lobby.Widget<InputField>("Input_CountTime").Text);
        _lobby.Do("Bn_SaveData");
        Assert.Equal("noname_6,25_0_0_0_0_0_0_1,25_", _lobby.Stored(0));
    }

    [Fact]
    public void Enter_in_the_name_field_moves_on_to_the_interval_field()
    {
        _lobby.Open();
        _lobby.Do(["Bn_AddCourse", "type Input_CourseName Core"]);

        _lobby.Host.PressKey(EditKey.Enter);

        Assert.Same(_lobby.Widget<InputField>("Input_CountTime"), _lobby.Host.Input.FocusedField);
        Assert.Equal("Core", _lobby.Widget<InputField>("Input_CourseName").Text);
    }

    /// <summary>
    /// A position means a different voice in each list: 0 plays Voice_Info_0 in English but
    /// Voice_Info_4 in Korean, and the ringtones are at 2 in one and at 4 in the other.
    /// </summary>
    [Theory]
    [InlineData("English", 0, "Man (English)", "Voice_Info_0/voice_info_0")]
    [InlineData("English", 2, "Ringtones", "Voice_Info_2/voice_info_0")]
    [InlineData("Korean", 0, "여자(한국어)", "Voice_Info_4/voice_info_0")]
    [InlineData("Korean", 4, "알림음", "Voice_Info_2/voice_info_0")]
    public void The_voices_are_those_of_the_system_language_and_the_sample_plays_the_chosen_ones_opening(string language, int position, string caption, string clip)
    {
        Reopen(systemLanguage: language);
        _lobby.Open().Do(["Bn_AddCourse", $"select Dropdown_sound {position}", "Bn_SampleSound"]);

        var voices = _lobby.Widget<Dropdown>("Dropdown_sound");
        Assert.Equal(language == "Korean" ? 5 : 3, voices.Options.Count);
        Assert.Equal(caption, voices.CaptionText!.Value);
        Assert.Equal(clip, _lobby.Host.Played[^1].Path);
    }

    [Fact]
    public void A_voice_saved_under_the_korean_list_opens_at_the_caption_of_the_voice_that_plays_here()
    {
        // Voice position 4 lies beyond the three entries of the English list; caption and clip
        // must still agree, on the ringtones.
        _lobby.Store(0, "noname_5.5_0_0_0_0_0_4_0_");
        _lobby.Open();

        _lobby.Do(["row 0", "Bn_SampleSound"]);

        Assert.Equal("Ringtones", _lobby.Widget<Dropdown>("Dropdown_sound").CaptionText!.Value);
        Assert.Equal("Voice_Info_2/voice_info_0", _lobby.Host.Played[^1].Path);
    }

    [Fact]
    public void Saving_shows_the_saved_notice_for_one_second_and_logs_the_record()
    {
        _lobby.Open();
        _lobby.Do("Bn_AddCourse");

        _lobby.Do("Bn_SaveData");
        // The notice is still there after 29 frames and gone after the 30th, which pins its length
        // to the frame.
        _lobby.Host.AdvanceFrames(29);
        Assert.Equal(ShippedLanguageTable.TextOf(60, "English"), _lobby.TextOf("Text_TopInfo"));
        _lobby.Host.AdvanceFrames(1);

        Assert.Null(_lobby.Host.Find("Text_TopInfo"));
        Assert.Equal("Saved Data: " + LobbyScreen.Defaults, _lobby.Host.LogLines[^1]);
    }

    [Fact]
    public void A_damaged_record_does_not_open_and_says_so()
    {
        // The third option position is 12, the one part that differs from a default course.
        _lobby.Store(0, "noname_5.5_0_0_12_0_0_0_0_");
        _lobby.Open();

        _lobby.Do("row 0");

        // The editor's back button cannot be tapped, which shows that the editor stayed closed.
        Assert.False(_lobby.CanTap("Bn_BackPre"));
        Assert.Equal(ShippedLanguageTable.TextOf(40, "English"), _lobby.TextOf("Text_TopInfo"));
        Assert.Contains(_lobby.Host.LogLines, line => line.StartsWith("Course_0 cannot be opened", StringComparison.Ordinal));
    }

    private static readonly string[] Dropdowns =
        ["Dropdown_ReadyTime", "Dropdown_RestTime", "Dropdown_SetCount", "Dropdown_AllCount", "Dropdown_CountTime", "Dropdown_sound"];

    /// <summary>The list toggle, the typed toggle and the typed text.</summary>
    private (bool FromList, bool Typed, string Text) IntervalSource() =>
        (_lobby.Widget<Toggle>("Toggle_Template").IsOn, _lobby.Widget<Toggle>("Toggle_Manual").IsOn, _lobby.Widget<InputField>("Input_CountTime").Text);

    /// <summary>
    /// Replaces the lobby built with the class, disposing the old one first so that two are not
    /// alive at once. Call it before storing or opening anything, since that work belongs to the
    /// lobby it replaces.
    /// </summary>
    private void Reopen(string culture = "en-US", string systemLanguage = "English")
    {
        _lobby.Dispose();
        _lobby = new LobbyScreen(systemLanguage, culture);
    }
}
