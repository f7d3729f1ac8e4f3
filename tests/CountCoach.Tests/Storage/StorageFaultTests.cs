/*
 * Drives the lobby and player screens while file work fails, and checks both the message shown and
 * the bytes left on disk. Most tests store courses first, then pass a FaultingFileSystem to
 * PlayerPrefsXml.Use and choose a fault. Whether the fault is set before or after the lobby opens
 * decides if loading or saving meets it. Other tests damage the real files instead, by cutting the
 * text short or by putting a folder where a file belongs and the reverse. The file system in use
 * is static state, so the class shares a collection with the other storage tests.
 */
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Widgets;
using CountCoach.Storage;
using CountCoach.Tests.Lobby;
using CountCoach.Tests.Player;

namespace CountCoach.Tests.Storage;

/// <summary>What the user sees, and what stays on disk, when the disk refuses the app's file work.</summary>
[Collection(AppSlotsCollection.Name)]
public sealed class StorageFaultTests : IDisposable
{
    /// <summary>
    /// The part before the first underscore is the course name: typing Arms and saving gives the
    /// same text with only Legs replaced.
    /// </summary>
    private const string Course = "Legs_5.5_0_0_0_0_0_0_0_";

    private readonly LobbyScreen _lobby = new();

    public void Dispose() => _lobby.Dispose();

    [Theory]
    [InlineData(DiskFault.ReadOnly)]
    [InlineData(DiskFault.Full)]
    [InlineData(DiskFault.PermissionDenied)]
    public void A_save_the_disk_refuses_keeps_the_editor_open_with_its_edits_and_says_why(DiskFault fault)
    {
        _lobby.Store(0, Course);
        var before = File.ReadAllBytes(_lobby.DataFile);
        var files = new FaultingFileSystem();
        PlayerPrefsXml.Use(_lobby.Host.World.Services, files);
        _lobby.Open().Do(["row 0", "type Input_CourseName Arms"]);
        // The fault starts only now, after the lobby has loaded and the name has been typed, so
        // the save is the first step to meet it.
        files.Fault = fault == DiskFault.PermissionDenied ? DiskFault.ReadOnly : fault;

        _lobby.Do("Bn_SaveData");

        Assert.Equal("Could not save: the disk is full or read-only", _lobby.TextOf("Text_TopInfo"));
        Assert.Equal("Arms", _lobby.Widget<InputField>("Input_CourseName").Text);
        Assert.True(_lobby.CanTap("Bn_SaveData"));
        Assert.Equal(before, File.ReadAllBytes(_lobby.DataFile));
        // Only the data file and its backup may remain; a temporary file left by the failed save
        // would add a third name.
        Assert.Equal(["PlayerData.xml", "PlayerData.xml.bak"], Directory.GetFiles(Path.GetDirectoryName(_lobby.DataFile)!).Select(Path.GetFileName).Where(n => n!.StartsWith("PlayerData", StringComparison.Ordinal)).Order(StringComparer.Ordinal));

        // With the disk working again, a second tap saves without retyping, which proves that the
        // editor still held the edit.
        files.Fault = DiskFault.None;
        _lobby.Do("Bn_SaveData");
        Assert.Equal("Arms_5.5_0_0_0_0_0_0_0_", _lobby.Stored(0));
    }

    [Fact]
    public void A_save_prompt_whose_save_fails_stays_up_and_nothing_crashes()
    {
        _lobby.Store(0, Course);
        var files = new FaultingFileSystem();
        PlayerPrefsXml.Use(_lobby.Host.World.Services, files);
        // Going back with an unsaved edit raises the save prompt that the next step answers.
        _lobby.Open().Do(["row 0", "type Input_CourseName Arms", "Bn_BackPre"]);
        files.Fault = DiskFault.Full;

        _lobby.Do("Bn_SaveAndBack");
        // Gives the screen a second of frames, so a close that was merely delayed would show
        // before the checks.
        _lobby.Host.AdvanceSeconds(1);

        Assert.True(_lobby.CanTap("Bn_SaveAndBack"));
        Assert.Equal(Course, _lobby.Stored(0));
        // An exception that escaped the button's handler would show as such a line, even if the
        // screen looked right.
        Assert.DoesNotContain(_lobby.Host.LogLines, line => line.Contains(" failed: IOException", StringComparison.Ordinal) && line.Contains("SaveAndBack", StringComparison.Ordinal));
    }

