using System.Globalization;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Widgets;

namespace CountCoach.Options;

/// <summary>
/// A sound on/off button with one icon, for any screen. It reads the stored value each time, so it
/// shows what the store holds when it starts and after each of its own presses.
/// </summary>
public sealed class BnSoundOnOff : Component
{
    /// <summary>The button's icon. Set in the layout.</summary>
    [FromLayout]
    private Image _soundIcon = null!;

    /// <summary>The icon's picture while sound is on. Set in the layout.</summary>
    [FromLayout]
    private string _onImg = string.Empty;

    /// <summary>The icon's picture while sound is off. Set in the layout.</summary>
    [FromLayout]
    private string _offImg = string.Empty;

    protected override void Awake() => SoundVolume.StoreFirstValue(World);

    protected override void Start() => CallSoundInfo();

    /// <summary>Shows the stored state in the icon and applies it as the master volume.</summary>
    public void CallSoundInfo()
    {
        var volume = SoundVolume.Stored(World);
        if (volume == SoundVolume.On)
        {
            _soundIcon.Sprite = _onImg;
        }
        else if (volume == SoundVolume.Off)
        {
            _soundIcon.Sprite = _offImg;
        }

        SoundVolume.Apply(World, volume);
        World.Services.Log.Write(string.Create(CultureInfo.InvariantCulture, $"SoundVolume: {volume}"));
    }

    /// <summary>Bound to the button's click in the layout.</summary>
    public void GoSoundOnOff()
    {
        var volume = SoundVolume.Stored(World);
        if (volume == SoundVolume.Off)
        {
            SoundVolume.Store(World, SoundVolume.On);
        }
        else if (volume == SoundVolume.On)
        {
            SoundVolume.Store(World, SoundVolume.Off);
        }

        CallSoundInfo();
    }
}
