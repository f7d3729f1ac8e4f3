using System.Collections;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Timing;

namespace CountCoach.Ads;

/// <summary>
/// The banner strip shows one house card at a time and moves on to the next after a set time of
/// game time, round and round; a paused workout holds the card with everything else.
/// </summary>
public sealed class HouseBannerStrip : Component
{
    /// <summary>The cards in the order they take turns. Set in the layout.</summary>
    [FromLayout]
    private List<SceneObject> _cards = null!;

    /// <summary>How long each card stays. Set in the layout.</summary>
    [FromLayout]
    public float _secondsPerCard;

    protected override void Awake()
    {
        if (_cards.Count == 0 || _secondsPerCard <= 0)
        {
            throw new InvalidOperationException($"HouseBannerStrip on '{Name}' needs cards and a time per card above 0.");
        }
    }

    protected override void Start() => StartStep(TakeTurns());

    private IEnumerator TakeTurns()
    {
        for (var card = 0; ; card = (card + 1) % _cards.Count)
        {
            for (var i = 0; i < _cards.Count; i++)
            {
                _cards[i].SetActive(i == card);
            }

            yield return Wait.Seconds(_secondsPerCard);
        }
    }
}
