/*
 * Checks what a PrefsStore keeps, returns and announces, using real files in a temporary folder.
 * Open builds a store over that folder with a fixed clock, so calling it again after Flush acts as
 * an app restart: the second store can know only what the first one wrote to disk. Tests of
 * lasting values therefore write, flush and reopen, while the others question a single open store.
 * The folder and log are fresh for each test, because xUnit creates a new instance of the class
 * per test, and Dispose removes the folder.
 */
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Storage;

namespace CountCoach.Platform.Tests.Storage;

public sealed class PrefsStoreValueTests : IDisposable
{
    private static readonly DateTime Start = new(2024, 3, 7, 8, 30, 0);

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    private PrefsStore Open() => new(_folder.Path, _log, () => Start);

    /// <summary>
    /// Picks values that a text format could easily blur: 1f must not return as an int, "12" must
    /// stay text, and float.Epsilon must not round to zero. The key doubles as the row's label in
    /// the test results.
    /// </summary>
    public static TheoryData<string, PrefsValue> Values => new()
    {
        { "int zero", PrefsValue.Of(0) },
        { "int min", PrefsValue.Of(int.MinValue) },
        { "int max", PrefsValue.Of(int.MaxValue) },
        { "whole float", PrefsValue.Of(1f) },
        { "fraction", PrefsValue.Of(0.1f) },
        { "tiny float", PrefsValue.Of(float.Epsilon) },
        { "big float", PrefsValue.Of(-3.4028235e38f) },
        { "NaN", PrefsValue.Of(float.NaN) },
        { "minus infinity", PrefsValue.Of(float.NegativeInfinity) },
        { "empty text", PrefsValue.Of(string.Empty) },
        { "digits as text", PrefsValue.Of("12") },
        { "awkward text", PrefsValue.Of("\"quoted\"\n\\ 한국어 ☃ \u0001") },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_comes_back_after_a_restart_with_its_type(string key, PrefsValue value)
    {
        var store = Open();
        store.Set(key, value);
        store.Flush();

        Assert.True(Open().TryGetValue(key, out var read));
        // The type is compared on its own so that a mix-up between int, float and text shows up
        // plainly. The NaN row also needs an equality under which NaN equals itself, as
        // float.Equals gives and == does not.
        Assert.Equal(value.Type, read.Type);
        Assert.Equal(value, read);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Absent_keys_and_keys_of_another_type_read_as_the_default()
    {
        var store = Open();
        store.SetString("text", "5");
        store.SetInt("int", 5);

        Assert.Equal((0, 0f, string.Empty), (store.GetInt("absent"), store.GetFloat("absent"), store.GetString("absent")));
        Assert.Equal((7, 2.5f, "none"), (store.GetInt("absent", 7), store.GetFloat("absent", 2.5f), store.GetString("absent", "none")));
        // No conversion is tried between types: the text "5" read as an int gives the fallback 7,
        // not 5.
        Assert.Equal(7, store.GetInt("text", 7));
        Assert.Equal(2.5f, store.GetFloat("int", 2.5f));
        Assert.Equal("none", store.GetString("int", "none"));
        Assert.Equal((5, "5"), (store.GetInt("int"), store.GetString("text")));
    }

    [Fact]
    public void A_key_written_again_with_another_type_takes_that_type()
    {
        var store = Open();
        store.SetInt("k", 3);
        store.SetFloat("k", 3);

        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal(3f, store.GetFloat("k"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_restart()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetInt("c", 3);
        store.Flush();
        store.DeleteKey("b");
        // Deleting an unknown key must pass quietly and leave the other keys alone.
        store.DeleteKey("never there");
        store.Flush();

        var reopened = Open();
        Assert.Equal(["a", "c"], reopened.Entries.Select(e => e.Key));
        reopened.DeleteAll();
        reopened.Flush();
        Assert.Empty(Open().Entries);
        Assert.False(Open().HasKey("a"));
    }

    [Fact]
    public void Every_write_and_delete_is_announced_with_its_value()
    {
        var store = Open();
        var heard = new List<string>();
        // A null value marks a deletion, which the list records as "deleted".
        store.Written += (key, value) => heard.Add($"{key}={value?.ToString() ?? "deleted"}");

        store.SetInt("a", 1);
        // Writing an equal value is still announced, hence "a=1" twice, whereas deleting the
        // missing key below adds nothing.
        store.SetInt("a", 1);
        store.SetFloat("b", 0.5f);
        store.SetString("c", "x");
        store.DeleteKey("missing");
        store.DeleteAll();

        Assert.Equal(["a=1", "a=1", "b=0.5", "c=x", "a=deleted", "b=deleted", "c=deleted"], heard);
    }

    [Fact]
    public void Entries_list_every_key_with_its_typed_value_in_the_order_first_written()
    {
        var store = Open();
        store.SetString("UserId", "u1");
        store.SetInt("Install", 1);
        store.SetFloat("SoundVolume", 0);
        // Rewriting a key changes its value but not its place, so UserId stays first with "u2".
        store.SetString("UserId", "u2");

        Assert.Equal(
            [new("UserId", PrefsValue.Of("u2")), new("Install", PrefsValue.Of(1)), new KeyValuePair<string, PrefsValue>("SoundVolume", PrefsValue.Of(0f))],
            store.Entries);
    }
}
