/*
 * Gives the screen directions that IAppServices.Orientation reads and sets.
 */
namespace CountCoach.Platform.Services;

public enum ScreenOrientation
{
    Portrait,
    Landscape,
}
