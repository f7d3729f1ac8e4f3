using System.Globalization;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Services;
using CountCoach.Platform.Widgets;

namespace CountCoach.Shell;

/// <summary>
/// A developer's aid: logs the screen's aspect ratio at start and offers a button that flips the
/// screen between portrait and landscape, rescaling the interface to suit.
/// </summary>
public sealed class z_Test : Component
{
    private const float LandscapeMatch = 0.5f;

    private const float PortraitMatch = 1f;

    /// <summary>The screen's interface scaler. Set in the layout.</summary>
    [FromLayout]
    public CanvasScaler? _canvasScaler;

    protected override void Start()
    {
        var app = World.Services.App;
        var aspect = (float)app.ScreenWidth / app.ScreenHeight;
        World.Services.Log.Write(aspect.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>For a layout button; nothing else calls it.</summary>
    public void ToggleScreenOrientation()
    {
        var scaler = _canvasScaler ?? throw new InvalidOperationException($"z_Test on '{Name}' has no canvas scaler to rescale.");
        var app = World.Services.App;
        app.Orientation = app.Orientation == ScreenOrientation.Landscape ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;

        // The platform may refuse a request, so the scaler follows what the screen really became.
        scaler.MatchWidthOrHeight = app.Orientation == ScreenOrientation.Landscape ? LandscapeMatch : PortraitMatch;
    }
}
