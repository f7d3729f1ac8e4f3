using CountCoach.Platform.Objects;
using CountCoach.Shell;

namespace CountCoach.Tests.TestDoubles;

/// <summary>A screen controller that names the first back-key target when it starts, as the lobby's does.</summary>
internal sealed class ShellTargetSetter : Component
{
    public string Target { get; set; } = string.Empty;

    protected override void Start() => BackKeyMgr._backKeyMgr!._connectedBackKey = Target;
}
