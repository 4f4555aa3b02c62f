/*
 * Describes the tour as data: Legs returns lists of steps that the runner plays later, one fresh
 * app per leg. Small helpers build the sequences that recur, such as opening a tab or starting a
 * battle, and are spread into the legs. Buttons and conditions are given as functions of the app,
 * because no app exists while the lists are built. Battles are played by Play, which shares the
 * automatic player and a frame count with StartBattle through two fields, so steps from one
 * instance must run in order and not in two tours at once.
 */
using Keepfall.Engine.UI;
using Keepfall.Game.App;
using Keepfall.Game.Battle;
using Keepfall.Game.Screens.Battle;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Summon;
using Keepfall.Game.Screens.Upgrade;
using Keepfall.Game.Simulation;

namespace Keepfall.Desktop.Tour;

/// <summary>
/// The tester's way through every screen: a new player's start, the home ladder, a battle lost by
/// surrender and one won, the advertisement and the speed boost, the upgrade screen's tabs and evolve,
/// the travel to the next timeline, the placeholder tabs, the rating prompt, the pause and settings panels,
/// battles of later ages, and the cards: collection, upgrade popup, total boosts, drop rates and the reveals of
/// a ten-summon and a single one.
/// Pictures are numbered in the order they are taken.
/// </summary>
public sealed class TourScript
{
    /// <summary>
    /// One second in frames at the runner's fixed 1/60 s step, so Second / 4 waits 15 frames. Waits
    /// measure game time and not the clock.
    /// </summary>
    private const int Second = 60;

    /// <summary>
    /// Made by Play on its first frame in a battle and dropped before the next battle. It is built
    /// from the running app, so it must not outlive that app's leg.
    /// </summary>
    private AutoPlayer? _player;
    /// <summary>
    /// Counts the frames Play has acted in since the last reset, across several Play steps of one
    /// battle. Frames passed by other waits are left out: in the boosted battle of the victory leg
    /// the advertisement adds nothing, and the 15 seconds asked for afterwards are a full 900
    /// frames.
    /// </summary>
    private int _played;

