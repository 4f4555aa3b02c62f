using System.Globalization;
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Engine.UI;
using Keepfall.Game.Battle.Toolbar;
using Keepfall.Game.Battle;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Audio;
using Keepfall.Game.Screens.Battle;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Dungeon;
using Keepfall.Game.Screens.Effects;
using Keepfall.Game.Screens.Missions;
using Keepfall.Game.Screens.Shop;
using Keepfall.Game.Screens.Startup;
using Keepfall.Game.Screens.Summon;
using Keepfall.Game.Screens.Tutorial;
using Keepfall.Game.Screens.Upgrade;
using Keepfall.Game.Services.Ads;
using Keepfall.Game.Services.Analytics;
using Keepfall.Game.Services.Attribution;
using Keepfall.Game.Services.RemoteConfig;
using Keepfall.Game.Text;

namespace Keepfall.Game.App;

/// <summary>
/// The whole game in one scene: preferences, the save owner, the battlefield, the screens with the battle
/// screen as home, the toolbar, advertisements and sound, wired together through the battle's hooks. The
/// window, the playthrough tests and the tools all build it here, so they run the same game.
/// </summary>
public sealed class KeepfallApp : IDisposable
{
    public const string CoinIcon = "icon/Coin";
    public const int CoinFlightIcons = 10;
    public const string GemIcon = "icon/Gem";

    private readonly FilePreferenceStore? _file;
    private bool _closed;

    private KeepfallApp(Scene scene, IPreferenceStore preferences, FilePreferenceStore? file, BattleScene battle,
        ScreensRoot screens, BattleUI battleUI, AdsManager ads, SimulatedAdNetwork adNetwork, TrackingEvent tracking,
        RemoteConfigControl remoteConfig, MissionManager missions, MuteSetting mute, ShopUI shop, PauseMenu pause, DungeonUI dungeon)
    {
        Shop = shop;
        Dungeon = dungeon;
        Tracking = tracking;
        RemoteConfig = remoteConfig;
        Missions = missions;
        Mute = mute;
        Pause = pause;
        Scene = scene;
        Preferences = preferences;
        _file = file;
        Battle = battle;
        Screens = screens;
        BattleUI = battleUI;
        Ads = ads;
        AdNetwork = adNetwork;
        Ui = new UiEventSystem(scene);
    }

    public Scene Scene { get; }
    public UiEventSystem Ui { get; }
    public IPreferenceStore Preferences { get; }
    public BattleScene Battle { get; }
    public ScreensRoot Screens { get; }
    public BattleUI BattleUI { get; }
    public AdsManager Ads { get; }
    public SimulatedAdNetwork AdNetwork { get; }
    public TrackingEvent Tracking { get; }
    public RemoteConfigControl RemoteConfig { get; }
    public MissionManager Missions { get; }
    public MissionUI MissionPanel => Missions.Panel;

    /// <summary>Sound on or off, remembered across launches; the window's M key toggles it.</summary>
    public MuteSetting Mute { get; }
    public ShopUI Shop { get; }
    public DungeonUI Dungeon { get; }

    /// <summary>The run's texts and its language.</summary>
    public Texts Texts => Battle.References.Texts;

    /// <summary>The pause and settings panels, Esc, and the kept settings.</summary>
    public PauseMenu Pause { get; }

    /// <summary>The hidden developer console and the tester mode it turns on.</summary>
    public DeveloperConsole Console { get; private set; } = null!;
    public DataManager Data => Battle.References.DataManager;
    public BattleToolbar Toolbar => BattleUI.ToolBar;

    /// <summary>Whether the window shows its frame-time overlay.</summary>
    public FrameOverlaySetting FrameOverlay { get; private set; } = null!;

    /// <summary>Units of both sides on the field now.</summary>
    public int UnitsOnField => Battle.Controller.OwnUnits.Count + Battle.Controller.EnemyUnits.Count;

