/*
 * Checks how PrefsStore writes, reads and repairs its file, in a temporary folder that each test
 * case has to itself. Setters change only memory and Flush goes to disk, so tests flush before
 * they look at files or reopen. Opening another store on the same folder plays the part of a
 * restart. Stores from Open share one log and one file system, so lines and writes add up over a
 * test; a store that must stay out of that count gets a MemoryLog of its own.
 */
using System.Text;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Storage;

namespace CountCoach.Platform.Tests.Storage;

public sealed class PrefsStoreFileTests : IDisposable
{
    /// <summary>
    /// The stores' clock stands still at this moment, which is where the suffix 20241231-235958 in
    /// the names of damaged copies comes from.
    /// </summary>
    private static readonly DateTime Start = new(2024, 12, 31, 23, 59, 58);

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly FaultingFileSystem _files = new();

    public void Dispose() => _folder.Dispose();

    private string MainFile => _folder.File("prefs.json");

    private string BackupFile => _folder.File("prefs.json.bak");

    private PrefsStore Open() => new(_folder.Path, _log, () => Start, _files);

    /// <summary>A store on disk holding a = 1, written twice so that a backup exists too.</summary>
    private byte[] StoreWithBackup()
    {
        // The first flush creates prefs.json with a = 0; the second leaves that version as
        // prefs.json.bak and a = 1 in the main file. The recovery tests need the two values to
        // differ, because the value read then tells which file it came from.
        var store = Open();
        store.SetInt("a", 0);
        store.Flush();
        store.SetInt("a", 1);
        store.Flush();
        return File.ReadAllBytes(MainFile);
    }

    [Fact]
    public void Writes_wait_for_the_flush_and_many_changes_cost_one_file_write()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetFloat("b", 2);
        store.SetString("c", "three");
        Assert.False(File.Exists(MainFile));

        store.Flush();
        store.Flush();
        // Setting a value the store already holds is no change, so of the three flushes only the
        // first writes.
        store.SetInt("a", 1);
        store.Flush();