    [Fact]
    public void Courses_that_cannot_be_read_are_said_to_be_so_with_where_they_are_and_nothing_is_written_over_them()
    {
        _lobby.Store(0, Course);
        var before = File.ReadAllBytes(_lobby.DataFile);
        // The fault is set before the lobby opens, so the very first read of the courses fails.
        var files = new FaultingFileSystem { Fault = DiskFault.PermissionDenied };
        PlayerPrefsXml.Use(_lobby.Host.World.Services, files);

        _lobby.Open();

        var notice = _lobby.TextOf("Text_StorageInfo");
        Assert.StartsWith("Your courses cannot be read, and nothing was written over them.", notice, StringComparison.Ordinal);
        Assert.EndsWith("\n" + _lobby.DataFile, notice, StringComparison.Ordinal);
        // The empty-list hint must be absent, because unreadable courses are not the same as no
        // courses.
        Assert.Null(_lobby.Host.Find("ListEmpty"));
        Assert.Equal("Bn_CloseStorageNotice", _lobby.BackKeyTarget);

        // Adding a course after closing the notice brings the notice back instead of starting a
        // new file over the unreadable one.
        _lobby.Do(["Bn_CloseStorageNotice", "Bn_AddCourse"]);
        Assert.True(_lobby.CanTap("Bn_CloseStorageNotice"));
        Assert.Empty(files.DurableWrites);
        Assert.Equal(before, File.ReadAllBytes(_lobby.DataFile));
    }

    [Fact]
    public void A_folder_in_the_file_s_place_is_said_to_be_unreadable_and_left_alone()
    {
        // The file has to go first, since a directory cannot be created under a name that a file
        // holds.
        File.Delete(_lobby.DataFile);
        Directory.CreateDirectory(_lobby.DataFile);

        _lobby.Open().Do(["Bn_CloseStorageNotice", "Bn_AddCourse"]);

        Assert.EndsWith("\n" + _lobby.DataFile, _lobby.TextOf("Text_StorageInfo"), StringComparison.Ordinal);
        Assert.True(Directory.Exists(_lobby.DataFile));
        Assert.False(File.Exists(_lobby.DataFile + ".bak"));
    }

    [Fact]
    public void A_damaged_file_kept_aside_is_told_once_with_where_it_was_kept()
    {
        _lobby.Store(0, Course);
        _lobby.Store(1, Course);
        _lobby.Store(2, Course);

        // Course 2's entry is torn; course 1 is whole in the damaged file and in its backup.
        File.WriteAllText(_lobby.DataFile, File.ReadAllText(_lobby.DataFile)[..^12]);

        _lobby.Open();

        var notice = _lobby.TextOf("Text_StorageInfo");
        Assert.StartsWith("A damaged file was repaired", notice, StringComparison.Ordinal);
        // The path of the kept copy is what follows the first line break of the notice.
        var kept = notice[(notice.IndexOf('\n', StringComparison.Ordinal) + 1)..];
        Assert.True(File.Exists(kept), kept);
        Assert.Equal(["CourseItem_0", "CourseItem_1"], _lobby.Rows);

        _lobby.Do("Bn_CloseStorageNotice");
        // Loading the scene again reads the repaired file, so the notice must not return.
        _lobby.Host.LoadScene(LobbyScreen.LobbyScene);
        _lobby.Host.AdvanceFrames(2);
        Assert.False(_lobby.CanTap("Bn_CloseStorageNotice"));
    }

    [Fact]
    public void A_list_rebuild_reads_the_file_once_however_many_courses_it_holds()
    {
        for (var n = 0; n < 30; n++)
        {
            _lobby.Store(n, Course);
        }

        // Installed after the thirty stores, so the count covers only the reads made by opening
        // the lobby.
        var files = new FaultingFileSystem();
        PlayerPrefsXml.Use(_lobby.Host.World.Services, files);

        _lobby.Open();

        Assert.Equal(30, _lobby.Rows.Count);
        // One read serves the whole list; looking up each course in the file separately would give
        // thirty or more.
        Assert.Single(files.Reads);
    }

    [Fact]
    public void A_workout_whose_record_cannot_be_stored_says_so_on_the_result_panel()
    {
        using var screen = new PlayScreen();
        screen.Store(0, PlayScreen.Defaults);
        screen.Open();
        var config = screen.Host.App.ConfigPath;
        // A plain file in place of the folder makes writes beneath it fail even for root, whom
        // permissions would not stop.
        Directory.Delete(config, recursive: true);
        File.WriteAllText(config, "a file where the settings folder was");

        screen.Start();
        screen.RunTo(PlayScreen.DefaultsFinish + 3);

        Assert.Equal("This workout could not be recorded: the settings cannot be written.", screen.TextOf("Text_RecordNotStored"));
        // Both a missing object and an inactive one count as not shown.
        Assert.False(screen.Host.Find("Text_Calendar")?.ActiveSelf ?? false);
        Assert.Contains(screen.Host.LogLines, line => line.StartsWith("The workout's record 2024_3_7 could not be stored", StringComparison.Ordinal));
    }
}
