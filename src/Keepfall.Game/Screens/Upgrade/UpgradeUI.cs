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
using Keepfall.Game.Text;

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
    public Button UpgradeRateFoodButton = null!;
    public Button UpgradeHealthCastleButton = null!;
    public Button UnlockCharacterTwoButton = null!;
    public Button UnlockCharacterThreeButton = null!;
    public Label TextCoinUpgradeFood = null!;
    public Label TextCoinUpgradeCastle = null!;
    public Label TextCoinUnlockCharacterTwo = null!;
    public Label TextCoinUnlockCharacterThree = null!;
    public Label TextCurrentRateFood = null!;
    public Label TextCurrentCastleHealth = null!;
    public Label TextNameCharacterOne = null!;
    public Label TextNameCharacterTwo = null!;
    public Label TextNameCharacterThree = null!;
    public Image IconCharacterOne = null!;
    public Image IconCharacterTwo = null!;
    public Image IconCharacterThree = null!;
    public CharacterUnlock[] CharacterUnlocks = new CharacterUnlock[3];
    private string _unlockCharacterSound = "coin";

    /// <summary>The player's castle on the castle-health card; it follows the age like the unit icons.</summary>
    public Image? IconCastle;

    // ---- price colours ----
    public Color4 NotEnoughCoinTextColor { get; init; } = new(1f, 0.36f, 0.3f);
    public Color4 EnoughCoinTextColor { get; init; } = new(1f, 0.92f, 0.55f);

    // ---- tabs ----
    public Button TabUpgrades = null!;
    public Button TabEvolution = null!;
    public Node TabUpgradesPlaceholder = null!;
    public Node TabEvolutionPlaceholder = null!;
    public Node BtnTabUpgradesActive = null!;
    public Node BtnEvolutionActive = null!;

    public IUpgradeAnalytics Analytics = SilentUpgradeAnalytics.Shared;

    private readonly IPreferenceStore _store;

    private readonly NumberText _foodPriceText = new(PriceFormat);
    private readonly NumberText _castlePriceText = new(PriceFormat);
    private readonly NumberText _unitTwoPriceText = new(PriceFormat);
    private readonly NumberText _unitThreePriceText = new(PriceFormat);
    public const string FoodRateUnit = "/s";

    private readonly NumberText _foodRateText;
    // The castle card reads like the number over the castle's bar in the coming battle.
    private readonly NumberText _castleHealthText = new(static v => CoinFormat.Short(MathF.Floor(v)));

    /// <param name="store">Holds the travel flag, the battle streaks and whether the game was rated.</param>
    public UpgradeUI(IPreferenceStore store)
    {
        _store = store;
        _foodRateText = new NumberText(v => NumberCulture.Format(v) + SceneTexts.Tr(Scene, FoodRateUnit));
    }

    /// <summary>The scene's managers: save owner, tutorial, tab bar, header, sound.</summary>
    public SceneReferences Refs { get; init; } = null!;

    /// <summary>The battle whose statistics, castles and scenery follow the upgrades; none when the screen runs alone.</summary>
    public BattleController? Battle;

    private DataManager Manager => Refs.DataManager;
    private DataGame Data => Refs.DataManager.Data;

    /// <summary>The tab shown now.</summary>
    public UpgradeTab CurrentTab => TabEvolutionPlaceholder.ActiveSelf ? UpgradeTab.Evolution : UpgradeTab.Upgrades;

    private static string PriceFormat(float price) => HeaderUI.CoinPrefix + CoinFormat.Short(price);

    /// <summary>Analytics texts are read by machines, so they never follow the player's culture.</summary>
    private static string AnalyticsText(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string AnalyticsText(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        _foodPriceText.Label = TextCoinUpgradeFood;
        _castlePriceText.Label = TextCoinUpgradeCastle;
        _unitTwoPriceText.Label = TextCoinUnlockCharacterTwo;
        _unitThreePriceText.Label = TextCoinUnlockCharacterThree;
        _foodRateText.Label = TextCurrentRateFood;
        _castleHealthText.Label = TextCurrentCastleHealth;
        _ageRewardText.Label = RewardUpgradeEvolve;
        _evolveCostText.Label = AmountCoinNeedToUpgradeEvolve;

        Press(UpgradeRateFoodButton, UpgradeRateFood);
        Press(UpgradeHealthCastleButton, UpgradeHealthCastle);
        Press(UnlockCharacterTwoButton, UnlockCharacterTwo);
        Press(UnlockCharacterThreeButton, UnlockCharacterThree);
        Press(EvolveBtn, UpdateProgressAge);
        Press(TravelToNextTimelineBtn, TravelIfAble);
        Press(ExitDetailAge, CloseDetailAge);
        // The tabs and the detail-view opener answer at once, without the press.
        TabUpgrades.AddListener(OnTabUpgrades);
        TabEvolution.AddListener(OnTabEvolution);
        OpenAgeTimeline.AddListener(OpenDetailAge);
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
        Battle?.UpdateStatFoodAndCastle();
        UpdateTabUpgradeVisual();
        ApplyEntry(ChooseEntry());
        UpdateTimelineAgeVisual();
        UpdateAgeVisual();
        stateMachine.DisableNoticeIconNavigationUpgrade();
        if (InUpgradeLesson)
        {
            // The lesson's button is on the Upgrades tab, whatever the coins would choose.
            SelectTab(UpgradeTab.Upgrades);
            stateMachine.SetActiveClickHereAnimation(HandPoint.Middle(UpgradeRateFoodButton.Node), true);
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
        (UiManager ?? Refs.UIManager)?.UpdateNoticeIcon();
    }

    // ---- tabs ----

    public void SelectTab(UpgradeTab tab)
    {
        bool upgrades = tab == UpgradeTab.Upgrades;
        TabUpgradesPlaceholder.SetActive(upgrades);
        BtnTabUpgradesActive.SetActive(upgrades);
        TabEvolutionPlaceholder.SetActive(!upgrades);
        BtnEvolutionActive.SetActive(!upgrades);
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
        ShowUnit(units, 0, TextNameCharacterOne, IconCharacterOne);
        ShowUnit(units, 1, TextNameCharacterTwo, IconCharacterTwo);
        ShowUnit(units, 2, TextNameCharacterThree, IconCharacterThree);
        if (IconCastle != null) IconCastle.Sprite = Sprite.Get(CurrentAgeConfig.BaseTemplate);

        // The statistics record holds the same values once refreshed; the levels are their source.
        _foodRateText.Show(BattleStats.FoodRateForLevel(data.CurrentLevelFood));
        _castleHealthText.Show(NextBattleCastleHealth(data));

        ShowEvolveAffordability();

        CharacterUnlocks[0].Unlock();
        SetUnlocked(CharacterUnlocks[1], data.CharacterTwoHaveUnlock);
        SetUnlocked(CharacterUnlocks[2], data.CharacterThreeHaveUnlock);

        float coin = data.Coin;
        ShowPrice(_foodPriceText, UpgradeRateFoodButton, FoodUpgradePrice, coin);
        ShowPrice(_castlePriceText, UpgradeHealthCastleButton, data.CurrentCoinNeedToUpgradeHealthCastle, coin);
        ShowPrice(_unitTwoPriceText, UnlockCharacterTwoButton, GetPriceUnlockCharacter(1), coin);
        ShowPrice(_unitThreePriceText, UnlockCharacterThreeButton, GetPriceUnlockCharacter(2), coin);
    }

    /// <summary>The castle the selected battle starts with: what the number over the castle's bar will read.</summary>
    private float NextBattleCastleHealth(DataGame data)
    {
        // The cards' castle multiplier lives with the battle; without one (a screen on its own) it is 1.
        float stronghold = Battle != null ? Battle.GetBattleStats().StrongholdHealth : 1f;
        return BattleFormulas.OwnCastleHealth(CurrentAgeConfig.BaseHealthCastle, data.CurrentTimeline, data.CurrentBattle,
            BattleStats.HealthForLevel(data.CurrentLevelHealth), stronghold);
    }

    private static void ShowUnit(UnitConfig[] units, int slot, Label name, Image icon)
    {
        if ((uint)slot >= (uint)units.Length) return;
        UnitConfig unit = units[slot];
        name.Text = SceneTexts.Tr(name.Scene, unit.UnitName);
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
        text.Label!.Color = enough ? EnoughCoinTextColor : NotEnoughCoinTextColor;
        button.GetComponent<ButtonAnimation>()?.AbleClickUpgrade(enough);
    }

    /// <summary>Whether the coins cover <paramref name="price"/>; when they do not, the shop's coin offers open instead.</summary>
    private bool CanPay(float price)
    {
        if (Data.Coin >= price) return true;
        NavigationBar bar = Refs.NavigationBar;
        bar.OpenShopUI();
        bar.ScrollToCoin?.Invoke(true);
        return false;
    }

    private void HideTutorialHand() =>
        Refs.UIManager?.SetActiveClickHereAnimation(System.Numerics.Vector2.Zero, false);
}
