using System.Globalization;
using System.Text;

namespace CountCoach.Testing.Crash;

/// <summary>
/// One trial's script: a few lobby operations (save a new course, copy one, delete one, play one
/// to its finish), each followed by a marker setting, so the trace tells how many were done when
/// the driver was killed; and the course states it passes through, so the files can be checked
/// to hold the state before or after the operation that was cut.
/// </summary>
public sealed class CrashTrial
{
    public const string DailyKey = "2024_3_7";

    public const string Marker = "HarnessStep";

    /// <summary>The defaults of a new course, after its name.</summary>
    private const string NewCourseTail = "_5.5_0_0_0_0_0_0_0_";

    private const int MostCourses = 5;

    private readonly List<Dictionary<string, string>> _states = [];
    private readonly StringBuilder _script = new();

    public CrashTrial(int seed, IReadOnlyDictionary<string, string> courses)
    {
        var random = new Random(seed);
        var state = new Dictionary<string, string>(courses, StringComparer.Ordinal);
        _states.Add(new(state));
        _script.Append("date 2024-03-07 10:00:00\nscene 1\nframes 2\n");
        var operations = random.Next(2, 5);
        for (var step = 1; step <= operations; step++)
        {
            state = Next(random, state, seed, step);
            _states.Add(new(state));
            _script.Append(CultureInfo.InvariantCulture, $"pref text {Marker} {step}\nframes 1\n");
        }
    }

    public string Script => _script.ToString();

    /// <summary>The course states, before the first operation and after each.</summary>
    public IReadOnlyList<IReadOnlyDictionary<string, string>> States => _states;

    /// <summary>How many operations the trace says were done.</summary>
    public static int DoneIn(IEnumerable<string> trace) =>
        trace.Where(line => line.Contains($"\"key\":\"{Marker}\"", StringComparison.Ordinal))
            .Select(line => int.Parse(line[(line.IndexOf("\"value\":\"", StringComparison.Ordinal) + 9)..].Split('"')[0], CultureInfo.InvariantCulture))
            .DefaultIfEmpty(0)
            .Max();

    private Dictionary<string, string> Next(Random random, Dictionary<string, string> state, int seed, int step)
    {
        var numbers = state.Keys.Select(k => int.Parse(k["Course_".Length..], CultureInfo.InvariantCulture)).Order().ToList();
        var choices = new List<string>();
        if (numbers.Count < MostCourses)
        {
            choices.Add("save");
            if (numbers.Count > 0)
            {
                choices.Add("copy");
            }
        }

        if (numbers.Count > 1)
        {
            choices.Add("delete");
        }

        if (numbers.Count > 0)
        {
            choices.Add("finish");
        }

        var next = new Dictionary<string, string>(state, StringComparer.Ordinal);
        var row = numbers.Count > 0 ? numbers[random.Next(numbers.Count)] : 0;
        var free = Enumerable.Range(0, 100).First(n => !state.ContainsKey(Key(n)));
        switch (choices[random.Next(choices.Count)])
        {
            case "save":
                var name = string.Create(CultureInfo.InvariantCulture, $"c{seed}s{step}");
                _script.Append(CultureInfo.InvariantCulture, $"tap Bn_AddCourse\ntype Input_CourseName {name}\ntap Bn_SaveData\ntap Bn_BackPre\n");
                next[Key(free)] = name + NewCourseTail;
                break;
            case "copy":
                _script.Append(CultureInfo.InvariantCulture, $"tap Canvas/Scroll_CourseList/Content/CourseItem_{row}/Bn_ShowEdit\ntap Canvas/Scroll_CourseList/Content/CourseItem_{row}/EditGroup/Bn_Copy\n");
                next[Key(free)] = state[Key(row)];
                break;
            case "delete":
                _script.Append(CultureInfo.InvariantCulture, $"tap Canvas/Scroll_CourseList/Content/CourseItem_{row}/Bn_ShowEdit\ntap Canvas/Scroll_CourseList/Content/CourseItem_{row}/EditGroup/Bn_Delete\ntap Bn_DelItem\n");
                next.Remove(Key(row));
                break;
            default:
                // The record is written at the finish; the lobby comes back 14 seconds later.
                _script.Append(CultureInfo.InvariantCulture, $"pref int PlayCourse {row}\nscene 2\nframes 1\ntap Bn_Start\nadvance 40\n");
                break;
        }

        return next;
    }

    private static string Key(int number) => "Course_" + number.ToString(CultureInfo.InvariantCulture);
}
