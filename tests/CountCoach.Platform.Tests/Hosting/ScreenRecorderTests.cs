/*
 * Checks how ScreenRecorder reports what a user would see, both as changes since the last look and
 * as a full snapshot. The constructor builds a panel with a label, a filled gauge, a plain image
 * and an empty text. TakeChanges drains the recorder, so a test calls Changes once to pass over
 * the first report and then compares what later calls bring.
 */
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Tests.Hosting;

public sealed class ScreenRecorderTests : IDisposable
{
    private readonly HeadlessHost _host = new(new CodeSceneCatalog().Add("empty", _ => []));
    private readonly ScreenRecorder _recorder;
    private readonly SceneObject _panel;
    private readonly Text _label;
    private readonly Image _gauge;

    public ScreenRecorderTests()
    {
        _recorder = new ScreenRecorder(_host.World);
        _panel = _host.World.CreateObject("Panel");
        _label = _host.World.CreateObject("Label", _panel).AddComponent<Text>();
        _label.Value = "GET READY";
        _gauge = _host.World.CreateObject("Gauge", _panel).AddComponent<Image>();
        // An image's fill is reported just for the filled type. "Plain" below keeps its default
        // type, so its FillAmount can change without a report.
        _gauge.Type = ImageType.Filled;
        _host.World.CreateObject("Plain", _panel).AddComponent<Image>();
        _host.World.CreateObject("Blank", _panel).AddComponent<Text>();
    }

    public void Dispose() => _host.Dispose();

    private List<string> Changes() => [.. _recorder.TakeChanges().Select(c => c.Kind switch
    {
        ShownChangeKind.Text => $"{c.Path} text {c.Text}",
        ShownChangeKind.Fill => $"{c.Path} fill {c.Fill}",
        ShownChangeKind.Color => $"{c.Path} color {c.Color.ToHex()}",
        _ => $"{c.Path} active {c.Active}",
    })];

    [Fact]
    public void A_new_screen_tells_its_texts_and_then_only_what_changes()
    {
        // The empty "Blank" text, the gauge and the starting colours are left out of the first
        // report. The second call must be empty, because the first one took everything.
        Assert.Equal(["Panel/Label text GET READY"], Changes());
        Assert.Empty(Changes());

        _label.Value = "5";
        _gauge.FillAmount = 0.5f;
        _label.Color = Color.Parse("#FF0000");
        _host.World.Find("Plain")!.GetComponent<Image>()!.FillAmount = 0.5f;

        // The order follows the objects and not the assignments: the label's colour was set after
        // the gauge's fill but is told before it.
        Assert.Equal(["Panel/Label text 5", "Panel/Label color #FF0000FF", "Panel/Gauge fill 0.5"], Changes());
    }

    [Fact]
    public void A_hidden_label_is_told_when_it_shows_again_and_only_if_it_shows_something_new()
    {
        Changes();
        _panel.SetActive(false);
        _label.Value = "4";
        // The text is back to what was last told before the panel shows again, so switching the
        // panel on brings no text change. Further down "3" differs from the last told text and is
        // reported.
        _label.Value = "GET READY";
        Assert.Equal(["Panel active False"], Changes());

        _panel.SetActive(true);
        Assert.Equal(["Panel active True"], Changes());

        _panel.SetActive(false);
        _label.Value = "3";
        Changes();
        _panel.SetActive(true);
        Assert.Equal(["Panel active True", "Panel/Label text 3"], Changes());
    }

    [Fact]
    public void Objects_made_hidden_are_told_when_switched_on()
    {
        Changes();
        var late = _host.World.CreateObject("Late", _panel);
        late.SetActive(false);
        late.AddComponent<Text>().Value = "hello";
        // An object created and hidden between two looks is not mentioned at all until it is
        // switched on.
        Assert.Empty(Changes());

        late.SetActive(true);

        Assert.Equal(["Panel/Late active True", "Panel/Late text hello"], Changes());
    }

    [Fact]
    public void A_snapshot_lists_every_shown_object_with_its_text_fill_and_colour()
    {
        _gauge.FillAmount = 0.25f;
        _host.World.CreateObject("Off", _panel).SetActive(false);

        var shown = _recorder.Snapshot();

        // The snapshot lists "Blank" with its empty text, although the changes never mention it,
        // and leaves out the inactive "Off". Untouched colours are black for texts and white for
        // images.
        Assert.Equal(
            [
                new ShownObject("Panel", null, null, null),
                new ShownObject("Panel/Label", "GET READY", null, Color.Black),
                new ShownObject("Panel/Gauge", null, 0.25f, Color.White),
                new ShownObject("Panel/Plain", null, null, Color.White),
                new ShownObject("Panel/Blank", string.Empty, null, Color.Black),
            ],
            shown);
    }
}
