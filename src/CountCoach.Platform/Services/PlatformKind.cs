/*
 * Names the platforms that a host can report through IAppServices.Platform.
 */
namespace CountCoach.Platform.Services;

public enum PlatformKind
{
    Android,
    IPhone,
    Desktop,
}
