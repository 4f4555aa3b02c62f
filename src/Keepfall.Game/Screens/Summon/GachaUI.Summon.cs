using Keepfall.Engine;
using Keepfall.Engine.Timing;
using Keepfall.Engine.UI;
using Keepfall.Game.Cards;

namespace Keepfall.Game.Screens.Summon;

/// <summary>Summoning and the reward panel's reveals.</summary>
public sealed partial class GachaUI
{
    public const float TimeoutSeconds = 6f;

    public Node _rewardGacha = null!;
    public CardGacha[] _cardGacha = new CardGacha[CardSummoner.TenCount];
    public Button _exitGetRewardGacha = null!, _otherExitGetRewardGacha = null!;
    public bool _openingGachaReward;
    public bool _isTenTimeGacha;
    public int _numberDoneCard;
    public SequenceHandle _cardOpenIEWait;

    /// <summary>Where reveal card 0 stands for a single summon, and where it stands among ten.</summary>
    public System.Numerics.Vector2 _singleSlot, _tenSlot;

    private readonly bool[] _tenIsNew = new bool[CardSummoner.TenCount];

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
            HideTutorialHand();
            _bar?.Reload();
        }
        Analytics.SpendGem("100", SingleSummonPlacement);
        Data.DecreaseGem(CardSummoner.SingleCost);

        _openingGachaReward = true;
        _rewardGacha.SetActive(true);
        for (int i = 1; i < _cardGacha.Length; i++) _cardGacha[i].Hide();

        CardGacha reveal = _cardGacha[0];
        reveal.Node.SetActive(true);
        reveal.PlaceAt(_singleSlot);
        SummonDraw draw = _summoner.DrawOne();
        reveal.Init(draw.Rarity, Cards.Presentation(draw.Id).Icon, draw.Level);
        reveal.UnlockCardTween(draw.IsNew);
        UpdateProcessSummonLevel();
        UpdateCardContent();

        Scene.Sequences.Stop(_cardOpenIEWait);
        _cardOpenIEWait = Scene.Sequences.Start(Timeout());
        _numberDoneCard = 0;
        SetNeedUpdateStatFoodAndCastle();
        _isTenTimeGacha = false;
        Data.SaveData();
    }

    public void SummonTenTime()
    {
        if (SummonStepPending) return;
        if (!CardSummoner.CanAfford(Data.Data.Gem, CardSummoner.TenCount))
        {
            OpenShopAtGems();
            return;
        }
        Analytics.SpendGem("950", TenSummonPlacement);
        Data.DecreaseGem(CardSummoner.TenCost);

        _numberDoneCard = 0;
        _openingGachaReward = true;
        _rewardGacha.SetActive(true);
        _cardGacha[0].PlaceAt(_tenSlot);
        for (int i = 0; i < _cardGacha.Length; i++)
        {
            CardGacha reveal = _cardGacha[i];
            reveal.Node.SetActive(true);
            SummonDraw draw = _summoner.DrawOne();
            _tenIsNew[i] = draw.IsNew;
            reveal.Init(draw.Rarity, Cards.Presentation(draw.Id).Icon, draw.Level);
        }
        UpdateProcessSummonLevel();
        Scene.Sequences.Stop(_cardOpenIEWait);
        _cardOpenIEWait = Scene.Sequences.Start(TenReveal());

        SetNeedUpdateStatFoodAndCastle();
        _isTenTimeGacha = true;
        Data.SaveData();
    }

    /// <summary>The ten cards turn one after another; a legendary or new one holds the stage a little longer.</summary>
    private IEnumerator<Wait> TenReveal()
    {
        yield return Wait.RealSeconds(0.2f);
        for (int i = 0; i < _cardGacha.Length; i++)
        {
            CardGacha reveal = _cardGacha[i];
            reveal.UnlockCardTween(_tenIsNew[i]);
            yield return Wait.RealSeconds(reveal._typeRarityCard == Rarity.Legendary ? 2.5f : _tenIsNew[i] ? 0.45f : 0.2f);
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
        if (_numberDoneCard < (_isTenTimeGacha ? CardSummoner.TenCount : 1)) _openingGachaReward = false;
    }

    /// <summary>A reveal card reports the end of its reveal.</summary>
    public void DoneOpenCardIncrease()
    {
        _numberDoneCard += 1;
        if (!_isTenTimeGacha || _numberDoneCard >= CardSummoner.TenCount) _openingGachaReward = false;
    }

    /// <summary>Either exit button: ignored while reveals run.</summary>
    public void CloseRewardPanel()
    {
        if (_openingGachaReward) return;
        for (int i = 0; i < _cardGacha.Length; i++) _cardGacha[i].Hide();
        _rewardGacha.SetActive(false);
    }
}
