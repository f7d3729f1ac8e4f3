using System.Numerics;
using CountCoach.Platform.Objects;

namespace CountCoach.Shell;

/// <summary>
/// Panels stay active and move on and off the screen, so their buttons keep answering to their
/// names (the back key finds them) while a hidden one can neither be seen nor tapped.
/// </summary>
public static class PanelPlace
{
    private static readonly Vector3 Shown = Vector3.Zero;
    private static readonly Vector3 Hidden = new(-2000, 0, 0);

    public static void Show(SceneObject panel) => panel.LocalPosition = Shown;

    /// <summary>Off the screen to the left, still active.</summary>
    public static void Hide(SceneObject panel) => panel.LocalPosition = Hidden;
}
