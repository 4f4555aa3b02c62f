using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Audio;
using Keepfall.Engine.UI;
using Keepfall.Game.Cards;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Tutorial;
using Keepfall.Game.Text;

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

    public List<int> CardCommon = new(), CardRare = new(), CardEpic = new(), CardLegendary = new();
    public bool IsInitialized;

    public Button GachaOneTime = null!, GachaTenTime = null!;
    public Label TextProcessSummon = null!, TextLevelSummon = null!;
    public Image SliderProcessSummon = null!;
    public bool NeedUpdateStatFoodAndCastle;

    public List<Card> CardViews { get; init; } = new();
    public Node ContentCardHolder = null!;

    /// <summary>Makes collection tile <c>i</c> under the content holder.</summary>
    public Func<Node, int, Card> CardTemplate = null!;

    public UpdateCard UpdateCardPopup = null!;
    public Node TotalBoostsPlaceHolder = null!;
    public Label TextTotalBoosts = null!;
    public Node NoBoostsText = null!;
    public Button OpenTotalBoostsPopup = null!, CloseTotalBoostsPopup = null!;
    public SummoningRateVisual SummoningRateVisual = null!;
    public Button OpenSummoningRateVisual = null!;

    /// <summary>Everything that lies over the screen (reward panel and popups), moved over the header and tab bar.</summary>
    public Node Overlay = null!;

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
    public GamePalette Colors => _setup.Colors;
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
            Overlay.SetParent(canvas, keepWorld: false);
            Overlay.SetSiblingIndex(hand.GetSiblingIndex());
        }
    }

    private bool SummonStepPending => _tutorial != null && !_tutorial.ClickSummon;

    public override void EnterState(UIManager stateMachine)
    {
        base.EnterState(stateMachine);
        _screens ??= stateMachine;
        if (!IsInitialized) Init();
        _header?.UpdateTextHeader(Title);
        OpeningGachaReward = false;
        UpdateProcessSummonLevel();
        UpdateCardContent();
        if (SummonStepPending) _screens.SetActiveClickHereAnimation(NavigationBar.CentreOf(GachaOneTime), true);
    }

    public override void ExitState()
    {
        base.ExitState();
        if (!NeedUpdateStatFoodAndCastle) return;
        _setup.RecomputeCardStatistics();
        NeedUpdateStatFoodAndCastle = false;
    }

    /// <summary>The identities of each rarity, in identity order, built on the first entry.</summary>
    private void Init()
    {
        List<CardData> cards = Cards.CardDataGoogleConfig.CardDataList;
        for (int id = 0; id < cards.Count; id++) ListOf(cards[id].Rarity).Add(id);
        IsInitialized = true;
    }

    private List<int> ListOf(Rarity rarity) => rarity switch
    {
        Rarity.Rare => CardRare,
        Rarity.Epic => CardEpic,
        Rarity.Legendary => CardLegendary,
        _ => CardCommon,
    };

    public void UpdateProcessSummonLevel()
    {
        DataGame data = Data.Data;
        List<SummonCardLevelDetail> levels = _setup.Rating.SummonCardLevelDetails;
        int need = levels[Math.Clamp(data.LevelGacha, 0, levels.Count - 1)].NeedAmountSummon;
        TextProcessSummon.Text = data.AmountSummonRoll + "/" + need;
        TextLevelSummon.Text = RarityLook.LevelWord(Scene) + (data.LevelGacha + 1);
        SliderProcessSummon.FillAmount = need == 0 ? 1f : (float)data.AmountSummonRoll / need;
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
                if (tile == CardViews.Count) CardViews.Add(CardTemplate(ContentCardHolder, tile));
                CardViews[tile].Init(card.ID, card, Cards.Presentation(card.ID).Icon, card.Level, card.Piece, (Rarity)r);
                tile++;
            }
        CollectionLaidOut?.Invoke(tile);
    }

    /// <summary>The number of tiles in use after a rebuild; the builder sizes the scrolled content with it.</summary>
    public Action<int>? CollectionLaidOut;

    public void OpenUpdateCard(int idCard, DataCard dataCard)
    {
        UpdateCardPopup.Node.SetActive(true);
        UpdateCardPopup.Init(idCard, dataCard);
    }

    public void SetNeedUpdateStatFoodAndCastle() => NeedUpdateStatFoodAndCastle = true;

    public void RecalculateTotalBoosts()
    {
        CardStatistics.Aggregate(Data.GetAllDataCard(), Cards, _boosts);
        TextTotalBoosts.Text = TotalBoostsText.Build(_boosts, text => SceneTexts.Tr(Scene, text));
        NoBoostsText.SetActive(TextTotalBoosts.Text.Length == 0);
    }

    // The drop-rate table and the total boosts wait until the tutorial's summon is behind the player.

    public void OpenSummoningRate()
    {
        if (SummonStepPending) return;
        SummoningRateVisual.Node.SetActive(true);
        SummoningRateVisual.UpdateVisual();
    }

    public void OpenTotalBoosts()
    {
        if (SummonStepPending) return;
        TotalBoostsPlaceHolder.SetActive(true);
        RecalculateTotalBoosts();
    }

    public void CloseTotalBoosts() => TotalBoostsPlaceHolder.SetActive(false);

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