    public static KeepfallApp Build(AppSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        var scene = new Scene();

        FilePreferenceStore? file = null;
        IPreferenceStore store;
        if (setup.Preferences != null) store = setup.Preferences;
        else if (setup.DataFolder != null)
        {
            file = new FilePreferenceStore(setup.DataFolder, setup.Clock);
            file.AttachTo(scene);
            store = file;
        }
        else store = new MemoryPreferenceStore();
        // Before anything reads the flags: the tutorial manager takes them when it is created.
        if (setup.SkipTutorial) MarkTutorialDone(store);

        var random = new SeededRandom(setup.Seed);
        BattleScene battle = BattlefieldBuilder.Build(scene,
            new BattleSetup(setup.Content.Game, setup.Content.Battle, store, random, setup.Audio, setup.Clock));
        DataManager data = battle.References.DataManager;
        // A level set from anywhere (the console too) reaches the battle statistics at once, as an upgrade does.
        data.UpgradeLevelChanged += battle.Controller.UpdateStatFoodAndCastle;
        // Before the screens are built: their captions are written in the run's language as they are made.
        battle.References.Texts = new Texts(setup.Content.Game.Strings, LanguageSetting.Resolve(store, setup.Language));
        TrackingEvent tracking = BuildTracking(setup, store, data);
        battle.Controller.Hooks.Analytics = tracking;
        BattleUI? battleUI = null;
        UpgradeUI? upgradeUI = null;
        GachaUI? gachaUI = null;
        var summon = new SummonSetup(data, battle.References.ScriptTableObjectReference.Cards,
            battle.References.ScriptTableObjectReference.GachaRating, random, battle.References.Palette)
        {
            Audio = setup.Audio,
            Analytics = tracking,
            RecomputeCardStatistics = battle.Controller.UpdateStatFoodAndCastleByCard,
        };
        ShopUI? shopUI = null;
        DungeonUI? dungeonUI = null;
        AdsManager? lateAds = null;
        ScreensRoot? lateScreens = null;
        // The advertising component and the state machine come later in the build; the shop asks them at a tap.
        var shopServices = new ShopServices(data, battle.References.ScriptTableObjectReference, battle.References.Events,
            (action, placement) => lateAds?.ShowRewardVideo(action, placement),
            () => lateScreens?.UIManager.UpdateNoticeIcon(), tracking);
        ScreensRoot screens = ScreensBuilder.Build(scene, new ScreensSetup(store, random)
        {
            References = battle.References,
            IsBattleRunning = battle.Controller.GetGameBegin,
            Audio = setup.Audio,
            UrlOpener = setup.UrlOpener,
            HasStore = setup.HasStore,
            RatingWebPage = setup.Content.Game.RatingWebPage,
            Version = setup.Version,
            Analytics = tracking,
            BattleScreen = node => battleUI = BattleScreenBuilder.Build(node, battle, store),
            UpgradeScreen = node => upgradeUI = UpgradeUIBuilder.Build(node, store, battle.References, battle.Controller, tracking),
            GachaScreen = node => gachaUI = GachaUIBuilder.Build(node, summon),
            ShopScreen = node => shopUI = ShopUIBuilder.Build(node, shopServices),
            DungeonScreen = node => dungeonUI = DungeonScreenBuilder.Build(node, battle),
        });
        if (battleUI == null || upgradeUI == null || gachaUI == null || shopUI == null || dungeonUI == null)
            throw new InvalidOperationException("The interface was built without the battle, upgrade, summon, shop or dungeon screen.");
        gachaUI.Connect(screens.Tutorial, screens.NavigationBar, screens.Header, screens.UIManager);
        lateScreens = screens;
        // The upgrade screen lays out its own items, so its two markers sit on its tab buttons.
        UpgradeUIBuilder.AttachNotices(upgradeUI, screens.UIManager.NoticeIcons[1], screens.UIManager.NoticeIcons[2]);
        battleUI.Analytics = setup.Analytics ?? tracking;

        // The amount's label, whose point is the middle of the counter (the pill's own point is its corner).
        Node headerCoins = screens.Header.TextCoin.Node;
        battleUI.CoinInHeader = headerCoins;
        battleUI.CoinCollectAnimation = CoinFlightBuilder.Build(screens.Flights, "CoinCollectAnimation", UiKit.Centre,
            new Vector2(0f, 0f), headerCoins, CoinIcon, CoinFlightIcons, random, battle.References);

        WireShop(shopUI, screens, random);
        dungeonUI.GemCollectAnimation = CoinFlightBuilder.Build(screens.Flights, "DungeonGemFlight", UiKit.Centre,
            Vector2.Zero, screens.Header.TextGem.Node, GemIcon, CoinFlightIcons, random, battle.References);
        dungeonUI.Analytics = tracking;

        // The battle's coin drops fly to this screen's counter instead of the battlefield's plain one.
        WarFactory factory = battle.Controller.WarFactory;
        factory.CoinCounter?.SetActive(false);
        factory.CoinCounter = battleUI.CoinCollectPlaceHolder;
        scene.CreateNode("HomeCastleFraming").AddComponent(new HomeCastleFraming
        {
            InBattle = battle.Controller.GetGameBegin,
            OwnFraming = battle.Controller.OwnCastle.Framing,
            EnemyFraming = battle.Controller.EnemyCastle.Framing,
        });
        MuteSetting mute = scene.CreateNode("MuteSetting")
            .AddComponent(new MuteSetting(store, setup.Audio, setup.SilentLaunch) { Marker = screens.Header.MutedMarker });
        AdsManager ads = AdsSetup.Build(scene, random, setup.Ads, setup.Audio);
        lateAds = ads;
        var network = (SimulatedAdNetwork)ads.Network!;
        RemoteConfigControl remoteConfig = BuildRemoteConfig(scene, setup, store, data, tracking.Tracker, ads.IdsAdmobBidding);
        WireAds(ads, setup, store, battle, tracking, remoteConfig);
        battleUI.Ads = ads;
        WireHooks(battle.Controller, battleUI, dungeonUI, screens.Tutorial, ads);
        MissionManager missions = BuildMissions(scene, setup, store, battle, screens, battleUI, random, tracking);

        // One setting for the window's F3 and the settings panel's switch.
        var frameOverlay = new FrameOverlaySetting(store);
        PauseMenu pause = PauseMenuBuilder.Build(scene, setup, store, screens, battleUI, upgradeUI, dungeonUI, network, mute,
            frameOverlay);
        UnitHotkeys? hotkeys = null;
        if (setup.Keyboard != null)
            hotkeys = scene.CreateNode("UnitHotkeys").AddComponent(new UnitHotkeys
            {
                Keyboard = setup.Keyboard,
                Toolbars = [battleUI.ToolBar, dungeonUI.ToolBar],
                Paused = () => pause.Pause.IsOpen,
            });
        var app = new KeepfallApp(scene, store, file, battle, screens, battleUI, ads, network, tracking, remoteConfig, missions, mute,
            shopUI, pause, dungeonUI);
        app.Console = DeveloperConsoleBuilder.Build(app, setup, hotkeys);
        if (setup.Autoplay) scene.CreateNode("Autoplay").AddComponent(new GreedyPlayer { App = app });
        if (setup.Crowd > 0) scene.CreateNode("Crowd").AddComponent(new CrowdFiller { Battle = battle.Controller, Size = setup.Crowd });
        app.FrameOverlay = frameOverlay;
        return app;
    }

