using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Widgets;

namespace CountCoach.Shell;

/// <summary>
/// Turns a release of the back key into a press of one named button, the one that closes whatever
/// is on top. Screens keep <see cref="_connectedBackKey"/> up to date as they open and close panels.
/// </summary>
public sealed class BackKeyMgr : Component
{
    /// <summary>
    /// The current scene's dispatcher. It registers on waking, before any controller of its scene
    /// starts, because those controllers set the first target in their own start.
    /// </summary>
    public static BackKeyMgr? _backKeyMgr { get; private set; }

    /// <summary>
    /// Object name of the button the back key stands for; empty until a screen sets one. A screen
    /// whose controller names no first target can give one in its layout.
    /// </summary>
    [FromLayout(Optional = true)]
    public string _connectedBackKey = string.Empty;

    /// <summary>Points the back key of the current scene at a button; false when the scene has no dispatcher.</summary>
    public static bool Connect(string buttonName)
    {
        if (_backKeyMgr is not { } dispatcher)
        {
            return false;
        }

        dispatcher._connectedBackKey = buttonName;
        return true;
    }

    protected override void Awake() => _backKeyMgr = this;

    protected override void OnDestroy()
    {
        if (_backKeyMgr == this)
        {
            _backKeyMgr = null;
        }
    }

    protected override void Update()
    {
        if (World.Input.BackKeyReleased)
        {
            PressTarget();
        }
    }

    /// <summary>Runs every click handler of the target, as a tap would, even while it takes no taps.</summary>
    private void PressTarget()
    {
        if (_connectedBackKey.Length == 0)
        {
            World.Services.Log.Write("Back key: no target is set yet.");
            return;
        }

        if (Find(_connectedBackKey)?.GetComponent<Button>() is not { } button)
        {
            World.Services.Log.Write($"Back key: no shown button '{_connectedBackKey}'.");
            return;
        }

        button.Press();
    }
}