        Assert.Single(_files.DurableWrites);
        Assert.Equal(["prefs.json"], _folder.Names());
    }

    [Fact]
    public void Each_write_keeps_the_file_before_it_as_the_backup()
    {
        var first = StoreWithBackup();
        var store = Open();
        store.SetInt("a", 2);
        store.Flush();

        Assert.Equal(first, File.ReadAllBytes(BackupFile));
        Assert.Equal(2, Open().GetInt("a"));
        Assert.Equal(["prefs.json", "prefs.json.bak"], _folder.Names());
    }

    [Fact]
    public void A_crash_between_the_temporary_file_and_the_rename_leaves_the_old_file_whole()
    {
        var before = StoreWithBackup();
        var store = Open();
        store.SetInt("a", 2);
        store.SetString("new", "lost");
        // The fault is set after the backup exists and the store is open, so it strikes only the
        // flush below.
        _files.Fault = DiskFault.CrashBeforeRename;

        store.Flush();

        Assert.Equal(before, File.ReadAllBytes(MainFile));
        Assert.Equal(["prefs.json", "prefs.json.bak"], _folder.Names());
        // This store uses neither the faulting file system nor the shared log, like an app started
        // again on a working disk.
        var restarted = new PrefsStore(_folder.Path, new MemoryLog(), () => Start);
        Assert.Equal(1, restarted.GetInt("a"));
        Assert.False(restarted.HasKey("new"));
    }

    [Fact]
    public void A_failed_write_is_logged_once_kept_and_written_when_the_disk_is_back()
    {
        var store = Open();
        store.SetInt("a", 1);
        _files.Fault = DiskFault.CrashBeforeRename;
        store.Flush();
        store.Flush();
        store.SetInt("a", 2);
        store.Flush();
        // Three flushes failed, yet the log holds one line, so a disk that stays broken does not
        // fill the log.
        Assert.Single(_log.Lines);
        Assert.Contains("could not be written", _log.Lines[0], StringComparison.Ordinal);

        _files.Fault = DiskFault.None;
        // No setter is called after the failures: the same store still holds a = 2 as unwritten.
        store.Flush();

        Assert.Equal(2, Open().GetInt("a"));
        // The recovery adds one line to the one from the failure.
        Assert.Equal(2, _log.Lines.Count);
        // There is no backup, since no earlier prefs.json existed for the first successful write
        // to keep.
        Assert.Equal(["prefs.json"], _folder.Names());
    }

    [Fact]
    public void Temporary_files_left_by_a_crash_are_ignored_and_removed_once_the_app_holds_its_lock()
    {
        StoreWithBackup();
        // The leftovers have a plain and a unique name, and both hold JSON that is cut off. They
        // must be removed without being read as damage, so the log stays empty.
        File.WriteAllText(_folder.File("prefs.json.tmp"), "{\"format\":1,\"entr");
        File.WriteAllText(_folder.File("prefs.json.0f3a.tmp"), "{\"format\":1,\"entr");

        var store = Open();
        store.RemoveLeftovers();
        Assert.Equal(1, store.GetInt("a"));
        store.SetInt("a", 5);
        store.Flush();

        Assert.Equal(5, Open().GetInt("a"));
        Assert.Empty(_log.Lines);
        Assert.Equal(["prefs.json", "prefs.json.bak"], _folder.Names());
    }

    // A whole entry of the damaged file is newer than the backup and wins; what it lacks comes from the backup (a = 0).
    public static TheoryData<string, string, int> Damaged => new()
    {
        { "empty", string.Empty, 0 },
        { "cut short", "{\"format\":1,\"entries\":{\"a\":{\"int\":2}", 2 },
        { "cut inside an entry", "{\"format\":1,\"entries\":{\"a\":{\"int\":2", 0 },
        { "not json", "a = 2", 0 },
        { "a bare object", "{}", 0 },
        { "another format", "{\"format\":2,\"entries\":{}}", 0 },
        { "another format after its entries", "{\"entries\":{\"a\":{\"int\":2}},\"format\":2}", 0 },
        { "no format", "{\"entries\":{\"a\":{\"int\":2}}}", 0 },
        { "untyped value", "{\"format\":1,\"entries\":{\"a\":2}}", 0 },
        { "two types", "{\"format\":1,\"entries\":{\"a\":{\"int\":2,\"text\":\"2\"}}}", 0 },
        { "unknown type", "{\"format\":1,\"entries\":{\"a\":{\"long\":2}}}", 0 },
        { "int out of range", "{\"format\":1,\"entries\":{\"a\":{\"int\":3000000000}}}", 0 },
        { "fraction as int", "{\"format\":1,\"entries\":{\"a\":{\"int\":2.5}}}", 0 },
        { "number as text", "{\"format\":1,\"entries\":{\"a\":{\"text\":2}}}", 0 },
        { "one wrong entry among good ones", "{\"format\":1,\"entries\":{\"2024_1_1\":{\"int\":60},\"a\":{\"int\":\"x\"},\"2024_1_2\":{\"int\":90}}}", 0 },
    };

    /// <summary>
    /// In "cut short" the braces of entry a are closed, so its 2 survives; in "cut inside an entry"
    /// they are not, so a falls back to the backup's 0. A wrong or missing format discards even
    /// whole entries. No row expects 1, because that value was only in the main file that the test
    /// overwrites.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_keeps_its_whole_entries_the_backup_fills_in_the_rest_and_the_damaged_copy_is_kept(string what, string content, int a)
    {
        StoreWithBackup();
        File.WriteAllText(MainFile, content);

        var store = Open();

        // The default of -1 tells a lost key from the backup's 0, and the row's name becomes the
        // failure message.
        Assert.True(store.GetInt("a", -1) == a, what);
        var line = Assert.Single(_log.Lines);
        Assert.Contains("prefs.json.corrupt-20241231-235958", line, StringComparison.Ordinal);
        Assert.Contains("the rest came from prefs.json.bak", line, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllText(_folder.File("prefs.json.corrupt-20241231-235958")));
        Assert.Equal([_folder.File("prefs.json.corrupt-20241231-235958")], store.Notices.Take());

        // No setter comes before this flush, and the value must still be the same when a fresh
        // store reads the folder.
        store.Flush();
        Assert.Equal(a, new PrefsStore(_folder.Path, new MemoryLog(), () => Start).GetInt("a"));
    }

    // A JSON tool that sorts the names (jq -S) writes "entries" before "format"; the file is as whole as before.
    [Fact]
    public void A_whole_file_with_its_entries_before_its_format_is_read_as_it_is()
    {
        File.WriteAllText(MainFile, "{\"entries\":{\"2024_1_1\":{\"int\":60}},\"format\":1}");

        var store = Open();

        Assert.Equal(60, store.GetInt("2024_1_1"));
        Assert.Empty(_log.Lines);
        Assert.Equal(["prefs.json"], _folder.Names());
    }

    [Fact]
    public void One_wrongly_typed_entry_drops_no_daily_record()
    {
        // The bad entry stands between two good ones, so reading has to go on past it.
        File.WriteAllText(MainFile, "{\"format\":1,\"entries\":{\"2024_1_1\":{\"int\":60},\"SoundVolume\":{\"int\":\"loud\"},\"2024_1_2\":{\"int\":90}}}");

        var store = Open();

        // HasKey must be false: the bad entry is dropped, not kept with a default value.
        Assert.Equal((60, 90, false), (store.GetInt("2024_1_1"), store.GetInt("2024_1_2"), store.HasKey("SoundVolume")));
        Assert.Contains("the entry 'SoundVolume' is not one int, float or text value", Assert.Single(_log.Lines), StringComparison.Ordinal);
    }

    // Bytes that are no UTF-8, or an escaped half surrogate pair: the reader checks a text only when it is taken.
    [Theory]
    [InlineData("in a text", "{\"format\":1,\"entries\":{\"2024_1_1\":{\"int\":60},\"UserId\":{\"text\":\"a\u00FFb\"}}}")]
    [InlineData("in a key", "{\"format\":1,\"entries\":{\"2024_1_1\":{\"int\":60},\"a\u00FFb\":{\"int\":1}}}")]
    [InlineData("in a float's name", "{\"format\":1,\"entries\":{\"2024_1_1\":{\"int\":60},\"v\":{\"float\":\"\u00FF\"}}}")]
    [InlineData("as an escaped half pair", "{\"format\":1,\"entries\":{\"2024_1_1\":{\"int\":60},\"UserId\":{\"text\":\"\\ud800\"}}}")]
    [InlineData("in a top-level name", "{\"format\":1,\"entries\":{\"2024_1_1\":{\"int\":60}},\"a\u00FFb\":1}")]
    public void Text_that_cannot_be_decoded_is_damage_not_a_crash(string where, string content)
    {
        // Latin-1 writes U+00FF as the single byte 0xFF, which UTF-8 never uses.
        File.WriteAllBytes(MainFile, Encoding.Latin1.GetBytes(content));

        var store = Open();

        // In each row this entry stands before the text that cannot be decoded, so it is already
        // whole and must be kept.
        Assert.True(store.GetInt("2024_1_1") == 60, where);
        Assert.Contains("prefs.json.corrupt-20241231-235958", Assert.Single(_log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void Damaged_files_of_the_same_second_are_all_kept()
    {
        File.WriteAllText(MainFile, "first");
        Open();
        File.WriteAllText(MainFile, "second");
        // The clock has not moved, so this copy would get the same name as the first; it gets -2
        // at the end instead.
        Open();

        Assert.Equal("first", File.ReadAllText(_folder.File("prefs.json.corrupt-20241231-235958")));
        Assert.Equal("second", File.ReadAllText(_folder.File("prefs.json.corrupt-20241231-235958-2")));
    }

    [Theory]
    [InlineData(false, "there was no backup; started with the stored settings that were whole (0)")]
    [InlineData(true, "prefs.json.bak was damaged too")]
    public void Without_a_readable_backup_the_store_starts_empty_with_one_log_line(bool damagedBackup, string said)
    {
        // A lone brace holds no whole entry, hence the (0) in the expected message. A damaged
        // backup must not add a second log line.
        File.WriteAllText(MainFile, "{");
        if (damagedBackup)
        {
            File.WriteAllText(BackupFile, "}");
        }

        var store = Open();
        store.SetInt("fresh", 1);
        store.Flush();

        Assert.Equal(["fresh"], store.Entries.Select(e => e.Key));
        Assert.Contains(said, Assert.Single(_log.Lines), StringComparison.Ordinal);
        Assert.Equal(1, Open().GetInt("fresh"));
    }

    [Fact]
    public void A_missing_file_with_a_backup_beside_it_starts_from_the_backup_and_restores_the_file()
    {
        StoreWithBackup();
        File.Delete(MainFile);

        var store = Open();
        store.Flush();

        // The result is 0 and not 1, because the backup is one write behind the deleted file.
        Assert.Equal(0, store.GetInt("a", -1));
        Assert.Contains("prefs.json was missing; the rest came from prefs.json.bak", Assert.Single(_log.Lines), StringComparison.Ordinal);
        // The flush alone brought the file back, without any setter call.
        Assert.True(File.Exists(MainFile));
    }

    [Fact]
    public void The_file_is_readable_json_that_names_each_type()
    {
        var store = Open();
        store.SetInt("i", 1);
        store.SetFloat("f", 1);
        store.SetString("s", "1");
        store.Flush();

        // White space is removed before comparing, so the layout is free, but the entries must
        // keep the order in which they were set. The int and the float are both written as 1, so
        // only the type name tells them apart.
        var text = Encoding.UTF8.GetString(File.ReadAllBytes(MainFile));
        Assert.Equal(
            "{\"format\":1,\"entries\":{\"i\":{\"int\":1},\"f\":{\"float\":1},\"s\":{\"text\":\"1\"}}}",
            string.Concat(text.Where(c => !char.IsWhiteSpace(c))));
    }
}