    /// <summary>The shop's flights land on the header's counters; every way into the shop can pick its offers.</summary>
    private static void WireShop(ShopUI shop, ScreensRoot screens, SeededRandom random)
    {
        shop.Header = screens.Header;
        shop.CoinCollectAnimationCoin = CoinFlightBuilder.Build(screens.Flights, "ShopCoinFlight", UiKit.Centre,
            Vector2.Zero, screens.Header.TextCoin.Node, CoinIcon, CoinFlightIcons, random, screens.References);
        shop.CoinCollectAnimationGem = CoinFlightBuilder.Build(screens.Flights, "ShopGemFlight", UiKit.Centre,
            Vector2.Zero, screens.Header.TextGem.Node, GemIcon, CoinFlightIcons, random, screens.References);
        screens.NavigationBar.ScrollToCoin = shop.ScrollToCoin;
    }

    private static void WireHooks(BattleController controller, BattleUI battleUI, DungeonUI dungeonUI, TutorialManager tutorial,
        AdsManager ads)
    {
        BattleHooks hooks = controller.Hooks;
        hooks.BattleDone = battleUI.DoneGame;
        hooks.EnvironmentDataUpdated = battleUI.UpdateEnvironmentData;
        hooks.BoostSpeedNormal = battleUI.BoostSpeedGame;
        hooks.ShowRewardVideo = ads.ShowRewardVideo;
        hooks.TutorialRewardGranted = () => tutorial.GetRewardAfterDoneBattle;
        // Each screen that fights has its own toolbar; the battle hands food to the one that runs it. Only a
        // normal battle reports the advertised food.
        hooks.FoodGranted = food => (controller.InDungeonBattle() ? dungeonUI.ToolBar : battleUI.ToolBar).AddFood(food);
        hooks.FoodRewardInBattle = () => battleUI.ToolBar.GetFoodRewardInBattle;

        hooks.DungeonDone = dungeonUI.DoneGame;
        hooks.BoostSpeedDungeon = dungeonUI.BoostSpeedGame;
        hooks.CurrentZombieRush = () => dungeonUI.Selected.Bracket;
        hooks.CurrentLevelZombieRush = () => dungeonUI.Selected.Level;
        hooks.CurrentDungeonProgress = () => dungeonUI.CurrentProgress;
        dungeonUI.ShowRewardVideo = ads.ShowRewardVideo;
    }

