/*
 * Spends gems on one or ten card draws and shows the results on the reward panel. A summon takes
 * the price, draws through the summoner, fills the reveal cards, starts a fallback timer and
 * saves, so the outcome is settled before the cards finish turning. OpeningGachaReward keeps
 * CloseRewardPanel from acting until the cards have reported through DoneOpenCardIncrease or the
 * timer has run out. NumberDoneCard and IsTenTimeGacha tell both of those paths how many reports
 * to expect.
 */
using Keepfall.Engine;
using Keepfall.Engine.Timing;
using Keepfall.Engine.UI;
using Keepfall.Game.Cards;

namespace Keepfall.Game.Screens.Summon;

/// <summary>Summoning and the reward panel's reveals.</summary>
public sealed partial class GachaUI
{
    /// <summary>
    /// A single summon counts this from its start; a ten-card summon counts it only after the last
    /// card's turn and pause.
    /// </summary>
    public const float TimeoutSeconds = 6f;

    public Node RewardGacha = null!;
    /// <summary>
    /// The entries are null until the reward panel's builder fills them, so that must run before a
    /// summon.
    /// </summary>
    public CardGacha[] CardGacha { get; init; } = new CardGacha[CardSummoner.TenCount];
    public Button ExitGetRewardGacha = null!, OtherExitGetRewardGacha = null!;
    public bool OpeningGachaReward;
    public bool IsTenTimeGacha;
    public int NumberDoneCard;
    public SequenceHandle CardOpenIEWait;

    /// <summary>Where reveal card 0 stands for a single summon, and where it stands among ten.</summary>
    public System.Numerics.Vector2 SingleSlot, TenSlot;

    /// <summary>
    /// Kept from the draws because TenReveal turns the cards later, when the draw results are gone.
    /// </summary>
    private readonly bool[] _tenIsNew = new bool[CardSummoner.TenCount];

    // Set by the tutorial's summon: the rating question waits until the player has seen that first card.
    private bool _askRatingOnClose;

    public void SummonOneTime()
    {
        if (!CardSummoner.CanAfford(Data.Data.Gem, 1))
        {
            OpenShopAtGems();
            return;
        }
        if (SummonStepPending)
        {
            Analytics.Tutorial(TutorialSummonStep, TutorialSummonStepNumber);
            _tutorial!.ClickSummonDone();
            _askRatingOnClose = true;
            HideTutorialHand();
            _bar?.Reload();
        }
        Analytics.SpendGem("100", SingleSummonPlacement);
        Data.DecreaseGem(CardSummoner.SingleCost);

        OpeningGachaReward = true;
        RewardGacha.SetActive(true);
        for (int i = 1; i < CardGacha.Length; i++) CardGacha[i].Hide();

        CardGacha reveal = CardGacha[0];
        reveal.Node.SetActive(true);
        reveal.PlaceAt(SingleSlot);
        SummonDraw draw = _summoner.DrawOne();
        CardDataConfig look = Cards.Presentation(draw.Id);
        reveal.Init(draw.Rarity, look.Icon, draw.Level, look.Name);
        reveal.UnlockCardTween(draw.IsNew);
        UpdateProcessSummonLevel();
        UpdateCardContent();

        // An earlier summon's timer must not survive, or it could unlock the panel in the middle
        // of this reveal.
        Scene.Sequences.Stop(CardOpenIEWait);
        CardOpenIEWait = Scene.Sequences.Start(Timeout());
        NumberDoneCard = 0;
        SetNeedUpdateStatFoodAndCastle();
        IsTenTimeGacha = false;
        Data.SaveData();
    }

    public void SummonTenTime()
    {
        // The tutorial's summon has to be a single one, since SummonOneTime is what completes that
        // step here.
        if (SummonStepPending) return;
        if (!CardSummoner.CanAfford(Data.Data.Gem, CardSummoner.TenCount))
        {
            OpenShopAtGems();
            return;
        }
        Analytics.SpendGem("950", TenSummonPlacement);
        Data.DecreaseGem(CardSummoner.TenCost);

        NumberDoneCard = 0;
        OpeningGachaReward = true;
        RewardGacha.SetActive(true);
        // A single summon leaves card 0 in the middle, so it goes back to its place in the grid.
        CardGacha[0].PlaceAt(TenSlot);
        for (int i = 0; i < CardGacha.Length; i++)
        {
            CardGacha reveal = CardGacha[i];
            reveal.Node.SetActive(true);
            SummonDraw draw = _summoner.DrawOne();
            _tenIsNew[i] = draw.IsNew;
            CardDataConfig look = Cards.Presentation(draw.Id);
        reveal.Init(draw.Rarity, look.Icon, draw.Level, look.Name);
        }
        UpdateProcessSummonLevel();
        Scene.Sequences.Stop(CardOpenIEWait);
        CardOpenIEWait = Scene.Sequences.Start(TenReveal());

        SetNeedUpdateStatFoodAndCastle();
        IsTenTimeGacha = true;
        Data.SaveData();
    }

    /// <summary>The ten cards turn one after another; a legendary or new one holds the stage a little longer.</summary>
    private IEnumerator<Wait> TenReveal()
    {
        yield return Wait.RealSeconds(0.2f);
        for (int i = 0; i < CardGacha.Length; i++)
        {
            CardGacha reveal = CardGacha[i];
            reveal.UnlockCardTween(_tenIsNew[i]);
            // Ten cards with nothing new or legendary take 0.2 + 10 × 0.2 = 2.2 seconds. Legendary
            // is tested first, so a new legendary waits 2.5, not 0.45.
            yield return Wait.RealSeconds(reveal.TypeRarityCard == Rarity.Legendary ? 2.5f : _tenIsNew[i] ? 0.45f : 0.2f);
        }
        UpdateCardContent();
        yield return Wait.RealSeconds(TimeoutSeconds);
        EndOfTimeout();
    }

    /// <summary>Reveals that never report their end cannot keep the panel shut for more than this.</summary>
    private IEnumerator<Wait> Timeout()
    {
        yield return Wait.RealSeconds(TimeoutSeconds);
        EndOfTimeout();
    }

    private void EndOfTimeout()
    {
        // Nine reports out of ten still unlock the panel here; with all ten in,
        // DoneOpenCardIncrease has already done so.
        if (NumberDoneCard < (IsTenTimeGacha ? CardSummoner.TenCount : 1)) OpeningGachaReward = false;
    }

    /// <summary>A reveal card reports the end of its reveal.</summary>
    public void DoneOpenCardIncrease()
    {
        NumberDoneCard += 1;
        if (!IsTenTimeGacha || NumberDoneCard >= CardSummoner.TenCount) OpeningGachaReward = false;
    }

    /// <summary>Either exit button: ignored while reveals run.</summary>
    public void CloseRewardPanel()
    {
        if (OpeningGachaReward) return;
        for (int i = 0; i < CardGacha.Length; i++) CardGacha[i].Hide();
        RewardGacha.SetActive(false);
        if (!_askRatingOnClose) return;
        // Cleared before asking, so the rating question comes once, at the first close after the
        // tutorial's summon.
        _askRatingOnClose = false;
        _tutorial?.AskForRating();
    }
}
