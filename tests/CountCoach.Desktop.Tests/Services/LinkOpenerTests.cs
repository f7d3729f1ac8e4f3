/*
 * Checks which links and folders LinkOpener hands to the system, and in what form. The opener
 * takes its process starter as a function, so the tests pass Record, which keeps each command in a
 * list and launches nothing. Refusals and failures are looked for in a MemoryLog, one line for
 * each. CommandFor is also called directly, to see the Windows command without opening anything.
 */
using System.ComponentModel;
using System.Diagnostics;
using CountCoach.Desktop.Services;
using CountCoach.Platform.Hosting;

namespace CountCoach.Desktop.Tests.Services;

public sealed class LinkOpenerTests
{
    /// <summary>
    /// Holds characters a shell would act on, such as &amp;, $( ), backticks and a semicolon, so
    /// passing it through a shell would change or run it.
    /// </summary>
    private const string Link = "https://example.org/help?a=1&b=$(rm -rf ~)`x`;echo";

    [Theory]
    [InlineData("Linux", "xdg-open")]
    [InlineData("MacOS", "open")]
    public void Hands_the_link_to_the_handler_as_one_argument_without_a_shell(string os, string handler)
    {
        var started = new List<ProcessStartInfo>();
        new LinkOpener(Enum.Parse<DesktopOs>(os), new MemoryLog(), Record(started)).Open(Link);

        var command = Assert.Single(started);
        Assert.Equal(handler, command.FileName);
        Assert.False(command.UseShellExecute);
        // The argument is the escaped form of the address, with spaces as %20, and it must be the
        // only one.
        Assert.Equal([new Uri(Link).AbsoluteUri], command.ArgumentList);
    }

    [Theory]
    [InlineData("mailto:support@countcoach.app?subject=&body=")]
    [InlineData("mailto:support@countcoach.app?subject=%5bTo%20Harrowgate(zloa)%5d..&body=")]
    public void A_mail_link_of_the_settings_panel_reaches_the_mail_app_as_it_was_built(string link)
    {
        var started = new List<ProcessStartInfo>();

        new LinkOpener(DesktopOs.Linux, new MemoryLog(), Record(started)).Open(link);

        // Compared with the raw text, so the escapes must keep their lower case and the brackets
        // must not be encoded again.
        Assert.Equal([link], Assert.Single(started).ArgumentList);
    }

    [Fact]
    public void On_Windows_the_link_is_the_file_the_shell_opens()
    {
        var command = LinkOpener.CommandFor(DesktopOs.Windows, "https://example.org/");

        Assert.Equal("https://example.org/", command.FileName);
        Assert.True(command.UseShellExecute);
        Assert.Empty(command.ArgumentList);
        Assert.Equal(string.Empty, command.Arguments);
    }

    /// <summary>
    /// Covers other schemes, a bare path and text that is no address; each must be refused with a
    /// log line before anything starts.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("not a link")]
    public void Opens_nothing_but_web_and_mail_links(string url)
    {
        var started = new List<ProcessStartInfo>();
        var log = new MemoryLog();

        new LinkOpener(DesktopOs.Linux, log, Record(started)).Open(url);

        Assert.Empty(started);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_missing_handler_is_one_log_line_naming_host_not_address()
    {
        var log = new MemoryLog();

        // Process.Start throws Win32Exception when the program is not found. The query carries a
        // password, which must stay out of the log, so only the host is named.
        new LinkOpener(DesktopOs.Linux, log, _ => throw new Win32Exception(2, "No such file")).Open("https://example.org/reset?pw=secret");

        var line = Assert.Single(log.Lines);
        Assert.Contains("example.org", line, StringComparison.Ordinal);
        Assert.Contains("xdg-open", line, StringComparison.Ordinal);
        Assert.DoesNotContain("secret", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Opens_a_folder_that_exists_and_nothing_else()
    {
        var started = new List<ProcessStartInfo>();
        var log = new MemoryLog();
        var opener = new LinkOpener(DesktopOs.Linux, log, Record(started));
        var folder = Directory.CreateTempSubdirectory("countcoach-folder-").FullName;

        // Only the first call may start a command; the missing folder and the relative path
        // account for the two log lines.
        opener.OpenFolder(folder);
        opener.OpenFolder(Path.Combine(folder, "gone"));
        opener.OpenFolder("relative/folder");
        Directory.Delete(folder);

        var command = Assert.Single(started);
        // Building the address needs only the path text, so it works after the folder has been
        // deleted.
        Assert.Equal(("xdg-open", new Uri(folder).AbsoluteUri), (command.FileName, command.ArgumentList.Single()));
        Assert.Equal(2, log.Lines.Count);
    }

    /// <summary>
    /// Returning null is allowed by the signature and means there is no process to dispose of.
    /// </summary>
    private static Func<ProcessStartInfo, IDisposable?> Record(List<ProcessStartInfo> started) => command =>
    {
        started.Add(command);
        return null;
    };
}
