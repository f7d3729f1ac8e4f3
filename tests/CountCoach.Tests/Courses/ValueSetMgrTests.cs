/*
 * Checks the value tables behind the editor's dropdowns and the static slot
 * ValueSetMgr._valueSetMgr through which they are reached. One test opens a lobby and compares the
 * dropdown captions, then the table values position by position, with the same expected rows. The
 * other puts two holders into one headless world and follows which of them has the slot. Because
 * the slot is static, the class belongs to a collection whose tests xUnit runs one after another.
 */
using CountCoach.Courses;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Widgets;
using CountCoach.Tests.Lobby;

namespace CountCoach.Tests.Courses;

[Collection(AppSlotsCollection.Name)]
public sealed class ValueSetMgrTests : IDisposable
{
    private readonly HeadlessHost _host = new(new CodeSceneCatalog());

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The captions are split at semicolons because the comma is the decimal separator in the
    /// German row.
    /// </summary>
    [Theory]
    [InlineData("en-US", "0.5; 0.7; 1; 1.5; 2; 3; 4; 5")]
    [InlineData("de-DE", "0,5; 0,7; 1; 1,5; 2; 3; 4; 5")]
    public void The_tables_are_the_dropdowns_rows_in_order(string culture, string countTimes)
    {
        // The lobby has to be open before the slot is read, since its screen brings the holder
        // that fills it.
        using var lobby = new LobbyScreen(culture: culture).Open();
        var tables = ValueSetMgr._valueSetMgr!;

        Assert.Equal(["5", "10", "20", "30", "60"], Shown(lobby, "Dropdown_ReadyTime"));
        Assert.Equal(["10", "20", "30", "60", "90", "120", "180"], Shown(lobby, "Dropdown_RestTime"));
        Assert.Equal(["1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "15", "20"], Shown(lobby, "Dropdown_SetCount"));
        Assert.Equal(["1", "5", "10", "20", "30", "40", "50", "60", "70", "80", "90", "100", "150", "200"], Shown(lobby, "Dropdown_AllCount"));
        Assert.Equal(countTimes.Split("; "), Shown(lobby, "Dropdown_CountTime"));

        // Each row the editor shows is the value its position stands for.
        Assert.Equal([5f, 10f, 20f, 30f, 60f], Enumerable.Range(0, 5).Select(tables.ReadyTime));
        Assert.Equal([10f, 20f, 30f, 60f, 90f, 120f, 180f], Enumerable.Range(0, 7).Select(tables.RestTime));
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 15, 20], Enumerable.Range(0, 12).Select(tables.SetCount));
        Assert.Equal([1, 5, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 150, 200], Enumerable.Range(0, 14).Select(tables.AllCount));
        Assert.Equal([0.5f, 0.7f, 1f, 1.5f, 2f, 3f, 4f, 5f], Enumerable.Range(0, 8).Select(tables.CountTime));
        // The voice table follows the five entries of the Korean list under both cultures.
        Assert.Equal(VoiceLists.koreanVoiceSet, Enumerable.Range(0, 5).Select(tables.VoiceSound));
    }

    [Fact]
    public void The_holder_of_the_screen_created_last_has_the_slot_until_it_ends()
    {
        var lobby = Holder("Lobby");
        Assert.Same(lobby, ValueSetMgr._valueSetMgr);

        var play = Holder("Play");
        Assert.Same(play, ValueSetMgr._valueSetMgr);

        // The older holder ends while the newer one has the slot. If ending cleared the slot
        // without checking whose it is, the play screen would lose its tables here.
        _host.World.Destroy(lobby.SceneObject);
        _host.World.Frame(1.0 / 30);
        Assert.Same(play, ValueSetMgr._valueSetMgr);

        _host.World.Destroy(play.SceneObject);
        _host.World.Frame(1.0 / 30);
        Assert.Null(ValueSetMgr._valueSetMgr);
    }

    /// <summary>
    /// A missing dropdown fails with its name instead of a comparison against null.
    /// </summary>
    private static IReadOnlyList<string> Shown(LobbyScreen lobby, string dropdown) =>
        lobby.Host.World.Find(dropdown)?.GetComponent<Dropdown>()?.Options ?? throw new InvalidOperationException($"The lobby has no {dropdown}.");

    private ValueSetMgr Holder(string name) => _host.World.CreateObject(name).AddComponent<ValueSetMgr>();
}
