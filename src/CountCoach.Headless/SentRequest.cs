using System.Text.RegularExpressions;
using CountCoach.Platform.Http;

namespace CountCoach.Headless;

/// <summary>A request the app sent, as the trace tells it: the password in its address is never shown.</summary>
internal sealed partial record SentRequest(string Method, string Url, HttpRequest Request)
{
    public string ShownUrl => SavePassword().Replace(Url, "***");

    [GeneratedRegex("(?<=[?&]savepw=)[^&]*")]
    private static partial Regex SavePassword();
}
