using System.Globalization;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Desktop.Gallery;

/// <summary>Logs every change of its object's input field or dropdown, so a test can read what typing, pasting and picking did.</summary>
internal sealed class ValueEcho : Component
{
    protected override void Start()
    {
        SceneObject.GetComponent<InputField>()?.OnValueChanged.AddListener(text => Echo($"'{text}'"));
        SceneObject.GetComponent<Dropdown>()?.OnValueChanged.AddListener(index => Echo(index.ToString(CultureInfo.InvariantCulture)));
    }

    private void Echo(string value) => World.Services.Log.Write($"Gallery: {Name} is {value}");
}
