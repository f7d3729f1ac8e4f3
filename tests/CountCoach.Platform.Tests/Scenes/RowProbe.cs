using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Tests.Scenes;

/// <summary>A list row made from a layout template: it knows its caption label and counts its selections.</summary>
public sealed class RowProbe : Component
{
    [FromLayout]
    private Text _caption = null!;

    public Text Caption => _caption;

    public int Selected { get; private set; }

    public void Select() => Selected++;
}
