using System.Numerics;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Input;
using CountCoach.Platform.Layout;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Tests.TestDoubles;

/// <summary>
/// A headless host with no scenes, for building screens object by object: input dispatched in the
/// input phase, layout run at the end of each frame. Frames are 1/30 s of virtual time.
/// </summary>
internal sealed class UiWorld : IDisposable
{
    public HeadlessHost Host { get; } = new(new CodeSceneCatalog());

    public MemoryLog Log => Host.Log;

    public HeadlessClipboard Clipboard => Host.Clipboard;

    public World World => Host.World;

    public CanvasLayout Layout => Host.Layout;

    public InputRouter Input => Host.Input;

    public void Frame() => Host.AdvanceFrames(1);

    /// <summary>A root rectangle centred on a canvas point (canvas units from the lower left).</summary>
    public SceneObject Root(string name, float width, float height, float centreX = 360, float centreY = 640)
    {
        var root = World.CreateObject(name);
        root.Rect.SizeDelta = new Vector2(width, height);
        root.LocalPosition = new Vector3(centreX - 360, centreY - 640, 0);
        return root;
    }

    /// <summary>A child rectangle whose centre sits at a local position from its parent's pivot.</summary>
    public SceneObject Child(SceneObject parent, string name, float width, float height, float x = 0, float y = 0)
    {
        var child = World.CreateObject(name, parent);
        child.Rect.SizeDelta = new Vector2(width, height);
        child.LocalPosition = new Vector3(x, y, 0);
        return child;
    }

    /// <summary>
    /// A 300 × 400 scroll view in the parent, its content a one-column grid of ten 100-unit rows,
    /// each a button: four show, the content can move up by 600.
    /// </summary>
    public (SceneObject Content, Button[] Rows) ScrollList(SceneObject parent)
    {
        var view = Child(parent, "view", 300, 400);
        var viewport = Child(view, "viewport", 300, 400);
        viewport.AddComponent<Image>();
        var content = Child(viewport, "content", 300, 0, y: 200);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        var grid = content.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(300, 100);
        grid.FitHeight = true;
        var rows = Enumerable.Range(0, 10).Select(i =>
        {
            var row = Child(content, $"row{i}", 10, 10);
            row.AddComponent<Image>();
            return row.AddComponent<Button>();
        }).ToArray();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        return (content, rows);
    }

    /// <summary>Taps the centre of an object through the hit test, as a user would, and runs the frame.</summary>
    public void Tap(SceneObject target) => Host.Tap(target);

    public void Dispose() => Host.Dispose();
}
