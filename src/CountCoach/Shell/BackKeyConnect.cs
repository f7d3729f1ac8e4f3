using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;

namespace CountCoach.Shell;

/// <summary>Lets a layout event name the back key's target, such as a panel's close button when it opens.</summary>
public sealed class BackKeyConnect : Component
{
    /// <summary>Object name of the button the back key should press. Set in the layout.</summary>
    [FromLayout]
    public string _backKeyName = string.Empty;

    /// <summary>Bound to a widget event in the layout.</summary>
    public void BackKeyInput()
    {
        if (!BackKeyMgr.Connect(_backKeyName))
        {
            World.Services.Log.Write($"BackKeyConnect on '{Name}': no back-key dispatcher is registered.");
        }
    }
}
