using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Audio;
using Keepfall.Engine.Timing;
using Keepfall.Engine.UI;
using Keepfall.Game.Cards;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Tutorial;

namespace Keepfall.Game.Screens.Summon;

/// <summary>
/// The summon screen: gems turn into cards (one for 100, ten for 950) at the drop rates of the player's summon
/// level, revealed on a reward panel; below it the collection with the upgrade popup, the total-boosts popup and
/// the drop-rate table. Card statistics changed here reach the battle once, when the screen is left.
/// </summary>
public sealed partial class GachaUI : UIStateBase
{
    public const string Title = "卡";
    public const string SingleSummonPlacement = "Gacha one time";
    public const string TenSummonPlacement = "Gacha ten time";
    public const string TutorialSummonStep = "Summon";
    public const int TutorialSummonStepNumber = 9;

    private readonly SummonSetup _setup;
    private readonly CardSummoner _summoner;
    private readonly CardStatSums _boosts = new();

    public List<int> _cardCommon = new(), _cardRare = new(), _cardEpic = new(), _cardLegendary = new();
    public bool _init;

    public Button _gachaOneTime = null!, _gachaTenTime = null!;
    public Label _textProcessSummon = null!, _textLevelSummon = null!;
    public Image _sliderProcessSummon = null!;
    public bool _needUpdateStatFoodAndCastle;

    public List<Card> _cards = new();
    public Node _contentCardHolder = null!;

    /// <summary>Makes collection tile <c>i</c> under the content holder.</summary>
    public Func<Node, int, Card> _cardTemplate = null!;

    public UpdateCard _updateCardPopup = null!;
    public Node _totalBoostsPlaceHolder = null!;
    public Label _textTotalBoosts = null!;
    public Node _noBoostsText = null!;
    public Button _openTotalBoostsPopup = null!, _closeTotalBoostsPopup = null!;
    public SummoningRateVisual _summoningRateVisual = null!;
    public Button _openSummoningRateVisual = null!;

    /// <summary>Everything that lies over the screen (reward panel and popups), moved over the header and tab bar.</summary>
    public Node _overlay = null!;

    private TutorialManager? _tutorial;
    private NavigationBar? _bar;
    private HeaderUI? _header;
    private UIManager? _screens;

    public GachaUI(SummonSetup setup)
    {
        _setup = setup;
        _summoner = new CardSummoner(setup.Data, setup.Cards, setup.Rating, setup.Random);
    }

    public DataManager Data => _setup.Data;
    public CardCatalog Cards => _setup.Cards;
    public Constant Colors => _setup.Colors;
    public IAudio Audio => _setup.Audio;
    public ISummonAnalytics Analytics => _setup.Analytics;

    /// <summary>
    /// Joins the parts of the interface built after the screens: the tutorial, the tab bar (shop and locks), the
    /// header (title) and the state machine (pointing hand). The overlay goes just below the pointing hand, so it
    /// covers the header and the tab bar while the hand and the rating prompt stay on top of it.
    /// </summary>
    public void Connect(TutorialManager tutorial, NavigationBar bar, HeaderUI header, UIManager screens)
    {
        _tutorial = tutorial;
        _bar = bar;
        _header = header;
        _screens = screens;
        if (screens.ClickHereAnimation is { Parent: { } canvas } hand)
        {
            _overlay.SetParent(canvas, keepWorld: false);
            _overlay.SetSiblingIndex(hand.GetSiblingIndex());
        }
    }

    private bool SummonStepPending => _tutorial != null && !_tutorial.ClickSummon;

    public override void EnterState(UIManager stateMachine)
    {
        base.EnterState(stateMachine);
        _screens ??= stateMachine;
        if (!_init) Init();
        _header?.UpdateTextHeader(Title);
        _openingGachaReward = false;
        UpdateProcessSummonLevel();
        UpdateCardContent();
        if (SummonStepPending) _screens.SetActiveClickHereAnimation(NavigationBar.CentreOf(_gachaOneTime), true);
    }