    /// <summary>
    /// A leg's name is also its data folder, which the runner deletes and recreates at the start,
    /// so two legs with one name would wipe each other's data. Two picture steps in a row show the
    /// same frame at different sizes, since no frame is stepped between them; anything that has to
    /// move or settle needs a wait before its picture.
    /// </summary>
    public IReadOnlyList<TourLeg> Legs() =>
    [
        new TourLeg("new-player",
        [
            TourStep.Frames(20),
            TourStep.Picture("01-loading"),
            LoadingDone(),
            TourStep.Frames(Second),
            TourStep.Picture("02-home-tutorial"),
        ]),
        new TourLeg("home",
        [
            LoadingDone(),
            TourStep.Frames(Second / 2),
            TourStep.Picture("03-home"),
            TourStep.Picture("03-home-1280x720", 1280, 720),
            TourStep.Tap("header settings", static app => app.Pause.HeaderSettings),
            TourStep.Frames(Second / 2),
            TourStep.Picture("03-home-settings"),
            TourStep.Tap("back from the settings", static app => app.Pause.SettingsPanel.Back),
            TourStep.Frames(Second / 2),
            TourStep.Tap("previous battle", static app => app.BattleUI.PreviousBattleButton),
            TourStep.Frames(Second / 2),
            TourStep.Picture("04-background-slide"),
            TourStep.WaitUntil("the slide ends", static app => !app.BattleUI.InTransitionEnvironment),
            TourStep.Tap("next battle", static app => app.BattleUI.NextBattleButton),
            TourStep.WaitUntil("the slide ends", static app => !app.BattleUI.InTransitionEnvironment),
            .. StartBattle(),
            Play("units meet and coins drop", 25, static app => app.Battle.Controller.GetCoinCollected() > 0f),
            TourStep.Picture("05-battle"),
            TourStep.Picture("05-battle-1280x720", 1280, 720),
            TourStep.Do("Esc", static app => app.Pause.Escape.Press()),
            TourStep.Frames(Second / 4),
            TourStep.Picture("05-battle-pause"),
            TourStep.Tap("pause settings", static app => app.Pause.Pause.OpenSettings),
            TourStep.Frames(Second / 2),
            TourStep.Picture("05-battle-settings"),
            TourStep.Do("Esc closes the settings", static app => app.Pause.Escape.Press()),
            TourStep.Do("Esc resumes", static app => app.Pause.Escape.Press()),
            TourStep.Frames(Second / 4),
            TourStep.Do("a heavy blow on the enemy castle", static app =>
            {
                // Takes three quarters of the health the castle has at this moment, so 400 left
                // means a blow of 300 and the battle can go on to the surrender. The blow needs
                // one of the player's units as its source; with none on the field the step does
                // nothing.
                Castle castle = app.Battle.Controller.EnemyCastle;
                if (app.Battle.Controller.OwnUnits.Count > 0)
                    castle.ApplyDamage(castle.GetCurrentHealth() * 0.75f, app.Battle.Controller.OwnUnits[0]);
            }),
            TourStep.Frames(2),
            TourStep.Picture("05-battle-shake-1280x720", 1280, 720),
            TourStep.Frames(Second / 2),
            TourStep.Picture("05-battle-castle-damaged-1280x720", 1280, 720),
            TourStep.Tap("surrender button", static app => app.BattleUI.OpenSurrenderBtn),
            TourStep.Frames(Second / 4),
            TourStep.Picture("06-surrender"),
            TourStep.Tap("surrender", static app => app.BattleUI.SurrenderBtn),
            TourStep.WaitUntil("the defeat popup", static app => app.BattleUI.DefeatPopup.ActiveInHierarchy),
            TourStep.Frames(Second),
            TourStep.Picture("07-defeat"),
            TourStep.Tap("collect", static app => app.BattleUI.BackInDefeatBtn),
            TourStep.Frames(Second),
        ])
        {
            // The record stands at battle 1 with the ladder open to 2, for the steps that go back
            // a battle and forward again. Level 8 is written to both the food and the health
            // upgrade.
            SkipTutorial = true,
            Prepare = TourSaves.Player(timeline: 0, age: 0, coin: 250f, battlesOpen: 2, upgradeLevel: 8),
        },
        new TourLeg("victory",
        [
            LoadingDone(),
            .. StartBattle(),
            Play("the enemy castle falls", 0, static app => app.BattleUI.VictoryPopup.ActiveInHierarchy),
            TourStep.Frames(Second),
            TourStep.Picture("08-victory"),
            TourStep.Tap("collect twice", static app => app.BattleUI.CollectMoreInVictoryBtn),
            TourStep.WaitUntil("the advertisement", static app => app.AdNetwork.View != null),
            TourStep.Frames(Second * 2),
            TourStep.Picture("09-advertisement"),
            TourStep.WaitUntil("the advertisement ends", static app => app.AdNetwork.View!.Completed),
            TourStep.Picture("10-advertisement-done"),
            TourStep.Tap("close the advertisement", static app => app.AdNetwork.View!.CloseButton),
            TourStep.Frames(Second / 2),
            TourStep.Picture("11-coins-flying"),
            TourStep.WaitUntil("the slide ends", static app => !app.BattleUI.InTransitionEnvironment),
            TourStep.WaitUntil("the coins land", static app => app.BattleUI.CoinCollectAnimation.PendingCoin == 0f),
            TourStep.Frames(Second),
            .. StartBattle(),
            TourStep.WaitUntil("an advertisement is ready", static app => app.Ads.IsRewardedReady),
            TourStep.Tap("speed boost", static app => app.BattleUI.BoostSpeedGameButton),
            TourStep.WaitUntil("the advertisement", static app => app.AdNetwork.View != null),
            TourStep.Frames(Second),
            TourStep.Picture("12-advertisement-over-paused-battle"),
            TourStep.WaitUntil("the advertisement ends", static app => app.AdNetwork.View is { Completed: true }),
            TourStep.Tap("close the advertisement", static app => app.AdNetwork.View!.CloseButton),
            Play("the boost counts down", 15, static app => app.Battle.Controller.OwnUnits.Count > 0),
            TourStep.Picture("12-speed-boost"),
        ])
        {
            // This leg cannot go on without a win, as its first Play waits for the victory popup
            // alone. It therefore starts with food and health at level 25, against 8 in the leg
            // before.
            SkipTutorial = true,
            Prepare = TourSaves.Player(timeline: 0, age: 0, coin: 40f, upgradeLevel: 25),
        },
        new TourLeg("upgrade",
        [
            LoadingDone(),
            .. OpenTab("upgrade tab", static app => app.Screens.NavigationBar.UpgradeBtn),
            // With an evolution affordable the screen opens on its tab.
            TourStep.Tap("upgrades tab", static app => Upgrade(app).TabUpgrades),
            TourStep.Frames(Second / 4),
            TourStep.Picture("13-upgrades"),
            TourStep.Picture("13-upgrades-1280x720", 1280, 720),
            TourStep.Tap("evolution tab", static app => Upgrade(app).TabEvolution),
            TourStep.Frames(Second / 4),
            TourStep.Picture("14-evolution"),
            TourStep.Tap("age detail", static app => Upgrade(app).OpenAgeTimeline),
            TourStep.Frames(Second / 2),
            TourStep.Picture("15-age-detail"),
            TourStep.Tap("close the age detail", static app => Upgrade(app).ExitDetailAge),
            TourStep.WaitUntil("the rating prompt", static app => app.Screens.Rating.Main.ActiveInHierarchy, maxFrames: Second * 2),
            TourStep.Frames(Second / 2),
            TourStep.Picture("16-rating"),
            .. DismissRating(),
            TourStep.Tap("evolve", static app => Upgrade(app).EvolveBtn),
            TourStep.WaitUntil("the evolve sequence", static app => Upgrade(app).UpdatingAge, maxFrames: Second * 2),
            TourStep.Frames(Second / 2),
            TourStep.Picture("17-evolving"),
            TourStep.WaitUntil("the new age opens", static app => !Upgrade(app).UpdatingAge, maxFrames: Second * 3),
            TourStep.Frames(Second),
            TourStep.Picture("18-evolved"),
            TourStep.Tap("close the age detail", static app => Upgrade(app).ExitDetailAge),
            .. DismissRating(),
            .. OpenTab("gacha tab", static app => app.Screens.NavigationBar.GachaBtn),
            TourStep.Picture("19-gacha"),
            .. OpenTab("shop tab", static app => app.Screens.NavigationBar.ShopBtn),
            TourStep.Picture("20-shop"),
            TourStep.WaitUntil("an advertisement is ready", static app => app.Ads.IsRewardedReady, maxFrames: 10 * Second),
            TourStep.Tap("gem offer", static app => app.Shop.CardPurchaseShops[1].PurchaseBtn),
            TourStep.WaitUntil("the advertisement ends", static app => app.AdNetwork.View is { Completed: true }, maxFrames: 10 * Second),
            TourStep.Tap("close the advertisement", static app => app.AdNetwork.View!.CloseButton),
            TourStep.Frames(Second * 2 / 3),
            TourStep.Picture("20-shop-gems-flying"),
            TourStep.Tap("coin shortcut", static app => app.Screens.Header.EnterShopCoin),
            TourStep.Frames(Second / 2),
            TourStep.Picture("20-shop-coin-offers"),
            .. OpenTab("dungeon tab", static app => app.Screens.NavigationBar.DungeonBtn),
            TourStep.Picture("21-dungeon"),
        ])
        {
            // The coins have to cover the evolve step; without an evolution the wait for its
            // sequence would run out after 120 frames and end the tour.
            SkipTutorial = true,
            Prepare = TourSaves.Player(timeline: 0, age: 0, coin: 250_000f),
        },
        new TourLeg("travel",
        [
            LoadingDone(),
            .. OpenTab("upgrade tab", static app => app.Screens.NavigationBar.UpgradeBtn),
            TourStep.Tap("evolution tab", static app => Upgrade(app).TabEvolution),
            TourStep.Frames(Second / 4),
            TourStep.Picture("22-travel-panel"),
            TourStep.Tap("travel", static app => Upgrade(app).TravelToNextTimelineBtn),
            TourStep.Frames(Second * 3 / 4),
            TourStep.Picture("23-travelling"),
            TourStep.WaitUntil("the travel ends", static app => !Upgrade(app).TravelToNextTimelinePlaceholder.ActiveSelf,
                maxFrames: Second * 6),
            TourStep.Frames(Second),
            TourStep.Picture("24-new-timeline"),
        ])
        {
            // Age 5 is the last of the first timeline, counting from 0. The ladder position alone
            // is not the offer to travel: TravelOpen sets a separate preference key for it, after
            // the save record has been written.
            SkipTutorial = true,
            Prepare = TourSaves.Player(timeline: 0, age: 5, coin: 1_000f, battlesOpen: 6, more: TourSaves.TravelOpen),
        },
        new TourLeg("dungeon",
        [
            LoadingDone(),
            .. OpenTab("dungeon tab", static app => app.Screens.NavigationBar.DungeonBtn),
            TourStep.Picture("24a-dungeon-open"),
            TourStep.Tap("zombie rush", static app => app.Dungeon.OpenEnterDungeonZombieRush),
            TourStep.Frames(Second / 2),
            TourStep.Tap("one difficulty back", static app => app.Dungeon.PreviousDifficultZombieRushBattle),
            TourStep.Frames(Second / 4),
            TourStep.Picture("24b-dungeon-entry"),
            TourStep.Tap("start", static app => app.Dungeon.BattleDungeonZombieRush),
            TourStep.WaitUntil("the dungeon battle starts", static app => app.Battle.Controller.InDungeonBattle()
                && app.Battle.Controller.GetGameBegin()),
            TourStep.Do("a fresh player for the dungeon's toolbar", _ => { _player = null; _played = 0; }),
            Play("zombies fall", 20, static app => app.Dungeon.CurrentProgress >= 3),
            TourStep.Picture("24c-dungeon-battle"),
            Play("the last zombie falls", 0, static app => app.Dungeon.VictoryPopup.ActiveInHierarchy),
            TourStep.Frames(Second),
            TourStep.Picture("24d-dungeon-victory"),
            TourStep.Tap("take the gems", static app => app.Dungeon.BackInVictoryBtn),
            TourStep.Frames(Second * 2 / 3),
            TourStep.Picture("24e-dungeon-gems-flying"),
        ])
        {
            // DungeonReached reads back the record that Player has just stored, changes its two
            // dungeon fields and stores it again, so it has to run as the follow-up. Level 4
            // counts from 0, and leaves an earlier difficulty for the step that goes one back.
            SkipTutorial = true,
            Prepare = TourSaves.Player(timeline: 1, age: 0, coin: 1_000f, more: TourSaves.DungeonReached(bracket: 0, level: 4)),
        },
        LaterBattle("timeline1-age3", "25-battle-timeline1-age3", timeline: 1, age: 3),
        LaterBattle("timeline2-age5", "26-battle-timeline2-age5", timeline: 2, age: 5),
        new TourLeg("cards",
        [
            LoadingDone(),
            .. OpenTab("gacha tab", static app => app.Screens.NavigationBar.GachaBtn),
            TourStep.Picture("27-collection"),
            TourStep.Picture("27-collection-1280x720", 1280, 720),
            TourStep.Tap("an upgradable card", static app => Gacha(app).CardViews[2].OpenUpdateCardPopup),
            TourStep.Frames(Second / 4),
            TourStep.Picture("28-card-upgrade"),
            TourStep.Tap("upgrade the card", static app => Gacha(app).UpdateCardPopup.UpgradeCardBtn),
            TourStep.Frames(Second / 2),
            TourStep.Tap("a card at the top level", static app => Gacha(app).CardViews[0].OpenUpdateCardPopup),
            TourStep.Frames(Second / 4),
            TourStep.Picture("29-card-top-level"),
            TourStep.Tap("close the card", static app => Gacha(app).UpdateCardPopup.Exit),
            TourStep.Frames(Second / 4),
            TourStep.Tap("total boosts", static app => Gacha(app).OpenTotalBoostsPopup),
            TourStep.Frames(Second / 4),
            TourStep.Picture("30-total-boosts"),
            TourStep.Tap("close the boosts", static app => Gacha(app).CloseTotalBoostsPopup),
            TourStep.Frames(Second / 4),
            TourStep.Tap("drop rates", static app => Gacha(app).OpenSummoningRateVisual),
            TourStep.Frames(Second / 4),
            TourStep.Tap("next level", static app => Gacha(app).SummoningRateVisual.NextRateButton),
            TourStep.Frames(Second / 4),
            TourStep.Picture("31-drop-rates"),
            TourStep.Tap("close the rates", static app => Gacha(app).SummoningRateVisual.Exit),
            TourStep.Frames(Second / 4),
            TourStep.Tap("summon ten", static app => Gacha(app).GachaTenTime),
            TourStep.Frames(Second * 2),
            TourStep.Picture("32-ten-summon-revealing"),
            TourStep.WaitUntil("the reveals end", static app => !Gacha(app).OpeningGachaReward, maxFrames: Second * 40),
            TourStep.Frames(Second),
            TourStep.Picture("33-ten-summon"),
            TourStep.Tap("close the reward", static app => Gacha(app).ExitGetRewardGacha),
            TourStep.Frames(Second / 2),
            TourStep.Tap("summon one", static app => Gacha(app).GachaOneTime),
            TourStep.Frames(Second / 2),
            TourStep.Picture("34-single-summon"),
        ])
        {
            // CardCollector rewrites the stored record, raising the gems from 120 to 2,000 and
            // adding the cards. The steps pick cards by position, view 2 as one that can be
            // upgraded and view 0 as one at the top level, so a change to the saved cards must
            // keep both true.
            SkipTutorial = true,
            Prepare = TourSaves.Player(timeline: 0, age: 0, coin: 500f, more: TourSaves.CardCollector),
        },
        new TourLeg("first-summon",
        [
            LoadingDone(),
            TourStep.Frames(Second / 2),
            .. OpenTab("gacha tab", static app => app.Screens.NavigationBar.GachaBtn),
            TourStep.Picture("35-tutorial-summon"),
            TourStep.Tap("the first summon", static app => Gacha(app).GachaOneTime),
            TourStep.Frames(Second / 2),   // the press, then the summon
            TourStep.WaitUntil("the reveal ends", static app => !Gacha(app).OpeningGachaReward, maxFrames: Second * 10),
            TourStep.Frames(Second / 2),
            TourStep.Picture("36-first-summon-reveal"),
            TourStep.Tap("close the reward", static app => Gacha(app).ExitGetRewardGacha),
            TourStep.WaitUntil("the rating prompt", static app => app.Screens.Rating.Main.ActiveInHierarchy, maxFrames: Second * 2),
            TourStep.Frames(Second * 3),
            TourStep.Picture("36-first-summon-rating"),
        ])
        {
            // SkipTutorial stays false here. The save itself marks the tutorial done and then sets
            // the two summon keys back to 0, which leaves just the summon lesson to play.
            Prepare = TourSaves.Player(timeline: 0, age: 0, coin: 0f, more: TourSaves.AtTheSummonLesson),
        },
    ];

