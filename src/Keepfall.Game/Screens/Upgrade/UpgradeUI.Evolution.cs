using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.Services;
using Keepfall.Engine.UI;
using Keepfall.Game.Battle;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Effects;
using Keepfall.Game.Text;

namespace Keepfall.Game.Screens.Upgrade;

/// <summary>The upgrade screen's Evolution tab: evolving to the next age and travelling to the next timeline.</summary>
public sealed partial class UpgradeUI
{
    public const string EvolvePlacement = "升级年龄";

    public Node EvolveInEvolution = null!;
    public Node TravelInEvolution = null!;
    public Image CurrentAgeIcon = null!;
    public Label CurrentAgeText = null!;
    public Image NextAgeIcon = null!;
    public Label NextAgeText = null!;
    public Label RewardUpgradeEvolve = null!;
    public Label AmountCoinNeedToUpgradeEvolve = null!;
    public Button EvolveBtn = null!;
    public Node[] HideInMaxEvolve = [];

    /// <summary>Objects shown only at the last age, in place of the next age.</summary>
    public Node[] ShowInMaxEvolve = [];
    private string _evolveSound = "victory";
    public Button TravelToNextTimelineBtn = null!;
    public Label TextTravelInButtonTravelTimeline = null!;
    public Node TextNotAbleTravelTimeline = null!;

    private readonly NumberText _ageRewardText = new(static v => NumberCulture.Format(v));
    private readonly NumberText _evolveCostText = new(PriceFormat);

    private List<EvolveConfig> Timelines => Refs.ScriptTableObjectReference.TimelineEvolveConfig;

    private EvolveConfig CurrentTimelineConfig => Timelines[Data.CurrentTimeline];

    private AgeConfig CurrentAgeConfig => CurrentTimelineConfig.AgeConfigs[Data.CurrentAge];

    private EvolveCostAndReward CurrentEvolve => CurrentTimelineConfig.EvolveCostAndRewards[Data.CurrentAge];

    /// <summary>Battle 6 of the timeline has been won (the battle loop writes the flag).</summary>
    public bool AbleUpgradeTimeline => _store.HasKey(BattleController.AbleUpgradeTimelineKey) && _store.GetInt(BattleController.AbleUpgradeTimelineKey) == 1;

    /// <summary>The tab and panel the screen opens on with the save record as it stands.</summary>
    public UpgradeEntry ChooseEntry()
    {
        DataGame data = Data;
        return UpgradeEntry.Choose(data.Coin, CurrentEvolve.Cost, data.CurrentAge, data.BattleUnlocked,
            data.CurrentTimeline, AbleUpgradeTimeline);
    }

    private void ApplyEntry(UpgradeEntry entry)
    {
        SelectTab(entry.Tab);
        ShowTravelPanel(entry.TravelPanel);
        if (!entry.TravelPanel) return;
        bool able = entry.TravelEnabled;
        TextTravelInButtonTravelTimeline.Color = able ? Color4.White : NotEnoughCoinTextColor;
        TextNotAbleTravelTimeline.SetActive(!able);
        TravelToNextTimelineBtn.Interactable = able;
        TravelToNextTimelineBtn.GetComponent<ButtonAnimation>()?.AbleClickUpgrade(able);
    }

    private void ShowTravelPanel(bool travel)
    {
        EvolveInEvolution.SetActive(!travel);
        TravelInEvolution.SetActive(travel);
    }

    /// <summary>The evolve cost's colour and the evolve button's look follow what the player holds.</summary>
    private void ShowEvolveAffordability()
    {
        bool enough = CurrentEvolve.Cost <= Data.Coin;
        AmountCoinNeedToUpgradeEvolve.Color = enough ? EnoughCoinTextColor : NotEnoughCoinTextColor;
        EvolveBtn.GetComponent<ButtonAnimation>()?.AbleClickUpgrade(enough);
    }

