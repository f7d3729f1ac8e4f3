using System.Globalization;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Desktop.Gallery;

/// <summary>Answers the gallery's button: each tap relabels and recolours it, so a click shows in the picture.</summary>
internal sealed class GalleryController : Component
{
    private int _taps;

    public Image? ButtonFace { get; set; }

    public Text? ButtonLabel { get; set; }

    public void Tapped()
    {
        _taps++;
        if (ButtonLabel is not null)
        {
            ButtonLabel.Value = string.Create(CultureInfo.InvariantCulture, $"Tapped {_taps}×");
        }

        if (ButtonFace is not null)
        {
            ButtonFace.Color = GalleryPalette.Done;
        }

        World.Services.Log.Write(string.Create(CultureInfo.InvariantCulture, $"Gallery: button tapped ({_taps})"));
    }
}
