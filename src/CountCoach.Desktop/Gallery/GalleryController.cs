using System.Globalization;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Widgets;

namespace CountCoach.Desktop.Gallery;

/// <summary>
/// The check screen's controller: it opens the voice list so the picture shows a list above
/// everything, answers the button, relabelling and recolouring it so a click shows, says when the
/// back key is released, and quits from its exit button.
/// </summary>
internal sealed class GalleryController : Component
{
    /// <summary>The colour of a button that has been tapped.</summary>
    public static Color Tapped { get; } = Color.Parse("#2EB872");

    [FromLayout]
    private Image _buttonFace = null!;

    [FromLayout]
    private Text _buttonLabel = null!;

    [FromLayout]
    private Dropdown _voiceDropdown = null!;

    private int _taps;

    protected override void Start() => _voiceDropdown.Show();

    protected override void Update()
    {
        if (World.Input.BackKeyReleased)
        {
            World.Services.Log.Write("Gallery: back key");
        }
    }

    public void Tap()
    {
        _taps++;
        _buttonLabel.Value = string.Create(CultureInfo.InvariantCulture, $"Tapped {_taps}×");
        _buttonFace.Color = Tapped;
        World.Services.Log.Write(string.Create(CultureInfo.InvariantCulture, $"Gallery: button tapped ({_taps})"));
    }

    public void Quit()
    {
        World.Services.Log.Write("Gallery: quitting");
        World.Services.App.Quit();
    }
}
