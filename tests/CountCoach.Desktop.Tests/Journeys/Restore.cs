namespace CountCoach.Desktop.Tests.Journeys;

/// <summary>The end every restore shares, from a server or a file: the question, the answer, and the lobby with what came back.</summary>
internal static class Restore
{
    /// <summary>The question above and below the line with the backup's date, today's.</summary>
    private static readonly (int X, int Y, int Width, int Height)[] AroundSavedOn = [(0, 0, 450, 375), (0, 405, 450, 395)];

    /// <summary>
    /// Holds the restore question to its picture, answers it, goes back to the lobby through the
    /// splash and sees the four courses of the device that made the backup (the samples and a copy).
    /// </summary>
    public static async Task ConfirmAsync(Journey journey, string question, string? restoredLine = null)
    {
        await journey.WhereAsync("Bn_OkReadData");
        await journey.LooksAsAsync(question, AroundSavedOn);
        await journey.ClickAsync("Bn_OkReadData");
        if (restoredLine is not null)
        {
            await journey.LoggedAsync(restoredLine);
        }

        await journey.ClickAsync("Bn_GoLobby");
        await Lobby.ReachAsync(journey);
        await journey.WhereAsync(Lobby.Row(3));
        await journey.LooksAsAsync("course-list-copied");
        Assert.Equal(0, await journey.Host.QuitAsync());
    }
}
