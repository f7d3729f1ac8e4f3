/*
 * Tests the static event LanguageDataLoad._languageChange, which a holder raises from
 * ChangeLanguage: the order of its callbacks, their removal, and what a throwing callback does to
 * the others. Listeners write their names into _calls, which the tests compare after a switch. The
 * event outlives a test, so each test has to take its own callbacks off again, in a finally block
 * so that a failed assertion leaves none behind.
 */
using CountCoach.Lang;

namespace CountCoach.Tests.Lang;

[Collection(AppSlotsCollection.Name)]
public sealed class LanguageChangeEventTests
{
    private readonly List<string> _calls = [];

    [Fact]
    public void Callbacks_run_in_the_order_they_were_added_and_leave_by_target_and_method()
    {
        using var run = new LanguageWorld("English", ShippedLanguageTable.Text);
        var holder = run.AddHolder();
        var first = new Listener("first", _calls);
        var second = new Listener("second", _calls);
        var third = new Listener("third", _calls);
        // second goes in before first, so the expected order cannot come from the names or from
        // the order of creation.
        LanguageDataLoad._languageChange += second.Heard;
        LanguageDataLoad._languageChange += first.Heard;
        LanguageDataLoad._languageChange += third.Heard;
        LanguageDataLoad._languageChange += first.Noted;
        try
        {
            holder.ChangeLanguage(1);
            Assert.Equal(["second", "first", "third", "first noted"], _calls);

            // A fresh delegate of the same target and method removes the one added; another
            // method of that target, and the same method of another target, stay.
            _calls.Clear();
            LanguageDataLoad._languageChange -= new LanguageChange(first.Heard);
            holder.ChangeLanguage(2);
            Assert.Equal(["second", "third", "first noted"], _calls);
        }
        finally
        {
            // first.Heard has already been removed above, so three callbacks are left to take off.
            LanguageDataLoad._languageChange -= second.Heard;
            LanguageDataLoad._languageChange -= third.Heard;
            LanguageDataLoad._languageChange -= first.Noted;
        }
    }

    [Fact]
    public void A_callback_added_twice_runs_twice_until_removed_once_per_time()
    {
        using var run = new LanguageWorld("English", ShippedLanguageTable.Text);
        var holder = run.AddHolder();
        var twice = new Listener("twice", _calls);
        LanguageDataLoad._languageChange += twice.Heard;
        LanguageDataLoad._languageChange += twice.Heard;
        // Two additions less one removal leave one entry, so the next switch records the name
        // once; the finally block takes off the other.
        LanguageDataLoad._languageChange -= twice.Heard;
        try
        {
            holder.ChangeLanguage(3);
            Assert.Equal(["twice"], _calls);
        }
        finally
        {
            LanguageDataLoad._languageChange -= twice.Heard;
        }

        _calls.Clear();
        // This second switch shows that the last removal left nothing behind.
        holder.ChangeLanguage(4);
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_later_ones_still_run()
    {
        using var run = new LanguageWorld("English", ShippedLanguageTable.Text);
        var holder = run.AddHolder();
        var broken = new Listener("broken", _calls);
        var label = run.AddLabel(4);
        // The throwing callback is added before the frame that starts the label, so it stands
        // ahead of the label's own callback. Behind it, the label would change before the failure
        // and the test would show nothing.
        LanguageDataLoad._languageChange += broken.Throws;
        try
        {
            run.Frame();
            holder.ChangeLanguage(7);
        }
        finally
        {
            LanguageDataLoad._languageChange -= broken.Throws;
        }

        // The Portuguese text shows that the event went on to the label after the exception.
        Assert.Equal(ShippedLanguageTable.TextOf(4, "Portuguese"), label.Value);
        Assert.Contains(run.Log.Lines, line => line.Contains("broken failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Heard and Noted are two methods on one target, which lets a test show that removal compares
    /// the method as well as the target.
    /// </summary>
    private sealed class Listener(string name, List<string> calls)
    {
        public void Heard() => calls.Add(name);

        public void Noted() => calls.Add(name + " noted");

        public void Throws() => throw new InvalidOperationException(name + " failed");

        public override string ToString() => name;
    }
}
