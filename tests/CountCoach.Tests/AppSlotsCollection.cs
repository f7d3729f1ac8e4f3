namespace CountCoach.Tests;

/// <summary>
/// The app's controllers and its player-data store keep static slots, as the screens expect
/// (<c>SystemMgr._systemMgr</c>, <c>ValueSetMgr._valueSetMgr</c>, <c>BackKeyMgr._backKeyMgr</c>,
/// <c>LanguageDataLoad</c>'s holder and change event, <c>AdMobManager._adMobManager</c>,
/// <c>PlayerPrefsXml</c>'s services): every test
/// that starts app components or the store runs in this one collection, one at a time. The rest
/// run in parallel.
/// </summary>
[CollectionDefinition(Name)]
public sealed class AppSlotsCollection
{
    public const string Name = "App's static slots";
}