    /// <summary>
    /// The tracker writes next to the save file; its own readiness check runs now, while the parameterless
    /// events wait for the remote configuration's check.
    /// </summary>
    private static TrackingEvent BuildTracking(AppSetup setup, IPreferenceStore store, DataManager data)
    {
        IAnalyticsService service = setup.AnalyticsService
            ?? (setup.DataFolder != null ? new JsonLinesAnalyticsService(setup.DataFolder, setup.Clock) : new SilentAnalyticsService());
        var tracker = new TrackerController(service, setup.DeviceId);
        data.AnalyticsEventLogged += tracker.LogEvent;
        tracker.Start();
        return new TrackingEvent(tracker, data, store);
    }

    private static RemoteConfigControl BuildRemoteConfig(Scene scene, AppSetup setup, IPreferenceStore store, DataManager data,
        TrackerController tracker, List<string> biddingIds)
    {
        IRemoteConfigService service = setup.RemoteConfigService
            ?? scene.CreateNode("RemoteConfigService").AddComponent(
                new FileRemoteConfigService(setup.DataFolder, setup.Clock) { FetchDelay = setup.RemoteConfigFetchDelay });
        return scene.CreateNode("RemoteConfigControl").AddComponent(new RemoteConfigControl(store, service, data, tracker, biddingIds));
    }

    /// <summary>
    /// The missions on the battle screen's panel, their gem flight to the header, and the hooks through which
    /// the battle screen and the tutorial ask about them.
    /// </summary>
    private static MissionManager BuildMissions(Scene scene, AppSetup setup, IPreferenceStore store, BattleScene battle,
        ScreensRoot screens, BattleUI battleUI, SeededRandom random, TrackingEvent tracking)
    {
        MissionFactory factory = setup.Content.Game.Missions
            ?? throw new InvalidOperationException("The content has no missions.");
        UIManager manager = screens.UIManager;
        var services = new MissionServices
        {
            Events = battle.References.Events,
            Palette = battle.References.Palette,
            Data = battle.References.DataManager,
            Preferences = store,
            Clock = setup.Clock,
            Tutorial = screens.Tutorial,
            Timelines = battle.References.ScriptTableObjectReference.TimelineEvolveConfig,
            Analytics = setup.MissionAnalytics ?? tracking,
            UpdateMissionIndex = battleUI.UpdateMissionIndex,
            UpdateTutorialGacha = battleUI.UpdateTutorialGacha,
            HideHand = () => manager.SetActiveClickHereAnimation(Vector2.Zero, false),
        };
        Node panel = battleUI.MissionPanel ?? throw new InvalidOperationException("The battle screen has no mission panel.");
        // The gems burst out of the panel's middle and fly to the header's counter.
        RectTransform panelRect = RectTransform.Of(panel);
        Vector2 panelMiddle = panelRect.AnchoredPosition + (new Vector2(0.5f, 0.5f) - panelRect.Pivot) * panelRect.Size;
        Node headerGems = screens.Header.TextGem.Node;
        CoinCollectAnimation gemFlight = CoinFlightBuilder.Build(screens.Flights, "GemCollectAnimation", panelRect.AnchorMin,
            panelMiddle, headerGems, GemIcon, CoinFlightIcons, random, battle.References);
        MissionUI missionUI = MissionPanelBuilder.Build(panel, services, gemFlight, out Label counter);
        battleUI.TextMissionIndex = counter;
        MissionManager missions = scene.CreateNode("MissionManager").AddComponent(new MissionManager(services, factory, missionUI));

        BattleMissions hooks = battleUI.Missions;
        hooks.AbleGetMissionRestore = missions.AbleGetMissionRestore;
        hooks.MaxMissionAbleExcute = missions.MaxMissionAbleExcute;
        hooks.HasCurrentMission = missions.HasCurrentMission;
        hooks.BeginnerMissionIsCurrent = missions.CurrentMissionIsBeginner;
        hooks.InitBeginerMission = missions.InitBeginerMission;
        hooks.InitMission = missions.InitMission;
        screens.Tutorial.HasCurrentMission = missions.HasCurrentMission;
        screens.Tutorial.InitMission = missions.InitMission;
        return missions;
    }

