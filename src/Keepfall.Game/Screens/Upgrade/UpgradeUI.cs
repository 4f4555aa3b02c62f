using System.Globalization;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.Services;
using Keepfall.Engine.UI;
using Keepfall.Game.Battle;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Effects;
using Keepfall.Game.Screens.Tutorial;

namespace Keepfall.Game.Screens.Upgrade;

/// <summary>
/// The upgrade screen, where coins are spent between battles. The Upgrades tab raises the food rate and the
/// castle health and unlocks the second and third unit of the age; the Evolution tab evolves to the next age,
/// or, once the whole ladder of the timeline is open, travels to the next timeline. Both take every coin left
/// and start the upgrades and the ladder over. The detail view shows the six ages of the timeline.
/// </summary>
public sealed partial class UpgradeUI : UIStateBase
{
    public const string HeaderTitle = "升级";

    // ---- Upgrades tab ----
    public Button _upgradeRateFood = null!;
    public Button _upgradeHealthCastle = null!;
    public Button _unlockCharacterTwo = null!;
    public Button _unlockCharacterThree = null!;
    public Label _textCoinUpgradeFood = null!;
    public Label _textCoinUpgradeCastle = null!;
    public Label _textCoinUnlockCharacterTwo = null!;
    public Label _textCoinUnlockCharacterThree = null!;
    public Label _textCurrentRateFood = null!;
    public Label _textCurrentCastleHealth = null!;
    public Label _textNameCharacterOne = null!;
    public Label _textNameCharacterTwo = null!;
    public Label _textNameCharacterThree = null!;
    public Image _iconCharacterOne = null!;
    public Image _iconCharacterTwo = null!;
    public Image _iconCharacterThree = null!;
    public CharacterUnlock[] _characterUnlocks = new CharacterUnlock[3];
    public string _unlockCharacterSound = "coin";

    /// <summary>The player's castle on the castle-health card; it follows the age like the unit icons.</summary>
    public Image? _iconCastle;

    // ---- price colours ----
    public Color4 _notEnoughCoinTextColor = new(1f, 0.36f, 0.3f);
    public Color4 _enoughCoinTextColor = new(1f, 0.92f, 0.55f);

    // ---- tabs ----
    public Button _tabUpgrades = null!;
    public Button _tabEvolution = null!;
    public Node _tabUpgradesPlaceholder = null!;
    public Node _tabEvolutionPlaceholder = null!;
    public Node _btnTabUpgradesActive = null!;
    public Node _btnEvolutionActive = null!;

    public IUpgradeAnalytics Analytics = SilentUpgradeAnalytics.Shared;

    private readonly IPreferenceStore _store;

    private readonly NumberText _foodPriceText = new(PriceFormat);
    private readonly NumberText _castlePriceText = new(PriceFormat);
    private readonly NumberText _unitTwoPriceText = new(PriceFormat);
    private readonly NumberText _unitThreePriceText = new(PriceFormat);
    public const string FoodRateUnit = "/s";

    private readonly NumberText _foodRateText = new(static v => NumberCulture.Format(v) + SceneReferences.Instance.Tr(FoodRateUnit));
    private readonly NumberText _castleHealthText = new(static v => NumberCulture.Format((int)v));

    /// <param name="store">Holds the travel flag, the battle streaks and whether the game was rated.</param>
    public UpgradeUI(IPreferenceStore store) => _store = store;

    private static SceneReferences Refs => SceneReferences.Instance;
    private static DataManager Manager => Refs.DataManager;
    private static DataGame Data => Refs.DataManager.Data;

    /// <summary>The tab shown now.</summary>
    public UpgradeTab CurrentTab => _tabEvolutionPlaceholder.ActiveSelf ? UpgradeTab.Evolution : UpgradeTab.Upgrades;

    private static string PriceFormat(float price) => HeaderUI.CoinPrefix + Constant.ConvertNumber(price);

