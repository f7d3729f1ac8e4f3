using CountCoach.Desktop.Tests.Window;

namespace CountCoach.Desktop.Tests.Journeys;

/// <summary>Leaving the app from the lobby with the keyboard: Escape asks, Escape again takes the question back, Enter quits.</summary>
[Collection(WindowCollection.Name)]
public sealed class ExitJourneyTests(XvfbDisplay display)
{
    [Fact]
    public async Task Escape_asks_before_quitting_Escape_again_stays_and_Enter_on_the_question_quits()
    {
        using var journey = await Journey.StartAsync(display);
        await Lobby.ReachAsync(journey);

        await journey.KeysAsync("Escape");
        await journey.WhereAsync("Bn_Exit");
        await journey.LooksAsAsync("exit-question");

        await journey.KeysAsync("Escape");
        await Lobby.ReachAsync(journey);
        await journey.LooksAsAsync("first-start-lobby-en");

        await journey.KeysAsync("Escape");
        await journey.WhereAsync("Bn_Exit");

        // Nothing but the key ends the run: the control input stays open.
        Assert.Equal(0, await journey.QuitWithKeyAsync("Return"));
    }
}
