using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Engine.UI;
using Keepfall.Game.App;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Rating;
using Keepfall.Game.Screens.Summon;
using Keepfall.Game.Screens.Tutorial;
using Keepfall.Game.Screens.Upgrade;
using Keepfall.Game.Services.Ads;
using Keepfall.Game.Simulation;

namespace Keepfall.Desktop.Playthrough;

/// <summary>
/// A new player's whole game, headless, through the real app: from a fresh data folder it taps only what is
/// on screen (the tutorial's hand, tabs, the battle button, unit cards, upgrade and evolve buttons, result
/// popups, advertisements), reading the screen and the save as a player reads the counters. The game is
/// closed and started again at several points, and each time the save file must hold exactly what was earned.
/// </summary>
/// <remarks>
/// Frames are stepped back to back at a fixed step, so game time runs as fast as the machine allows; nothing
/// is skipped or sped up inside the game.
/// </remarks>
public sealed partial class ScriptedPlayer : IDisposable
{
    /// <summary>The window's own step: every frame the game sees is one it would see at 60 frames a second.</summary>
    public const float Step = 1f / 60f;

    private const int Second = 60;
    private const int Ages = 6;

    private readonly AppContent _content;
    private readonly string _folder;
    private readonly int _seed;
    private readonly Action<PlaythroughMilestone> _report;
    private KeepfallApp? _app;
    private int _launches;
    private int _battles;
    private int _wins;

    public ScriptedPlayer(AppContent content, string folder, int seed, Action<PlaythroughMilestone> report)
    {
        _content = content;
        _folder = folder;
        _seed = seed;
        _report = report;
    }

    /// <summary>Frames stepped over all launches.</summary>
    public long Frames { get; private set; }

    /// <summary>Game seconds played over all launches (the battle clock's scaled time).</summary>
    public double GameSeconds { get; private set; }

    /// <summary>Restarts whose save held what had been earned.</summary>
    public int RestartsChecked { get; private set; }

    private KeepfallApp App => _app ?? throw new InvalidOperationException("The game is not running.");

    private DataGame Data => App.Data.Data;

    /// <summary>
    /// Plays on from whatever the data folder holds (a run killed midway, say): the tutorial if unfinished, then
    /// the ladder to the travel. What it finds is the save's business; nothing is compared with an earlier run.
    /// </summary>
    public void Resume()
    {
        Launch();
        if (!App.Screens.Tutorial.CheckDoneAllTutorial()) Tutorial();
        Ladder(stopAtAge: Ages);
        Travel();
        Milestone("done");
    }

    /// <summary>Plays from the fresh start up to and including <paramref name="until"/>.</summary>
    public void Play(PlaythroughStage until)
    {
        Launch();
        Tutorial();
        Restart("after the tutorial");
        if (until == PlaythroughStage.Tutorial) return;

        FirstDailyMission();
        if (until == PlaythroughStage.Missions) return;

        Ladder(stopAtAge: until == PlaythroughStage.Evolve ? 1 : Ages);
        if (until == PlaythroughStage.Evolve) return;
        Travel();
        Restart("in the second timeline");
        if (until == PlaythroughStage.Timeline) return;

        Shop();
        Cards();
        Dungeon();
        Restart("at the end");
        Milestone("done");
    }

    private void Launch()
    {
        _app = KeepfallApp.Build(new AppSetup(_content)
        {
            DataFolder = _folder,
            Seed = _seed + _launches,
            Ads = SimulatedAdSettings.For(SimulatedAdMode.AlwaysFill),
            QuitToDesktop = static () => { },
        });
        _launches++;
        WaitUntil("the loading overlay goes", () => !App.Screens.LoadingCanvas.Node.ActiveInHierarchy, 30 * Second);
    }

