/*
 * Runs a screen that counts up by voice, text and gauge and can count down into another scene.
 * Awake restores the count and the voice from the stored settings, and CountUp and StartCountdown
 * build on both fields. Those two methods show their number through ShowCount and speak it through
 * Say, while Update handles pausing separately. StartCountdown is an iterator, so nothing in it
 * runs until something steps it.
 */
using System.Collections;
using System.Globalization;
using CountCoach.Platform.Audio;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Timing;
using CountCoach.Platform.Widgets;

namespace CountCoach.Headless.Demo;

/// <summary>
/// The demo screen's controller: counts taps out loud with the app's voices, keeps the count in
/// the stored settings, greets by name, counts down into the second scene and pauses on the back key.
/// </summary>
public sealed class DemoController : Component
{
    public const string CountKey = "DemoCount";
    public const string VoiceKey = "DemoVoice";
    public const int FullCount = 10;

    [FromLayout]
    public Image _background = null!;

    [FromLayout]
    public Text _countText = null!;

    [FromLayout]
    public Image _gauge = null!;

    [FromLayout]
    public Text _greeting = null!;

    [FromLayout]
    public Dropdown _voiceChoice = null!;

    [FromLayout]
    public SceneObject _backPanel = null!;

    /// <summary>Background colours: idle, counting down, go.</summary>
    [FromLayout]
    public Color[] _phaseColors = [];

    private AudioPlayer? _player;
    private int _count;
    private int _voice;

    public void CountUp()
    {
        // The count goes to the settings on every tap and has no upper limit here, so past
        // FullCount it still asks for a clip of that number.
        _count++;
        World.Services.Prefs.SetInt(CountKey, _count);
        ShowCount(_count.ToString(CultureInfo.InvariantCulture));
        Say($"Voice_Number_{_voice}/voice_{_count}");
    }

    public IEnumerator StartCountdown()
    {
        _background.Color = _phaseColors[1];
        // Shows 3, 2 and 1 with a one-second wait after each; GO adds a fourth wait before the
        // scene changes.
        for (var left = 3; left > 0; left--)
        {
            ShowCount(left.ToString(CultureInfo.InvariantCulture));
            Say($"Voice_Number_{_voice}/voice_{left}");
            yield return Wait.Seconds(1);
        }

        ShowCount("GO");
        _background.Color = _phaseColors[2];
        yield return Wait.Seconds(1);
        World.Scenes.LoadScene("Finish");
    }

    public void Greet(string name) => _greeting.Value = name.Length == 0 ? string.Empty : $"Hello, {name}!";

    public void ChooseVoice(int index)
    {
        _voice = index;
        World.Services.Prefs.SetInt(VoiceKey, index);
    }

    public void OpenHelp() => World.Services.App.OpenUrl("https://example.org/countcoach/help");

    public void QuitApp() => World.Services.App.Quit();

    protected override void Awake()
    {
        _player = SceneObject.GetComponent<AudioPlayer>();
        _count = World.Services.Prefs.GetInt(CountKey);
        _voice = World.Services.Prefs.GetInt(VoiceKey);
        _voiceChoice.SetValueWithoutNotify(_voice);
        _background.Color = _phaseColors[0];
        ShowCount(_count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The back key pauses the demo behind a panel, and the next one goes on.</summary>
    protected override void Update()
    {
        if (World.Input.BackKeyReleased)
        {
            // The panel's own state serves as the pause flag, so no second field can disagree with
            // it.
            var pausing = !_backPanel.ActiveSelf;
            _backPanel.SetActive(pausing);
            World.Clock.TimeScale = pausing ? 0 : 1;
        }
    }

    private void ShowCount(string text)
    {
        _countText.Value = text;
        // The gauge follows the tap count even while the text shows a countdown: 7 taps give 0.7
        // and 12 give 1. The cast keeps this from being a whole-number division, which would give
        // 0 for 7.
        _gauge.FillAmount = Math.Min(_count, FullCount) / (float)FullCount;
    }

    private void Say(string clipPath)
    {
        if (_player is not null)
        {
            _player.Clip = World.Services.Resources.LoadClip(clipPath);
            _player.Play();
        }
    }
}
