/*
 * Turns lifecycle overrides into journal entries through Note, which lets tests compare the order
 * of calls across components; FixedUpdate is not recorded.
 */
using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Tests.Core;

/// <summary>A component that writes each lifecycle call it hears into a shared journal, as "label.Call".</summary>
internal sealed class Recorder(List<string> journal, string label) : Component
{
    /// <summary>
    /// This is the caller's list, not a copy, so several recorders write in call order into one
    /// journal and CoreHost.Take can empty it.
    /// </summary>
    public List<string> Journal { get; } = journal;

    public string Label { get; } = label;

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected internal override void Awake() => Note(nameof(Awake));

    protected internal override void OnEnable() => Note(nameof(OnEnable));

    protected internal override void OnDisable() => Note(nameof(OnDisable));

    protected internal override void Start() => Note(nameof(Start));

    protected internal override void Update() => Note(nameof(Update));

    protected internal override void OnDestroy() => Note(nameof(OnDestroy));
}
