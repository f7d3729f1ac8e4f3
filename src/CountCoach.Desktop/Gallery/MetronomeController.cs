using System.Collections;
using System.Globalization;
using CountCoach.Platform.Audio;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Timing;
using CountCoach.Platform.Widgets;

namespace CountCoach.Desktop.Gallery;

/// <summary>
/// Beeps every half second of game time, the beat of the app's counts, and shows the count: what
/// the audio test records and the beat-accuracy runner measures.
/// </summary>
internal sealed class MetronomeController : Component
{
    public const double Beat = 0.5;

    [FromLayout]
    private Text _countLabel = null!;

    private AudioClip? _beep;
    private int _channel;

    protected override void Start()
    {
        _beep = Tone.Beep("metronome", 1000, 0.06);
        _channel = World.Services.Audio.OpenChannel();
        StartStep(Count());
    }

    private IEnumerator Count()
    {
        for (var count = 1; ; count++)
        {
            yield return Wait.Seconds(Beat);
            World.Services.Audio.Play(_channel, _beep!);
            _countLabel.Value = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
