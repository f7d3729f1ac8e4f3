/*
 * Checks what World.Instantiate carries over from a template to its copy. The constructor builds
 * the template Row with an inactive child Label and a Linked component whose fields point inside
 * the tree, outside it and at plain data. xUnit makes a new instance of the class for each test,
 * so a test may change the template, as the wake test does, without touching the others.
 */
using System.Numerics;
using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Tests.Core;

public sealed class InstantiateTests : IDisposable
{
    private readonly CoreHost _core = new();
    private readonly SceneObject _outside;
    private readonly SceneObject _template;
    private readonly Linked _linked;

    public InstantiateTests()
    {
        _outside = _core.World.CreateObject("Outside");
        _template = _core.World.CreateObject("Row");
        _template.LocalPosition = new Vector3(1, 2, 3);
        _template.Rect.SizeDelta = new Vector2(300, 40);
        var label = _core.World.CreateObject("Label", _template);
        label.SetActive(false);
        _linked = _template.AddComponent<Linked>();
        _linked.Child = label;
        _linked.Self = _linked;
        _linked.Elsewhere = _outside;
        // One entry lies inside the template and one outside, so the copied list must redirect the
        // first and keep the second.
        _linked.Items = [label, _outside];
        _linked.Numbers = [1, 2];
        _linked.Callback = () => { };
        _linked.Enabled = false;
    }

    public void Dispose() => _core.Dispose();

    [Fact]
    public void A_copy_points_into_itself_where_the_template_pointed_into_the_template()
    {
        var parent = _core.World.CreateObject("List");

        var copy = _core.World.Instantiate(_template, parent);
        var copied = copy.GetComponent<Linked>()!;

        Assert.Equal(("Row(Clone)", parent), (copy.Name, copy.Parent));
        Assert.Same(copy.FindChild("Label"), copied.Child);
        Assert.Same(copied, copied.Self);
        Assert.Same(_outside, copied.Elsewhere);
        Assert.Equal([copy.FindChild("Label")!, _outside], copied.Items);
        // Separate list and array objects mean that a change to those of a copy leaves the
        // template's as they were.
        Assert.NotSame(_linked.Items, copied.Items);
        Assert.NotSame(_linked.Numbers, copied.Numbers);
        Assert.Equal([1, 2], copied.Numbers);
        // A delegate is not carried over: the copy's field stays null although the template's is
        // set.
        Assert.Null(copied.Callback);
    }

    [Fact]
    public void A_copy_keeps_transform_activity_and_enabled_flags()
    {
        var copy = _core.World.Instantiate(_template, null);

        Assert.Equal((new Vector3(1, 2, 3), new Vector2(300, 40)), (copy.LocalPosition, copy.Rect.SizeDelta));
        Assert.False(copy.FindChild("Label")!.ActiveSelf);
        Assert.False(copy.GetComponent<Linked>()!.Enabled);
    }

    [Fact]
    public void A_copy_wakes_after_its_fields_are_filled()
    {
        _linked.Enabled = true;

        var copy = _core.World.Instantiate(_template, null).GetComponent<Linked>()!;

        Assert.Same(copy.SceneObject.FindChild("Label"), copy.ChildSeenInAwake);
    }

    private sealed class Linked : Component
    {
        public SceneObject? Child;
        public Linked? Self;
        public SceneObject? Elsewhere;
        public List<SceneObject> Items = [];
        public int[] Numbers = [];
        public Action? Callback;

        public SceneObject? ChildSeenInAwake { get; private set; }

        /// <summary>
        /// The template's component woke as it was added, before Child was set, and stored null. A
        /// Label found here in the copy can therefore only come from the copy's own Awake.
        /// </summary>
        protected internal override void Awake() => ChildSeenInAwake = Child;
    }
}
