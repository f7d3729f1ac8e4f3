/*
 * Checks that World.Instantiate rewires a copied row to its own parts while references out of the
 * row stay as they were. The constructor builds the scene and picks out the controller and the
 * hidden row, and Copy adds visible copies beside that row. Button presses then show the wiring:
 * each row counts its own, and the controller records all of them.
 */
using CountCoach.Platform.Objects;
using CountCoach.Platform.Tests.TestDoubles;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Tests.Scenes;

/// <summary>A hidden template row copied with World.Instantiate keeps its layout wiring, pointed at the copy.</summary>
public sealed class SceneDocumentTemplateTests : IDisposable
{
    private readonly UiWorld _host = new();
    private readonly SceneObject _template;
    private readonly LayoutProbe _controller;

    public SceneDocumentTemplateTests()
    {
        // Roots are taken by position, so the controller must come first in the document and the
        // row's ancestor second.
        var roots = SceneFixtures.Load("templates.scene.xml").Build(_host.World);
        _controller = roots[0].GetComponent<LayoutProbe>()!;
        _template = roots[1].FindChild("Content/Row")!;
    }

    private SceneObject Copy()
    {
        var copy = _host.World.Instantiate(_template, _template.Parent);
        // The template is inactive, so its copy is switched on here.
        copy.SetActive(true);
        return copy;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_template_stays_hidden_and_its_fields_point_into_it()
    {
        Assert.False(_template.ActiveSelf);
        Assert.Same(_template, _controller._panel);
        Assert.Same(_template.FindChild("Caption")!.GetComponent<Text>(), _template.GetComponent<RowProbe>()!.Caption);
    }

    [Fact]
    public void A_copy_refers_to_its_own_parts_and_its_button_calls_its_own_row()
    {
        var first = Copy();
        var second = Copy();
        // Uneven presses, two on the second copy and one on the first, make a mix-up visible: the
        // counts must be 1 and 2, with 0 on the template.
        second.FindChild("Bn_Pick")!.GetComponent<Button>()!.Press();
        second.FindChild("Bn_Pick")!.GetComponent<Button>()!.Press();
        first.FindChild("Bn_Pick")!.GetComponent<Button>()!.Press();

        Assert.Equal(["Row", "Row(Clone)", "Row(Clone)"], _template.Parent!.Children.Select(c => c.Name));
        Assert.Same(first.FindChild("Caption")!.GetComponent<Text>(), first.GetComponent<RowProbe>()!.Caption);
        Assert.Equal((1, 2, 0), (first.GetComponent<RowProbe>()!.Selected, second.GetComponent<RowProbe>()!.Selected, _template.GetComponent<RowProbe>()!.Selected));

        // A call to a controller outside the template still reaches that controller.
        Assert.Equal(["Clicked", "Clicked", "Clicked"], _controller.Calls);
        Assert.Empty(_host.Log.Lines);
    }
}
