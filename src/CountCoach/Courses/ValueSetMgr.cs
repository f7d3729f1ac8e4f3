using CountCoach.Platform.Objects;

namespace CountCoach.Courses;

/// <summary>
/// The constant tables a course's settings index into. The lobby and the play screen each hold
/// one; it takes the static slot when created, and other controllers reach the tables through it.
/// The editor's dropdowns show these rows, so they are written here only.
/// </summary>
/// <remarks>
/// Stored courses hold positions in these tables, not values: a row may only be appended at the
/// end. Inserting, removing or reordering rows would silently change every stored course.
/// </remarks>
public sealed class ValueSetMgr : Component
{
    public static ValueSetMgr? _valueSetMgr;

    /// <summary>Ready countdown before the first set, seconds.</summary>
    public static IReadOnlyList<float> ReadyTimes { get; } = [5f, 10f, 20f, 30f, 60f];

    /// <summary>Rest between two sets, seconds.</summary>
    public static IReadOnlyList<float> RestTimes { get; } = [10f, 20f, 30f, 60f, 90f, 120f, 180f];

    public static IReadOnlyList<int> SetCounts { get; } = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 15, 20];

    /// <summary>Counts in one set.</summary>
    public static IReadOnlyList<int> AllCounts { get; } = [1, 5, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 150, 200];

    /// <summary>Time between two counts, seconds.</summary>
    public static IReadOnlyList<float> CountTimes { get; } = [0.5f, 0.7f, 1f, 1.5f, 2f, 3f, 4f, 5f];

    /// <summary>Voice captions; no screen shows them, the voice dropdown is filled from <see cref="VoiceLists"/>.</summary>
    public static IReadOnlyList<string> VoiceSounds { get; } = VoiceLists.koreanVoiceSet;

    public float ReadyTime(int _value) => ReadyTimes[_value];

    public float RestTime(int _value) => RestTimes[_value];

    public int SetCount(int _value) => SetCounts[_value];

    public int AllCount(int _value) => AllCounts[_value];

    public float CountTime(int _value) => CountTimes[_value];

    public string VoiceSound(int _value) => VoiceSounds[_value];

    protected override void Awake() => _valueSetMgr = this;

    // A slot left pointing at an ended screen's holder would hand out a dead component.
    protected override void OnDestroy()
    {
        if (_valueSetMgr == this)
        {
            _valueSetMgr = null;
        }
    }
}