    /// <summary>The tutorial's own hand shows the way: the tester's stand-in follows it to the first summon.</summary>
    private void Tutorial()
    {
        TutorialManager tutorial = App.Screens.Tutorial;
        Node standInNode = App.Scene.CreateNode("Playthrough stand-in");
        var standIn = new GreedyPlayer { App = App };
        standInNode.AddComponent(standIn);
        WaitUntil("the tutorial ends", () => tutorial.CheckDoneAllTutorial() && !Busy(), 20 * 60 * Second, handleInterruptions: false);
        App.Scene.Destroy(standInNode);
        WaitFrames(Second / 2);
        Require(Data.DataCards.Count >= 1, "the first summon gave a card");
        _battles += standIn.BattlesStarted;
        Milestone("tutorial");
    }

    private void FirstDailyMission()
    {
        int claimed = Data.CurrentMission;
        float gems = Data.Gem;
        while (Data.CurrentMission == claimed)
        {
            Require(_battles < 40, "the first daily mission is done within forty battles");
            Fight(Data.BattleUnlocked);
            ClaimMission();
        }
        Restart("after a daily mission");
    }

    /// <summary>A finished mission on the home screen is claimed; true when gems were paid.</summary>
    private bool ClaimMission()
    {
        if (!App.MissionPanel.IsWaitingForClaim || !App.MissionPanel.CollectRewardButton.IsActiveAndEnabled) return false;
        float gems = Data.Gem;
        float reward = App.MissionPanel.Mission!.GemReward;
        Tap("the mission panel", App.MissionPanel.CollectRewardButton);
        WaitUntil("the mission's gems land", () => Data.Gem >= gems + reward && App.MissionPanel.GemCollectionAnimation.PendingCoin == 0f
            && !Busy(), 10 * Second);
        Require(Data.Gem == gems + reward, $"the mission paid its {reward} gems once");
        Milestone($"daily mission {Data.CurrentMission}");
        return true;
    }

    /// <summary>
    /// The way up one timeline, as the balance walk plays it: the highest open battle; after a defeat there an
    /// upgrade the coins cover, or the battle below for coins; evolve as soon as the coins cover it.
    /// </summary>
    private void Ladder(int stopAtAge)
    {
        bool stuckAtTop = false;
        int visits = 0;
        // The last age is left by the travel once its battle 6 is won.
        while (Data.CurrentAge < stopAtAge)
        {
            Require(_battles < 400, $"the ladder ends within 400 battles (age {Data.CurrentAge}, battle {Data.BattleUnlocked})");
            int age = Data.CurrentAge;
            if (age < Ages - 1 && Data.Coin >= EvolveCost())
            {
                Evolve();
                stuckAtTop = false;
                visits = 0;
                if (Data.CurrentAge == 2) Restart("after evolving");
                continue;
            }
            if (age == Ages - 1 && AbleToTravel()) break;
            if (stuckAtTop && visits < ProgressionWalk.UpgradeVisitsPerBattle && BuyUpgrades())
            {
                stuckAtTop = false;
                visits++;
            }
            int top = Data.BattleUnlocked;
            int battle = stuckAtTop && top > 1 ? top - 1 : top;
            // Once in the second age a battle is abandoned midway, once in the fourth the coins are left in the air.
            RestartPoint point = age == 1 && !_restartedMidBattle ? RestartPoint.MidBattle
                : age == 3 && !_restartedMidFlight ? RestartPoint.MidCoinFlight
                : RestartPoint.None;
            bool won = Fight(battle, point);
            ClaimMission();
            if (battle != top) continue;
            stuckAtTop = !won;
            if (won) visits = 0;
        }
    }

    private bool _restartedMidBattle;
    private bool _restartedMidFlight;

    private float EvolveCost() =>
        App.Battle.References.ScriptTableObjectReference.TimelineEvolveConfig[Data.CurrentTimeline].EvolveCostAndRewards[Data.CurrentAge].Cost;

