using System.Collections;
using System.Globalization;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Timing;
using CountCoach.Platform.Widgets;

namespace CountCoach.Bench.Hosting;

/// <summary>A controller's usual frame work: a label changed in Update and a timed step that waits and fills a gauge.</summary>
public sealed class Pulse : Component
{
    public Text? Label { get; set; }

    public Image? Gauge { get; set; }

    private int _frames;

    protected override void Start() => StartStep(Fill());

    protected override void Update()
    {
        _frames++;
        if (Label is not null)
        {
            Label.Value = (_frames % 100).ToString(CultureInfo.InvariantCulture);
        }
    }

    private IEnumerator Fill()
    {
        while (true)
        {
            yield return Wait.Seconds(0.1);
            if (Gauge is not null)
            {
                Gauge.FillAmount = (Gauge.FillAmount + 0.1f) % 1;
            }
        }
    }
}
