using System.Text;
using CountCoach.Storage;
using CountCoach.Tests.Lobby;

namespace CountCoach.Tests.Storage;

/// <summary>
/// Damaged player-data files at start, one row each: what the lobby shows (its rows, and whether
/// the notice of a damaged copy kept aside comes up) and what was kept (the damaged copies, byte
/// for byte, beside the file).
/// </summary>
[Collection(AppSlotsCollection.Name)]
public sealed class DamagedFileTableTests : IDisposable
{
    private readonly LobbyScreen _lobby = new();

    public void Dispose() => _lobby.Dispose();

    private string Folder => Path.GetDirectoryName(_lobby.DataFile)!;

    /// <summary>Each row: the case, then the rows the lobby shows, then whether the user is told of a damaged copy kept aside.</summary>
    public static TheoryData<string, string, bool> Cases => new()
    {
        { "cut after 10 bytes", "0 1 2 3", true },
        { "cut in the middle", "0 1 2 3", true },
        { "cut 3 bytes short", "0 1 2 3 4", true },
        { "empty", "0 1 2 3", true },
        { "random bytes", "0 1 2 3", true },
        { "UTF-16 without a byte-order mark", "0 1 2 3 4", false },
        { "another root", "0 1 2 3", true },
        { "a document type with an external entity", "0 1 2 3", true },
        { "both copies cut short", "0 1 2 3 4", true },
        { "both copies damaged, the backup only at its end", "0 1 2 3 4 5 6 7 8 9", true },
        // Nothing whole is left of either: the shipped initial document and its sample courses take their place.
        { "both copies beyond repair", "0 1 2", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_at_start_keeps_every_whole_entry_and_every_damaged_copy(string damage, string rows, bool told)
    {
        // The file holds courses 0 to 4; its backup, from before the last write, 0 to 3.
        for (var n = 0; n < 5; n++)
        {
            _lobby.Store(n, $"Course {n}_5.5_0_0_0_0_0_0_0_");
        }

        var (file, backup) = Damage(damage, File.ReadAllBytes(_lobby.DataFile), File.ReadAllBytes(_lobby.DataFile + ".bak"));
        File.WriteAllBytes(_lobby.DataFile, file);
        if (backup is not null)
        {
            File.WriteAllBytes(_lobby.DataFile + ".bak", backup);
        }

        _lobby.Open();

        Assert.Equal(rows, string.Join(" ", _lobby.Rows.Select(row => row["CourseItem_".Length..])));
        var notice = _lobby.Host.Find("Text_StorageInfo") is { } shown && _lobby.CanTap("Bn_CloseStorageNotice") ? _lobby.TextOf("Text_StorageInfo") : null;
        Assert.Equal(told, notice is not null);
        var kept = Directory.GetFiles(Folder, "PlayerData.xml*.corrupt-*").Order(StringComparer.Ordinal).ToList();
        if (told)
        {
            Assert.Equal(kept, notice!.Split('\n').Skip(1).Order(StringComparer.Ordinal));
            Assert.Contains(file, kept.Select(File.ReadAllBytes));
            if (backup is not null && damage.StartsWith("both", StringComparison.Ordinal))
            {
                Assert.Contains(backup, kept.Select(File.ReadAllBytes));
            }
        }
        else
        {
            Assert.Empty(kept);
        }

        // What the lobby shows is what is now on disk, in a sound document.
        Assert.Equal("rows", System.Xml.Linq.XDocument.Load(_lobby.DataFile).Root!.Name.LocalName);
    }

    private static (byte[] File, byte[]? Backup) Damage(string damage, byte[] file, byte[] backup) => damage switch
    {
        "cut after 10 bytes" => (file[..10], null),
        "cut in the middle" => (file[..(file.Length / 2)], null),
        "cut 3 bytes short" => (file[..^3], null),
        "empty" => ([], null),
        "random bytes" => (RandomBytes(file.Length), null),
        "UTF-16 without a byte-order mark" => (Encoding.Unicode.GetBytes(Encoding.UTF8.GetString(file).Replace("encoding=\"utf-8\"", "encoding=\"utf-16\"", StringComparison.Ordinal)), null),
        "another root" => (Encoding.UTF8.GetBytes("<courses><Course_9 Value=\"x\"/></courses>"), null),
        "a document type with an external entity" =>
            (Encoding.UTF8.GetBytes("<!DOCTYPE rows [<!ENTITY secret SYSTEM \"file:///etc/hostname\">]><rows><Course_9 Value=\"&secret;\"/></rows>"), null),
        "both copies cut short" => (file[..^3], backup[..(backup.Length / 2)]),
        "both copies damaged, the backup only at its end" => (RandomBytes(64), TenCoursesCutShort()),
        _ => (RandomBytes(64), []),
    };

    private static byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        new Random(13).NextBytes(bytes);
        return bytes;
    }

    private static byte[] TenCoursesCutShort()
    {
        var document = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<rows>\n");
        for (var n = 0; n < 10; n++)
        {
            document.Append(System.Globalization.CultureInfo.InvariantCulture, $"  <Course_{n} Value=\"Course {n}_5.5_0_0_0_0_0_0_0_\" />\n");
        }

        document.Append("</rows>\n");
        return Encoding.UTF8.GetBytes(document.ToString()[..^4]);
    }
}
