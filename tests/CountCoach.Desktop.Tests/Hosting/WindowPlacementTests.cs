/*
 * Checks where the app's window opens: the size for a first start, a remembered placement fitted
 * to the screens present now, and the JSON file that keeps it between starts. FirstSize and
 * FittedTo work from numbers alone, so no screen is needed; the file tests each use a temporary
 * folder and delete it in finally.
 */
using CountCoach.Desktop.Hosting;

namespace CountCoach.Desktop.Tests.Hosting;

public sealed class WindowPlacementTests
{
    [Theory]
    // usable area → the first window's size
    [InlineData(1920, 1040, 450, 800)]
    [InlineData(1280, 1024, 450, 800)]
    [InlineData(1366, 728, 368, 655)]
    [InlineData(1024, 600, 360, 640)]
    [InlineData(300, 500, 360, 640)]
    public void A_first_window_is_the_design_size_at_most_nine_tenths_of_the_usable_height_and_never_below_the_minimum(int usableWidth, int usableHeight, int width, int height)
    {
        // On 1366 × 728, nine tenths of the height is 655, and the width follows the 450:800 shape
        // to 368. On 1024 × 600 the height would be 540, so the minimum of 360 × 640 wins, even
        // though it is taller than the area.
        Assert.Equal((width, height), WindowPlacement.FirstSize(usableWidth, usableHeight));
    }

    [Theory]
    // remembered x, y, width, height → what opens on a 1920 × 1040 area at 0, 0 and a 1280 × 1024 one right of it (null: centred anew)
    [InlineData(100, 50, 600, 900, "100 50 600 900")]
    [InlineData(2000, 10, 500, 1500, "2000 10 500 1024")]
    [InlineData(100, 50, 200, 300, "100 50 360 640")]
    [InlineData(-500, 50, 600, 900, null)]
    [InlineData(3500, 50, 600, 900, null)]
    public void A_remembered_window_opens_where_it_was_as_long_as_a_screen_is_still_there(int x, int y, int width, int height, string? opens)
    {
        // At x -500, 100 of the window's 600 pixels still lie on the first screen, yet the
        // placement is given up; 3500 is past the right edge of both screens, at 3200. The height
        // of 1500 is cut to the second screen's 1024.
        var fitted = new WindowPlacement(x, y, width, height).FittedTo([(0, 0, 1920, 1040), (1920, 0, 1280, 1024)]);

        Assert.Equal(opens, fitted is null ? null : $"{fitted.X} {fitted.Y} {fitted.Width} {fitted.Height}");
    }

    [Fact]
    public void The_placement_is_kept_in_the_config_folder_and_a_damaged_file_reads_as_none()
    {
        var folder = Directory.CreateTempSubdirectory("window-");
        try
        {
            Assert.Null(WindowPlacement.Load(folder.FullName));
            Assert.True(new WindowPlacement(10, 20, 500, 900).Save(folder.FullName));
            Assert.Equal(new WindowPlacement(10, 20, 500, 900), WindowPlacement.Load(folder.FullName));

            File.WriteAllText(Path.Combine(folder.FullName, WindowPlacement.FileName), "{ not json");
            Assert.Null(WindowPlacement.Load(folder.FullName));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_window_file_kept_by_an_earlier_start_still_reads()
    {
        var folder = Directory.CreateTempSubdirectory("window-");
        try
        {
            // The property names are spelled out here, so renaming one in the record fails this
            // test. The negative X comes back as stored, because Load doesn't fit the placement to
            // any screen.
            File.WriteAllText(Path.Combine(folder.FullName, WindowPlacement.FileName), """{"X":-30,"Y":40,"Width":520,"Height":910}""");
            Assert.Equal(new WindowPlacement(-30, 40, 520, 910), WindowPlacement.Load(folder.FullName));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
