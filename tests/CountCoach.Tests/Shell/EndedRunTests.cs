using CountCoach.Ads;
using CountCoach.Courses;
using CountCoach.Lang;
using CountCoach.Shell;
using CountCoach.Storage;
using CountCoach.Tests.Lobby;
using CountCoach.Tests.Player;

namespace CountCoach.Tests.Shell;

/// <summary>A disposed host ends its run, so the next test starts with the app's static slots as a fresh process has them.</summary>
[Collection(AppSlotsCollection.Name)]
public sealed class EndedRunTests
{
    [Fact]
    public void Each_disposed_lobby_or_play_screen_leaves_every_static_slot_empty()
    {
        var seen = new List<string>();
        for (var cycle = 0; cycle < 3; cycle++)
        {
            using (var lobby = new LobbyScreen().Open())
            {
                lobby.Do("Bn_AddCourse");
                seen.Add(Slots());
            }

            AssertEmpty($"after lobby {cycle}");
            using (var play = new PlayScreen())
            {
                play.Play(LobbyScreen.Defaults);
                play.RunTo(2);
                seen.Add(Slots());
            }

            AssertEmpty($"after play screen {cycle}");
        }

        // The slots were taken while the screens ran, so the empty ones afterwards are the dispose's doing.
        Assert.All(seen, slots => Assert.Contains("language holder", slots, StringComparison.Ordinal));
        Assert.All(seen, slots => Assert.Contains("player data", slots, StringComparison.Ordinal));
        Assert.All(seen, slots => Assert.Contains("advertising", slots, StringComparison.Ordinal));
        Assert.Contains(seen, slots => slots.Contains("lobby", StringComparison.Ordinal));
    }

    /// <summary>The slots taken now, by name, with the number of language subscribers.</summary>
    private static string Slots()
    {
        var taken = new List<string>();
        if (SystemMgr._systemMgr is not null)
        {
            taken.Add("lobby");
        }

        if (ValueSetMgr._valueSetMgr is not null)
        {
            taken.Add("value tables");
        }

        if (BackKeyMgr._backKeyMgr is not null)
        {
            taken.Add("back key");
        }

        if (AdMobManager._adMobManager is not null)
        {
            taken.Add("advertising");
        }

        if (LanguageDataLoad._languageDataLoad is not null)
        {
            taken.Add("language holder");
        }

        if (PlayerPrefsXml.HasServices)
        {
            taken.Add("player data");
        }

        if (LanguageDataLoad.LanguageChangeSubscribers > 0)
        {
            taken.Add($"{LanguageDataLoad.LanguageChangeSubscribers} language subscribers");
        }

        return string.Join(", ", taken);
    }

    private static void AssertEmpty(string when)
    {
        var taken = Slots();
        Assert.True(taken.Length == 0, $"Taken {when}: {taken}.");
    }
}
