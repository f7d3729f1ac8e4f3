using CountCoach.Desktop.Tests.Window;

namespace CountCoach.Desktop.Tests.Journeys;

/// <summary>A new user's first start: the splash, then the lobby with the three sample courses, in the language of the user's locale.</summary>
[Collection(WindowCollection.Name)]
public sealed class FirstStartJourneyTests(XvfbDisplay display)
{
    [Theory]
    [InlineData("en_US.UTF-8", "en")]
    [InlineData("ko_KR.UTF-8", "ko")]
    public async Task The_splash_leads_to_a_lobby_with_the_three_sample_courses(string lang, string language)
    {
        using var journey = await Journey.StartAsync(display, lang);

        await journey.LooksAsAsync($"first-start-splash-{language}");

        await Lobby.ReachAsync(journey);
        await journey.LooksAsAsync($"first-start-lobby-{language}");

        Assert.Equal(0, await journey.Host.QuitAsync());
    }
}
