using CountCoach.Platform;
using CountCoach.Platform.Ads;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;

namespace CountCoach.Ads;

/// <summary>
/// Our own advertising service for machines without the phone's: it serves the app's "house"
/// cards (tips in the user's language) from a layer of ordinary scene objects that lives through
/// the run, so the window's renderer draws them and the headless host lays them out and hit-tests
/// them like any screen. Everything is local: no request leaves the machine, no sound plays, and
/// nothing waits, so a workout beneath never slows down.
/// </summary>
public sealed class HouseAds(Func<string, string?>? readText = null) : IAdSdk
{
    public const string LayerDocument = "Scenes/HouseAds.scene.xml";

    private readonly Lazy<SceneDocument> _layer = new(() => ReadLayer(readText));
    private World? _world;
    private SceneObject? _strip;
    private HouseAdCover? _cover;

    /// <summary>The run-time the cards are shown in; a host attaches it as soon as the run-time exists.</summary>
    public void Attach(World world) => _world = world;

    /// <summary>
    /// Reads and parses the layer's document ahead of <see cref="Initialize"/>, off the thread that
    /// runs the frames, so the first frame only builds it. A document that does not read is
    /// reported by <see cref="Initialize"/>, in the frame that starts the ads, as when it is not
    /// read ahead.
    /// </summary>
    public void ReadAhead()
    {
        try
        {
            _ = _layer.Value;
        }
        catch (Exception)
        {
            // The lazy value keeps the failure for Initialize to throw.
        }
    }

    /// <summary>Builds the layer once: the banner strip and the interstitial's cover, both hidden.</summary>
    public void Initialize(string appId)
    {
        if (_strip is not null)
        {
            return;
        }

        var world = _world ?? throw new InvalidOperationException("The house ads were never attached to a run-time.");
        var roots = _layer.Value.Build(world);

        // The keys' watcher goes first, to hear a release before any screen does; the layer goes
        // last, to draw over every screen and take taps before it, and stays last as scenes come.
        roots.Single(root => root.Name == "HouseAdKeys").SetAsFirstSibling();
        var layer = roots.Single(root => root.Name == "HouseAdLayer");
        world.Scenes.SceneLoaded += _ => layer.SiblingIndex = world.Roots.Count;
        _strip = layer.FindChild("HouseBanner") ?? throw new InvalidDataException($"{LayerDocument} has no HouseBanner.");
        _cover = layer.FindChild("HouseAdCover")?.GetComponent<HouseAdCover>() ?? throw new InvalidDataException($"{LayerDocument} has no HouseAdCover.");
        world.Services.Log.Write($"House ads for {appId}: the app's own cards, shown from this machine.");
    }

    /// <summary>The strip along the bottom of the screen: the one place the house network has for a banner.</summary>
    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) =>
        new HouseBannerView(_strip ?? throw NotInitialized());

    public AdRequest BuildRequest() => new();

    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitialAd(_cover ?? throw NotInitialized());

    private static SceneDocument ReadLayer(Func<string, string?>? readText)
    {
        var xml = (readText ?? CountCoachApp.ReadShipped)(LayerDocument)
            ?? throw new FileNotFoundException($"The house ads' layer {LayerDocument} is missing.", LayerDocument);
        return SceneDocument.Parse(LayerDocument, xml, new ComponentRegistry(CountCoachApp.Components));
    }

    private static InvalidOperationException NotInitialized() => new("The house ads are used before they were initialised.");
}