    /// <summary>
    /// Builds a leg that takes two pictures, the home screen under the given name plus "-home" and
    /// then the battle. The battle picture needs at least 25 seconds of play, 1,500 frames, and a
    /// frame in which both sides have a unit on the field; if one side is empty at that point, play
    /// goes on until both are present.
    /// </summary>
    private TourLeg LaterBattle(string name, string picture, int timeline, int age) => new(name,
    [
        LoadingDone(),
        TourStep.Frames(Second / 2),
        TourStep.Picture(picture + "-home"),
        .. StartBattle(),
        Play("units meet", 25, static app => app.Battle.Controller.OwnUnits.Count > 0 && app.Battle.Controller.EnemyUnits.Count > 0),
        TourStep.Picture(picture),
    ])
    {
        SkipTutorial = true,
        Prepare = TourSaves.Player(timeline, age, coin: 500f, upgradeLevel: 5),
    };

    /// <summary>
    /// Looked up each time a step runs, so it belongs to the app of the current leg. The cast fails
    /// if the upgrade state is ever held by another type.
    /// </summary>
    private static UpgradeUI Upgrade(KeepfallApp app) => (UpgradeUI)app.Screens.States.Upgrade;

    /// <summary>
    /// Same late lookup and cast as for the upgrade screen, here for the cards and summons.
    /// </summary>
    private static GachaUI Gacha(KeepfallApp app) => (GachaUI)app.Screens.States.Gacha;

