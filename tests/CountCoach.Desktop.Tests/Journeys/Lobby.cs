using System.Globalization;

namespace CountCoach.Desktop.Tests.Journeys;

/// <summary>Where the lobby's course rows and their buttons are, by the names the app gives them.</summary>
internal static class Lobby
{
    /// <summary>A row of the course list (course <paramref name="course"/>), or one of its buttons.</summary>
    public static string Row(int course, string? child = null) =>
        "Canvas/Scroll_CourseList/Content/CourseItem_" + course.ToString(CultureInfo.InvariantCulture) + (child is null ? string.Empty : "/" + child);

    /// <summary>Copies the first sample course from its row's menu; the copy comes last, as course 3.</summary>
    public static async Task CopyFirstCourseAsync(Journey journey)
    {
        await journey.ClickAsync(Row(0, "Bn_ShowEdit"));
        await journey.ClickAsync(Row(0, "EditGroup/Bn_Copy"));
        await journey.WhereAsync(Row(3));
    }

    /// <summary>The first start's splash gives way to the lobby by itself; it is ready once its last sample course can be tapped.</summary>
    public static async Task ReachAsync(Journey journey)
    {
        await journey.WhereAsync(Row(2));
        await journey.WhereAsync("Bn_AddCourse");
    }
}