    /// <summary>Revenue goes beside the analytics file to the attribution file; the key comes from the set-up.</summary>
    private static void WireAds(AdsManager ads, AppSetup setup, IPreferenceStore store, BattleScene battle,
        TrackingEvent tracking, RemoteConfigControl remoteConfig)
    {
        IAttributionService attribution = setup.AttributionService
            ?? (setup.DataFolder != null ? new JsonLinesAttributionService(setup.DataFolder, setup.Clock) : new SilentAttributionService());
        ads.ServiceKey = setup.AdServiceKey;
        ads.RemoteConfig = remoteConfig;
        ads.NoAds = battle.References.NoAds;
        ads.Speed = battle.GameSpeed;
        ads.Tracking = tracking;
        ads.Data = battle.References.DataManager;
        ads.Revenue = new AdRevenueReporter(store, tracking.Tracker.Service, attribution,
            () => remoteConfig.TaichiThreshold, ads.IdsAdmobBidding);
    }

    /// <summary>The eight tutorial flags, as a player who finished the tutorial has them.</summary>
    public static void MarkTutorialDone(IPreferenceStore store)
    {
        store.SetInt(TutorialManager.ClickSpawnUnitKey, 1);
        store.SetInt(TutorialManager.ClickBattleKey, 1);
        store.SetInt(TutorialManager.ClickUpgradeKey, 1);
        store.SetInt(TutorialManager.ClickUpgradeLevelKey, 1);
        store.SetInt(TutorialManager.ClickCollectRewardKey, 1);
        store.SetInt(TutorialManager.ClickGachaKey, 1);
        store.SetInt(TutorialManager.ClickSummonKey, 1);
        store.SetInt(TutorialManager.GetRewardAfterDoneBattleKey, 1);
    }

    /// <summary>The application was paused or resumed (which, does not matter): the streaks go to analytics.</summary>
    public void ReportApplicationPause() => Tracking.StringBattleNormal(AnalyticsValues.EndSession,
        Preferences.GetInt(BattleStreak.LoseStreak).ToString(CultureInfo.InvariantCulture),
        Preferences.GetInt(BattleStreak.WinStreak).ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The end of the run: coins of a flight still in the air are credited, the record is saved and the
    /// preferences are written and released. Safe to call more than once.
    /// </summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        // Every flight, whichever screen set it off: a flight added later is credited without being named here.
        var flights = new List<CoinCollectAnimation>();
        Scene.FindObjectsOfType(flights, includeInactive: true);
        for (int i = 0; i < flights.Count; i++) flights[i].CreditPending();
        Dungeon.CreditUncollected();
        Data.SaveData();
        Preferences.Save();
        _file?.Dispose();
    }

    public void Dispose() => Close();
}
