/*
 * Checks which links the options panel opens on each platform and how text is escaped for a mail
 * link. The first test taps three buttons in turn and reads the host's growing list of opened
 * links; the second calls OptionMgr.MyEscapeURL directly.
 */
using CountCoach.Options;
using CountCoach.Platform.Services;

namespace CountCoach.Tests.Options;

[Collection(AppSlotsCollection.Name)]
public sealed class LinkTests
{
    [Theory]
    // platform; the mail link; what "More apps" opens (nothing on a desktop)
    [InlineData(PlatformKind.Android, "mailto:coach@example.com?subject=%5bTo%20Harrowgate(zloa)%5d..&body=", OptionsPanel.PublisherUrl)]
    [InlineData(PlatformKind.IPhone, "mailto:coach@example.com?subject=%5bTo%20Harrowgate(zloi)%5d..&body=", OptionsPanel.IosPublisherUrl)]
    [InlineData(PlatformKind.Desktop, "mailto:coach@example.com?subject=&body=", null)]
    public void Each_platform_gets_its_mail_subject_and_store_page_and_rating_goes_to_the_Android_page(PlatformKind platform, string mail, string? moreApps)
    {
        // The platform is set when the panel is made, so each case builds and disposes its own.
        using var panel = new OptionsPanel(platform).Open();

        panel.Host.Tap("Bn_CreditsMailto");
        Assert.Equal([mail], panel.Host.OpenedUrls);

        panel.Host.Tap("Bn_GoMoreGame");
        // A null store page means the tap adds nothing, so the mail link remains the sole entry.
        Assert.Equal(moreApps is null ? [mail] : [mail, moreApps], panel.Host.OpenedUrls);

        panel.Host.Tap("Bn_RateIt");
        // Read from the end, because the list is one entry shorter on a desktop.
        Assert.Equal(OptionsPanel.RateUrl, panel.Host.OpenedUrls[^1]);
    }

    /// <summary>
    /// Escapes use lower-case hex and a space becomes %20, not a plus. Brackets, "!" and "'" are
    /// escaped while "()-._*~" pass through, so Uri.EscapeDataString, with its upper-case hex,
    /// would not match. A character beyond ASCII gives one escape per UTF-8 byte: "é" is C3 A9 and
    /// becomes %c3%a9.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData(" ", "%20")]
    [InlineData("+", "%2b")]
    [InlineData("a b+c", "a%20b%2bc")]
    [InlineData("Az09()-._*~", "Az09()-._*~")]
    [InlineData("@", "%40")]
    [InlineData("&", "%26")]
    [InlineData(";", "%3b")]
    [InlineData(":", "%3a")]
    [InlineData("<", "%3c")]
    [InlineData(">", "%3e")]
    [InlineData("=", "%3d")]
    [InlineData("?", "%3f")]
    [InlineData("\"", "%22")]
    [InlineData("'", "%27")]
    [InlineData("/", "%2f")]
    [InlineData("\\", "%5c")]
    [InlineData("!", "%21")]
    [InlineData("#", "%23")]
    [InlineData("%", "%25")]
    [InlineData("$", "%24")]
    [InlineData(",", "%2c")]
    [InlineData("{", "%7b")]
    [InlineData("}", "%7d")]
    [InlineData("|", "%7c")]
    [InlineData("^", "%5e")]
    [InlineData("[", "%5b")]
    [InlineData("]", "%5d")]
    [InlineData("`", "%60")]
    [InlineData("\t\n", "%09%0a")]
    [InlineData("\u007f", "%7f")]
    [InlineData("é", "%c3%a9")]
    [InlineData("운동", "%ec%9a%b4%eb%8f%99")]
    [InlineData("[To Harrowgate(zloa)]..", "%5bTo%20Harrowgate(zloa)%5d..")]
    public void Escaping_for_a_mail_link_works_on_the_UTF8_bytes(string text, string escaped) =>
        Assert.Equal(escaped, OptionMgr.MyEscapeURL(text));
}
