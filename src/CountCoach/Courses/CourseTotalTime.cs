namespace CountCoach.Courses;

/// <summary>
/// A course's total time: the ready countdown, every set's counts, and a rest between each two
/// sets. Worked in single precision in a fixed order, so the same settings give the same stored
/// text on every device.
/// </summary>
public static class CourseTotalTime
{
    public static float Compute(float ready, float rest, int sets, int counts, float interval)
    {
        var total = interval * counts;
        total = rest + total;
        total *= sets;
        total = ready + total;
        return total - rest;
    }
}