    /// <summary>Analytics texts are read by machines, so they never follow the player's culture.</summary>
    private static string AnalyticsText(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string AnalyticsText(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        _foodPriceText.Label = _textCoinUpgradeFood;
        _castlePriceText.Label = _textCoinUpgradeCastle;
        _unitTwoPriceText.Label = _textCoinUnlockCharacterTwo;
        _unitThreePriceText.Label = _textCoinUnlockCharacterThree;
        _foodRateText.Label = _textCurrentRateFood;
        _castleHealthText.Label = _textCurrentCastleHealth;
        _ageRewardText.Label = _rewardUpgradeEvolve;
        _evolveCostText.Label = _amountCoinNeedToUpgradeEvolve;

        Press(_upgradeRateFood, UpgradeRateFood);
        Press(_upgradeHealthCastle, UpgradeHealthCastle);
        Press(_unlockCharacterTwo, UnlockCharacterTwo);
        Press(_unlockCharacterThree, UnlockCharacterThree);
        Press(_evolveBtn, UpdateProgressAge);
        Press(_travelToNextTimelineBtn, TravelIfAble);
        Press(_exitDetailAge, CloseDetailAge);
        // The tabs and the detail-view opener answer at once, without the press.
        _tabUpgrades.AddListener(OnTabUpgrades);
        _tabEvolution.AddListener(OnTabEvolution);
        _openAgeTimeline.AddListener(OpenDetailAge);
    }

    private static void Press(Button button, Action action)
    {
        ButtonAnimation? press = button.GetComponent<ButtonAnimation>();
        button.AddListener(press != null ? () => press.PlayAnimation(action) : action);
    }

    // ---- screen states ----

    public override void EnterState(UIManager stateMachine)
    {
        base.EnterState(stateMachine);
        Refs.HeaderUI?.UpdateTextHeader(HeaderTitle);
        BattleController.UpdateStatFoodAndCastle();
        UpdateTabUpgradeVisual();
        ApplyEntry(ChooseEntry());
        UpdateTimelineAgeVisual();
        UpdateAgeVisual();
        stateMachine.DisableNoticeIconNavigationUpgrade();
        if (InUpgradeLesson)
        {
            // The lesson's button is on the Upgrades tab, whatever the coins would choose.
            SelectTab(UpgradeTab.Upgrades);
            stateMachine.SetActiveClickHereAnimation(HandPoint.Middle(_upgradeRateFood.Node), true);
        }
    }

    public override void UpdateState()
    {
        base.UpdateState();
        UpdateTabUpgradeVisual();
    }

    public override void ExitState()
    {
        base.ExitState();
        (_uiManager ?? Refs.UIManager)?.UpdateNoticeIcon();
    }

    // ---- tabs ----

    public void SelectTab(UpgradeTab tab)
    {
        bool upgrades = tab == UpgradeTab.Upgrades;
        _tabUpgradesPlaceholder.SetActive(upgrades);
        _btnTabUpgradesActive.SetActive(upgrades);
        _tabEvolutionPlaceholder.SetActive(!upgrades);
        _btnEvolutionActive.SetActive(!upgrades);
    }

    private void OnTabUpgrades()
    {
        Refs.PlayButtonClickSoundTapDown();
        SelectTab(UpgradeTab.Upgrades);
    }

    private void OnTabEvolution()
    {
        // The tutorial keeps the player on the food upgrade until it is bought.
        if (!Refs.InitClickUpgradeLevel()) return;
        Refs.PlayButtonClickSoundTapDown();
        ShowEvolveAffordability();
        SelectTab(UpgradeTab.Evolution);
    }

    // ---- Upgrades tab ----

    /// <summary>Refreshes the Upgrades tab; runs every frame while the screen is shown and allocates nothing then.</summary>
    public void UpdateTabUpgradeVisual()
    {
        DataGame data = Data;
        UnitConfig[] units = CurrentAgeConfig.Units;
        ShowUnit(units, 0, _textNameCharacterOne, _iconCharacterOne);
        ShowUnit(units, 1, _textNameCharacterTwo, _iconCharacterTwo);
        ShowUnit(units, 2, _textNameCharacterThree, _iconCharacterThree);
        if (_iconCastle != null) _iconCastle.Sprite = Sprite.Get(CurrentAgeConfig.BaseTemplate);

        // The statistics record holds the same values once refreshed; the levels are their source.
        _foodRateText.Show(BattleStats.FoodRateForLevel(data.CurrentLevelFood));
        _castleHealthText.Show(BattleStats.HealthForLevel(data.CurrentLevelHealth));

        ShowEvolveAffordability();

        _characterUnlocks[0].Unlock();
        SetUnlocked(_characterUnlocks[1], data.CharacterTwoHaveUnlock);
        SetUnlocked(_characterUnlocks[2], data.CharacterThreeHaveUnlock);

        float coin = data.Coin;
        ShowPrice(_foodPriceText, _upgradeRateFood, FoodUpgradePrice, coin);
        ShowPrice(_castlePriceText, _upgradeHealthCastle, data.CurrentCoinNeedToUpgradeHealthCastle, coin);
        ShowPrice(_unitTwoPriceText, _unlockCharacterTwo, GetPriceUnlockCharacter(1), coin);
        ShowPrice(_unitThreePriceText, _unlockCharacterThree, GetPriceUnlockCharacter(2), coin);
    }

    private static void ShowUnit(UnitConfig[] units, int slot, Label name, Image icon)
    {
        if ((uint)slot >= (uint)units.Length) return;
        UnitConfig unit = units[slot];
        name.Text = Refs.Tr(unit.UnitName);
        icon.Sprite = Sprite.Get(unit.Icon);
    }

    private static void SetUnlocked(CharacterUnlock slot, bool unlocked)
    {
        if (unlocked) slot.Unlock();
        else slot.Lock();
    }

    private void ShowPrice(NumberText text, Button button, float price, float coin)
    {
        text.Show(price);
        bool enough = coin >= price;
        text.Label!.Color = enough ? _enoughCoinTextColor : _notEnoughCoinTextColor;
        button.GetComponent<ButtonAnimation>()?.AbleClickUpgrade(enough);
    }

    /// <summary>Whether the coins cover <paramref name="price"/>; when they do not, the shop's coin offers open instead.</summary>
    private static bool CanPay(float price)
    {
        if (Data.Coin >= price) return true;
        NavigationBar bar = Refs.NavigationBar;
        bar.OpenShopUI();
        bar.ScrollToCoin?.Invoke(true);
        return false;
    }

    private static void HideTutorialHand() =>
        Refs.UIManager?.SetActiveClickHereAnimation(System.Numerics.Vector2.Zero, false);
}