    /// <summary>
    /// Allows 3,600 frames, a minute of game time, before the tour counts as lost. The condition is
    /// tested before a frame is stepped, so an overlay that is already gone costs no time.
    /// </summary>
    private static TourStep LoadingDone() => TourStep.WaitUntil("the loading overlay goes",
        static app => !app.Screens.LoadingCanvas.Node.ActiveInHierarchy, maxFrames: 60 * Second);

    /// <summary>Closing the age detail asks a player who has not rated to rate; the prompt takes every tap until closed.</summary>
    private static TourStep[] DismissRating() =>
    [
        TourStep.WaitUntil("the rating prompt", static app => app.Screens.Rating.Main.ActiveInHierarchy, maxFrames: Second * 2),
        TourStep.Tap("not now", static app => app.Screens.Rating.OkBackBtn),
        TourStep.WaitUntil("the prompt closes", static app => !app.Screens.Rating.Main.ActiveInHierarchy, maxFrames: Second * 2),
    ];

    /// <summary>
    /// Taps the tab, gives the wipe up to 300 frames to end, then lets the new screen settle for 30
    /// more, so a picture can follow directly. The label names the tap.
    /// </summary>
    private static TourStep[] OpenTab(string label, Func<KeepfallApp, Button> tab) =>
    [
        TourStep.Tap(label, tab),
        TourStep.WaitUntil("the wipe ends", static app => !app.Screens.UIManager.InTransition, maxFrames: 5 * Second),
        TourStep.Frames(Second / 2),
    ];