    public override void ExitState()
    {
        base.ExitState();
        if (!_needUpdateStatFoodAndCastle) return;
        _setup.RecomputeCardStatistics();
        _needUpdateStatFoodAndCastle = false;
    }

    /// <summary>The identities of each rarity, in identity order, built on the first entry.</summary>
    private void Init()
    {
        List<CardData> cards = Cards.CardDataGoogleConfig.CardDataList;
        for (int id = 0; id < cards.Count; id++) ListOf(cards[id].Rarity).Add(id);
        _init = true;
    }

    private List<int> ListOf(Rarity rarity) => rarity switch
    {
        Rarity.Rare => _cardRare,
        Rarity.Epic => _cardEpic,
        Rarity.Legendary => _cardLegendary,
        _ => _cardCommon,
    };

    public void UpdateProcessSummonLevel()
    {
        DataGame data = Data.Data;
        List<SummonCardLevelDetail> levels = _setup.Rating.SummonCardLevelDetails;
        int need = levels[Math.Clamp(data.LevelGacha, 0, levels.Count - 1)].NeedAmountSummon;
        _textProcessSummon.Text = data.AmountSummonRoll + "/" + need;
        _textLevelSummon.Text = RarityLook.LevelWord() + (data.LevelGacha + 1);
        _sliderProcessSummon.FillAmount = need == 0 ? 1f : (float)data.AmountSummonRoll / need;
    }

    // ---- collection ----

    /// <summary>Lays the owned cards out Legendary first, then Epic, Rare and Common, each group in save order.</summary>
    public void UpdateCardContent()
    {
        List<DataCard> owned = Data.GetAllDataCard();
        int tile = 0;
        for (int r = (int)Rarity.Legendary; r >= (int)Rarity.Common; r--)
            for (int i = 0; i < owned.Count; i++)
            {
                DataCard card = owned[i];
                if (!Cards.Has(card.ID) || Cards.Rules(card.ID).Rarity != (Rarity)r) continue;
                if (tile == _cards.Count) _cards.Add(_cardTemplate(_contentCardHolder, tile));
                _cards[tile].Init(card.ID, card, Cards.Presentation(card.ID).Icon, card.Level, card.Piece, (Rarity)r);
                tile++;
            }
        CollectionLaidOut?.Invoke(tile);
    }

    /// <summary>The number of tiles in use after a rebuild; the builder sizes the scrolled content with it.</summary>
    public Action<int>? CollectionLaidOut;

    public void OpenUpdateCard(int idCard, DataCard dataCard)
    {
        _updateCardPopup.Node.SetActive(true);
        _updateCardPopup.Init(idCard, dataCard);
    }

    public void SetNeedUpdateStatFoodAndCastle() => _needUpdateStatFoodAndCastle = true;

    public void RecalculateTotalBoosts()
    {
        CardStatistics.Aggregate(Data.GetAllDataCard(), Cards, _boosts);
        _textTotalBoosts.Text = TotalBoostsText.Build(_boosts, SceneReferences.Instance.Tr);
        _noBoostsText.SetActive(_textTotalBoosts.Text.Length == 0);
    }

    // The drop-rate table and the total boosts wait until the tutorial's summon is behind the player.

    public void OpenSummoningRate()
    {
        if (SummonStepPending) return;
        _summoningRateVisual.Node.SetActive(true);
        _summoningRateVisual.UpdateVisual();
    }

    public void OpenTotalBoosts()
    {
        if (SummonStepPending) return;
        _totalBoostsPlaceHolder.SetActive(true);
        RecalculateTotalBoosts();
    }

    public void CloseTotalBoosts() => _totalBoostsPlaceHolder.SetActive(false);

    /// <summary>The rarity a roll in [0, 1] gives at the player's summon level.</summary>
    public Rarity GetRarity(float dropRate) => SummonRoll.GetRarity(_summoner.CurrentRates, dropRate);

    private void OpenShopAtGems()
    {
        if (_bar == null) return;
        _bar.ScrollToCoin?.Invoke(false);
        _bar.OpenShopUI();
    }

    private void HideTutorialHand() => _screens?.SetActiveClickHereAnimation(Vector2.Zero, false);
}