    private void Evolve()
    {
        UpgradeUI upgrade = OpenUpgrade();
        Tap("the evolution tab", upgrade.TabEvolution);
        Tap("evolve", upgrade.EvolveBtn);
        WaitUntil("the new age opens", () => !upgrade.UpdatingAge && !Busy(), 20 * Second);
        if (upgrade.ExitDetailAge.Node.ActiveInHierarchy) Tap("close the age detail", upgrade.ExitDetailAge);
        WaitFrames(Second);
        Milestone($"age {Data.CurrentAge}");
        OpenTab(CurrentUI.Battle);
    }

    private void Travel()
    {
        Require(Data.CurrentAge == Ages - 1, "travel is offered in the last age");
        UpgradeUI upgrade = OpenUpgrade();
        Tap("the evolution tab", upgrade.TabEvolution);
        int timeline = Data.CurrentTimeline;
        Tap("travel", upgrade.TravelToNextTimelineBtn);
        WaitUntil("the travel ends", () => !upgrade.IsTravelling && !upgrade.TravelToNextTimelinePlaceholder.ActiveSelf && !Busy(), 30 * Second);
        Require(Data.CurrentTimeline == timeline + 1 && Data.CurrentAge == 0, "the travel reached the next timeline's first age");
        Milestone($"timeline {Data.CurrentTimeline}");
        OpenTab(CurrentUI.Battle);
        Fight(1);
        Milestone($"timeline {Data.CurrentTimeline} battle");
    }

    /// <summary>The walk's shopping list: the second unit, then food, the third once the food has caught up.</summary>
    private bool BuyUpgrades()
    {
        int units = 1 + (Data.CharacterTwoHaveUnlock ? 1 : 0) + (Data.CharacterThreeHaveUnlock ? 1 : 0);
        int nextUnitPrice = units < 3 ? UnitUnlockPrice.Of(units, Data.CurrentAge, Data.CurrentTimeline) : int.MaxValue;
        bool wantUnit = units == 1 || (units == 2 && Data.CurrentLevelFood >= ProgressionWalk.FoodBeforeThirdUnit);
        bool unitAffordable = wantUnit && Data.Coin >= nextUnitPrice;
        if (!unitAffordable && Data.Coin < Data.CurrentCoinNeedToUpgradeFood) return false;

        UpgradeUI upgrade = OpenUpgrade();
        if (upgrade.CurrentTab != UpgradeTab.Upgrades) Tap("the upgrades tab", upgrade.TabUpgrades);
        bool bought = false;
        if (unitAffordable)
        {
            Tap("unlock a unit", units == 1 ? upgrade.UnlockCharacterTwoButton : upgrade.UnlockCharacterThreeButton);
            Require(units == 1 ? Data.CharacterTwoHaveUnlock : Data.CharacterThreeHaveUnlock, "the unit was unlocked");
            Milestone($"unit {units + 1} unlocked");
            bought = true;
        }
        else
        {
            for (int i = 0; i < ProgressionWalk.FoodLevelsPerVisit && Data.Coin >= Data.CurrentCoinNeedToUpgradeFood; i++)
            {
                float level = Data.CurrentLevelFood;
                Tap("the food upgrade", upgrade.UpgradeRateFoodButton);
                Require(Data.CurrentLevelFood == level + 1f, "the food upgrade raised the level by one");
                bought = true;
            }
        }
        OpenTab(CurrentUI.Battle);
        return bought;
    }

    private UpgradeUI OpenUpgrade()
    {
        OpenTab(CurrentUI.Upgrade);
        return (UpgradeUI)App.Screens.States.Upgrade;
    }

    private GachaUI OpenGacha()
    {
        OpenTab(CurrentUI.Gacha);
        return (GachaUI)App.Screens.States.Gacha;
    }

    private void OpenTab(CurrentUI tab)
    {
        DismissInterruptions();
        if (App.Screens.NavigationBar.CurrentUI == tab && !App.Screens.UIManager.InTransition) return;
        Tap($"the {tab} tab", App.Screens.NavigationBar.ButtonOf(tab));
        WaitUntil("the wipe ends", () => !App.Screens.UIManager.InTransition && !Busy(), 10 * Second);
    }

    public void Dispose()
    {
        _app?.Close();
        _app = null;
    }
}
