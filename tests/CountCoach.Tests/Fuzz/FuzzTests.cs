/*
 * Runs two fuzzers on the resources beside the test assembly, one for course records and one for
 * scene documents and language tables. The seeds are fixed, so a failure can be repeated, and the
 * report's text becomes the assertion message.
 */
using CountCoach.Testing.Fuzz;

namespace CountCoach.Tests.Fuzz;

/// <summary>A fixed budget of seeded fuzz cases; bench/ runs a longer budget.</summary>
[Collection(AppSlotsCollection.Name)]
public sealed class FuzzTests
{
    private static readonly string Resources = Path.Combine(AppContext.BaseDirectory, "Resources");

    [Fact]
    public void Course_records_read_by_the_list_the_editor_and_the_play_screen_never_crash_and_typing_changes_no_store()
    {
        var report = CourseRecordFuzz.Run(seed: 13, cases: 60, Resources);

        Assert.True(report.Crashes.Count == 0 && report.StoresChanged.Count == 0, report.ToString());
        Assert.Equal(60, report.Cases);
        // Without these lower bounds the test could pass on cases that hardly reach typing or
        // saving.
        Assert.True(report.Typed >= 10 && report.Saved >= 5, report.ToString());
    }

    [Fact]
    public void Damaged_scene_documents_and_language_tables_are_refused_or_run_but_never_crash()
    {
        var report = DocumentFuzz.Run(seed: 13, cases: 40, Resources);

        Assert.True(report.Crashes.Count == 0, report.ToString());
        Assert.Equal(40, report.Cases);
    }
}
