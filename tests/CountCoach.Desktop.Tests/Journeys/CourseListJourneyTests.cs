using CountCoach.Desktop.Tests.Window;

namespace CountCoach.Desktop.Tests.Journeys;

/// <summary>A course copied from its row's menu, and the copy deleted once the user confirms.</summary>
[Collection(WindowCollection.Name)]
public sealed class CourseListJourneyTests(XvfbDisplay display)
{
    [Fact]
    public async Task A_copied_course_is_listed_last_and_deleting_it_after_the_question_leaves_the_list_as_it_was()
    {
        using var journey = await Journey.StartAsync(display);
        await Lobby.ReachAsync(journey);

        // The copy takes the lowest free number, 3, so it comes last, under the same name.
        await Lobby.CopyFirstCourseAsync(journey);

        // The new row is marked for a moment after the copy; the picture is of the list once it has faded.
        await journey.SkipAsync(2);
        await journey.LooksAsAsync("course-list-copied");

        await journey.ClickAsync(Lobby.Row(3, "Bn_ShowEdit"));
        await journey.ClickAsync(Lobby.Row(3, "EditGroup/Bn_Delete"));
        await journey.WhereAsync("Bn_DelItem");
        await journey.LooksAsAsync("course-list-delete-question");

        // The list is made anew without the copy: the same three rows as on the first start.
        await journey.ClickAsync("Bn_DelItem");
        await Lobby.ReachAsync(journey);
        await journey.LooksAsAsync("first-start-lobby-en");

        Assert.Equal(0, await journey.Host.QuitAsync());
    }
}
