/*
 * Checks StartingWindow, which stands in for the real window until Attach hands it one: before
 * that it records requests, and afterwards it passes them on. FakeWindow shows what arrived.
 */
using CountCoach.Desktop.Hosting;
using CountCoach.Desktop.Tests.TestDoubles;

namespace CountCoach.Desktop.Tests.Hosting;

public sealed class StartingWindowTests
{
    [Fact]
    public void Before_the_window_is_there_it_answers_the_opening_size_and_keeps_what_is_asked_of_the_window()
    {
        var starting = new StartingWindow(450, 800);
        starting.InhibitScreenSaver(false);
        starting.Resize(800, 450);
        starting.InhibitScreenSaver(true);
        starting.Close();

        // The resize is only recorded so far, so the reported size is still the opening one; it
        // changes once Attach has replayed the request.
        Assert.Equal((450, 800), (starting.Width, starting.Height));

        var window = new FakeWindow(450, 800);
        starting.Attach(window);

        // Both requests arrive, in the order made, not just the last.
        Assert.Equal([false, true], window.ScreenSaverInhibits);
        Assert.Equal((800, 450), (window.Width, window.Height));
        Assert.True(window.Closed);
        Assert.Equal((800, 450), (starting.Width, starting.Height));
    }

    [Fact]
    public void Once_the_window_is_there_everything_goes_straight_to_it()
    {
        var starting = new StartingWindow(450, 800);
        var window = new FakeWindow(600, 900);
        starting.Attach(window);

        // The attached window's size counts from here, not the opening 450 by 800.
        Assert.Equal((600, 900), (starting.Width, starting.Height));
        starting.InhibitScreenSaver(true);
        starting.Resize(700, 1000);

        Assert.Equal([true], window.ScreenSaverInhibits);
        Assert.Equal((700, 1000), (window.Width, window.Height));
        Assert.False(window.Closed);
    }
}
