/*
 * Drives scene loading through SceneDocumentCatalog, which maps a scene number and name to a
 * document path. A test builds a catalog, assigns it to the world's scene manager, loads scenes
 * and looks at the world's roots. Passing a reader function replaces access to the file system,
 * which lets tests record reads or supply XML directly. Errors are expected at three moments:
 * numbering and naming in the constructor, and missing files and bad content on loading.
 */
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Tests.TestDoubles;

namespace CountCoach.Platform.Tests.Scenes;

/// <summary>The scene manager loads scenes from documents through the catalog, which checks each document once.</summary>
public sealed class SceneDocumentCatalogTests : IDisposable
{
    private readonly UiWorld _host = new();

    private static SceneDocumentEntry[] Fixtures =>
    [
        new(0, "Probe", SceneFixtures.PathOf("probe.scene.xml")),
        new(1, "Templates", SceneFixtures.PathOf("templates.scene.xml")),
        new(2, "Prefabs", SceneFixtures.PathOf("prefabs.scene.xml")),
    ];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Scenes_load_by_number_and_by_name_from_their_documents()
    {
        var catalog = new SceneDocumentCatalog(SceneFixtures.Registry, Fixtures);
        _host.World.Scenes.Catalog = catalog;

        _host.World.Scenes.LoadNow(0);
        Assert.Equal(["Mgr", "Canvas"], _host.World.Roots.Select(r => r.Name));
        Assert.NotNull(_host.World.Find("Mgr")!.GetComponent<LayoutProbe>()!.SeenInAwake);

        _host.World.Scenes.LoadScene("Prefabs");
        // LoadScene is followed by a frame before the result is checked, while LoadNow above takes
        // effect at once. The roots then hold the new scene's objects alone, though both scenes
        // have a Mgr.
        _host.World.Frame(1 / 30.0);
        Assert.Equal("Prefabs", _host.World.Scenes.ActiveSceneName);
        Assert.Equal(["Mgr", "Bn_Play", "Bn_Quit", "SoundOn", "MusicOn"], _host.World.Roots.Select(r => r.Name));
        Assert.Empty(_host.Log.Lines);
    }

    [Fact]
    public void A_document_is_read_once_however_often_its_scene_loads()
    {
        var reads = new List<string>();
        var catalog = new SceneDocumentCatalog(SceneFixtures.Registry, Fixtures, path =>
        {
            reads.Add(Path.GetFileName(path));
            return File.ReadAllText(path);
        });
        _host.World.Scenes.Catalog = catalog;

        _host.World.Scenes.LoadNow(1);
        _host.World.Scenes.LoadNow(1);
        catalog.LoadAll();

        Assert.Same(catalog.Document(1), catalog.Document(1));
        // Scene 1 is read by the first LoadNow and not again by the second. LoadAll then reads
        // just the documents still missing, 0 and 2 in that order, which is why templates comes
        // first.
        Assert.Equal(["templates.scene.xml", "probe.scene.xml", "prefabs.scene.xml"], reads);
        Assert.Equal(["Mgr", "List"], _host.World.Roots.Select(r => r.Name));
    }

    [Fact]
    public void A_broken_scene_fails_its_load_before_any_object_is_made()
    {
        var catalog = new SceneDocumentCatalog(
            SceneFixtures.Registry,
            [new(0, "Intro", "Scenes/Intro.scene.xml")],
            _ => "<Scene>\n  <Object name=\"Splash\"/>\n  <Object name=\"Logo\"><Imgae/></Object>\n</Scene>");
        _host.World.Scenes.Catalog = catalog;

        var error = Assert.Throws<SceneDocumentException>(() => _host.World.Scenes.LoadNow(0));
        Assert.Equal("Scenes/Intro.scene.xml:3: unknown component type 'Imgae' (did you mean 'Image'?)", error.Message);
        Assert.Empty(_host.World.Roots);
    }

    [Fact]
    public void A_missing_document_is_named()
    {
        var catalog = new SceneDocumentCatalog(SceneFixtures.Registry, [new(0, "Lobby", "nowhere/Lobby.scene.xml")]);
        var error = Assert.Throws<SceneDocumentException>(catalog.LoadAll);
        Assert.Equal("nowhere/Lobby.scene.xml:0: the scene document does not exist", error.Message);
    }

    /// <summary>
    /// The rows are, in turn: a gap after 0, a start at 1, a number used twice and a name used
    /// twice. The constructor itself throws, before a scene is loaded.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 2 }, new[] { "Intro", "Lobby" })]
    [InlineData(new[] { 1 }, new[] { "Intro" })]
    [InlineData(new[] { 0, 0 }, new[] { "Intro", "Lobby" })]
    [InlineData(new[] { 0, 1 }, new[] { "Intro", "Intro" })]
    public void Scenes_are_numbered_from_zero_without_gaps_and_named_once(int[] numbers, string[] names) =>
        Assert.Throws<ArgumentException>(() => new SceneDocumentCatalog(
            SceneFixtures.Registry,
            numbers.Zip(names, (number, name) => new SceneDocumentEntry(number, name, name + ".scene.xml"))));
}
