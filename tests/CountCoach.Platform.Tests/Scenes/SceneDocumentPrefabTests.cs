/*
 * Builds prefabs.scene.xml in a new world for each test case and checks the objects that its
 * prefab uses turn into. The constructor indexes the root objects by name, and each test starts at
 * one of these roots and goes down through FindChild and GetComponent. xUnit creates the class
 * anew for each case, so the calls recorded by one button press do not show up in the next.
 */
using System.Numerics;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Tests.TestDoubles;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Tests.Scenes;

/// <summary>Prefabs: each use gets its own copy of the prefab's objects, with the use's changes on top.</summary>
public sealed class SceneDocumentPrefabTests : IDisposable
{
    private readonly UiWorld _host = new();
    private readonly Dictionary<string, SceneObject> _roots;

    /// <summary>
    /// ToDictionary throws on a repeated key, so the root names in the document must differ.
    /// </summary>
    public SceneDocumentPrefabTests() =>
        _roots = SceneFixtures.Load("prefabs.scene.xml").Build(_host.World).ToDictionary(r => r.Name);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("Bn_Play", -200, "#3366CCFF", "Play", new[] { "Label" }, "Clicked")]
    [InlineData("Bn_Quit", -320, "#CC3333FF", "Quit", new[] { "Label", "Badge" }, "Named(quit)")]
    public void A_use_keeps_what_it_does_not_change(string name, float y, string colour, string label, string[] children, string call)
    {
        var button = _roots[name];
        var image = button.GetComponent<Image>()!;
        var text = button.FindChild("Label")!.GetComponent<Text>()!;

        // Values written out here, unlike those in the rows, must come out the same for both uses.
        Assert.Equal(new Vector2(320, 96), button.Rect.SizeDelta);
        Assert.Equal(new Vector2(0, y), button.Rect.AnchoredPosition);
        Assert.Equal(("button", ImageType.Sliced, colour), (image.Sprite, image.Type, image.Color.ToHex()));
        Assert.Equal((label, 40, "#FFFFFFFF"), (text.Value, text.FontSize, text.Color.ToHex()));
        Assert.Equal(new Vector2(1, 1), button.FindChild("Label")!.Rect.AnchorMax);
        Assert.Equal(children, button.Children.Select(c => c.Name));

        button.GetComponent<Button>()!.Press();
        Assert.Equal([call], _roots["Mgr"].GetComponent<LayoutProbe>()!.Calls);
    }

    [Theory]
    [InlineData("SoundOn", true)]
    [InlineData("MusicOn", false)]
    public void A_relative_name_in_a_prefab_finds_the_part_of_its_own_use(string name, bool active)
    {
        var check = _roots[name];
        // Both uses have a part named Mark, so only a comparison by reference shows that the
        // toggle did not pick up the other use's part.
        Assert.Same(check.FindChild("Mark"), check.GetComponent<Toggle>()!.Graphic);
        Assert.Equal(active, check.ActiveSelf);
    }

    [Fact]
    public void A_path_reaches_into_a_use()
    {
        var probe = _roots["Mgr"].GetComponent<LayoutProbe>()!;
        Assert.Same(_roots["Bn_Quit"].FindChild("Label")!.GetComponent<Text>(), probe._title);
    }
}