    /// <summary>
    /// Starts from the home screen and ends once the controller reports that the game has begun,
    /// within 300 frames. The reset comes first so that the following Play starts afresh, also when
    /// one leg fights twice. The dungeon has its own start button and repeats the reset itself.
    /// </summary>
    private TourStep[] StartBattle() =>
    [
        TourStep.Do("a new player for the battle", _ =>
        {
            // A player kept from an earlier leg would act on an app that is already closed.
            _player = null;
            // Without this, 1,500 frames left over from an earlier battle would satisfy a
            // 25-second minimum at once.
            _played = 0;
        }),
        TourStep.Tap("battle", static app => app.BattleUI.BattleBtn),
        TourStep.WaitUntil("the battle begins", static app => app.Battle.Controller.GetGameBegin(), maxFrames: 5 * Second),
    ];

    /// <summary>Spends food greedily for at least <paramref name="seconds"/> and until <paramref name="until"/> holds.</summary>
    private TourStep Play(string label, int seconds, Func<KeepfallApp, bool> until) =>
        TourStep.WaitUntil(label, app => _played >= seconds * Second && until(app), app =>
        {
            // Runs once before each stepped frame, after the end condition was tested and found
            // false. The player is made here because the app is not known earlier.
            _player ??= GreedyPlayer.For(app);
            // Both counts are read again each frame, as units arrive and fall between frames.
            _player.Act(app.Battle.Controller.OwnUnits.Count, app.Battle.Controller.EnemyUnits.Count);
            // Advances the minimum time: 20 seconds need 1,200 passes. With seconds at 0 the
            // condition alone decides, as in the waits for a victory popup.
            _played++;
        });
}