    /// <summary>Fills the evolution panel: this age and the next, the cost and the reward; the last age shows itself alone.</summary>
    public void UpdateAgeVisual()
    {
        DataGame data = Data;
        EvolveConfig timeline = CurrentTimelineConfig;
        AgeConfig current = timeline.AgeConfigs[data.CurrentAge];
        ShowAge(current, CurrentAgeIcon, CurrentAgeText);
        bool last = data.CurrentAge >= UpgradeEntry.LastEvolvingAge + 1;
        for (int i = 0; i < HideInMaxEvolve.Length; i++) HideInMaxEvolve[i].SetActive(!last);
        for (int i = 0; i < ShowInMaxEvolve.Length; i++) ShowInMaxEvolve[i].SetActive(last);
        RewardUpgradeEvolve.Node.SetActive(!last);
        EvolveBtn.Node.SetActive(!last);
        if (last) return;
        ShowAge(timeline.AgeConfigs[data.CurrentAge + 1], NextAgeIcon, NextAgeText);
        EvolveCostAndReward evolve = timeline.EvolveCostAndRewards[data.CurrentAge];
        _ageRewardText.Show(evolve.Reward);
        _evolveCostText.Show(evolve.Cost);
    }

    private static void ShowAge(AgeConfig age, Image icon, Label name)
    {
        icon.Sprite = Sprite.Get(age.Icon);
        // The short asset name is optional content; the age's own name stands in for it.
        name.Text = SceneTexts.Tr(name.Scene, age.AssetName.Length > 0 ? age.AssetName : age.Name);
    }

    /// <summary>Evolves to the next age for the current age's cost; whatever coins are left are gone too.</summary>
    public void UpdateProgressAge()
    {
        DataManager manager = Manager;
        DataGame data = manager.Data;
        // Past the last age there is nothing to evolve to (the button is hidden there).
        if (data.CurrentAge > UpgradeEntry.LastEvolvingAge) return;
        float cost = CurrentEvolve.Cost;
        if (!CanPay(cost)) return;
        Analytics.SpendCoin(AnalyticsText(cost), EvolvePlacement, "0");
        manager.DecreaseCoin(cost);
        ReportAndResetStreaks();

        manager.SetCurrentAge(data.CurrentAge + 1);
        StartAgeOver(manager);

        Battle?.UpdateCastleVisual();
        DetailAgePlaceholder.SetActive(true);
        Scene.Sequences.Start(PlayAnimationUpdateAge());
        Battle?.ResetStatFoodAndCastle();
        Battle?.UpdateCastleVisual();

        manager.SetCoin(0f);
        manager.SaveData();
    }

    /// <summary>Travels to the first age of the next timeline; free, once battle 6 has been won.</summary>
    public void UpdateProgressTimeline()
    {
        DataManager manager = Manager;
        DataGame data = manager.Data;
        // Timelines are 0 to 2: from the last one there is nowhere to go (the panel is not offered there).
        if (data.CurrentTimeline >= UpgradeEntry.LastTimeline) return;
        ReportAndResetStreaks();

        manager.SetCurrentTimeline(data.CurrentTimeline + 1);
        manager.SetCurrentAge(0);
        StartAgeOver(manager);

        Battle?.UpdateCastleVisual();
        TravelToNextTimelinePlaceholder.SetActive(true);
        _timelineSequence = Scene.Sequences.Start(PlayAnimationUpdateTimeline());
        Battle?.ResetStatFoodAndCastle();
        Battle?.UpdateEnvironmentVisual();
        Battle?.UpdateCastleVisual();
        Refs.NavigationBar.UnlockDungeon();

        manager.SetCoin(0f);
        _store.SetInt(BattleController.AbleUpgradeTimelineKey, 0);
        manager.SaveData();
    }

    private void TravelIfAble()
    {
        if (AbleUpgradeTimeline) UpdateProgressTimeline();
    }

    /// <summary>A new age starts with units two and three locked, level-0 upgrades and the ladder back at battle 1.</summary>
    private static void StartAgeOver(DataManager manager)
    {
        manager.LockCharacterTwo();
        manager.LockCharacterThree();
        manager.ResetLevelFood();
        manager.ResetLevelCastle();
        manager.Data.CurrentBattle = 1;
        manager.SetBattleUnlock(1);
    }

    private void ReportAndResetStreaks()
    {
        Analytics.StringBattleNormal(IUpgradeAnalytics.InSession,
            AnalyticsText(_store.GetInt(BattleStreak.LoseStreak)), AnalyticsText(_store.GetInt(BattleStreak.WinStreak)));
        _store.SetInt(BattleStreak.LoseStreak, 0);
        _store.SetInt(BattleStreak.WinStreak, 0);
    }
}
