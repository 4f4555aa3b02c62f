using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Engine.UI;
using Keepfall.Game.Battle;
using Keepfall.Game.Battle.Toolbar;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Battle;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Effects;
using Keepfall.Game.Screens.Startup;
using Keepfall.Game.Screens.Tutorial;
using Keepfall.Game.Screens.Upgrade;
using Keepfall.Game.Services.Ads;
using Keepfall.Game.Services.Analytics;
using Keepfall.Game.Services.RemoteConfig;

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

    private readonly FilePreferenceStore? _file;
    private bool _closed;

    private KeepfallApp(Scene scene, IPreferenceStore preferences, FilePreferenceStore? file, BattleScene battle,
        ScreensRoot screens, BattleUI battleUI, AdsManager ads, SimulatedAdNetwork adNetwork, TrackingEvent tracking,
        RemoteConfigControl remoteConfig)
    {
        Tracking = tracking;
        RemoteConfig = remoteConfig;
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
    public DataManager Data => Battle.References.DataManager;
    public BattleToolbar Toolbar => BattleUI._toolBar;

    public static KeepfallApp Build(AppSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        var scene = new Scene();
        Scene.Current = scene;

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
        TrackingEvent tracking = BuildTracking(setup, store, data);
        battle.Controller.Hooks.Analytics = tracking;
        BattleUI? battleUI = null;
        UpgradeUI? upgradeUI = null;
        ScreensRoot screens = ScreensBuilder.Build(scene, new ScreensSetup(store, random)
        {
            Audio = setup.Audio,
            UrlOpener = setup.UrlOpener,
            Version = setup.Version,
            Analytics = tracking,
            BattleScreen = node => battleUI = BattleScreenBuilder.Build(node, battle, store),
            UpgradeScreen = node => upgradeUI = UpgradeUIBuilder.Build(node, store, tracking),
        });
        if (battleUI == null || upgradeUI == null)
            throw new InvalidOperationException("The interface was built without the battle or the upgrade screen.");
        // The upgrade screen lays out its own items, so its two markers sit on its tab buttons.
        UpgradeUIBuilder.AttachNotices(upgradeUI, screens.UIManager.NoticeIcons[1], screens.UIManager.NoticeIcons[2]);
        battleUI.Analytics = setup.Analytics ?? tracking;

        // The amount's label, whose point is the middle of the counter (the pill's own point is its corner).
        Node headerCoins = screens.Header._textCoin.Node;
        battleUI._coinInHeader = headerCoins;
        battleUI._coinCollectAnimation = CoinFlightBuilder.Build(screens.Canvas.Node, "CoinCollectAnimation", UiKit.Centre,
            new Vector2(0f, 0f), headerCoins, CoinIcon, CoinFlightIcons, random);

        // The battle's coin drops fly to this screen's counter instead of the battlefield's plain one.
        WarFactory factory = battle.Controller._warFactory;
        factory.CoinCounter?.SetActive(false);
        factory.CoinCounter = battleUI.CoinCollectPlaceHolder;
        (AdsManager ads, SimulatedAdNetwork network) = BuildAds(scene, setup, random);
        ads.StatusReported += report => tracking.AdStatus(report.ActionName, report.Position, report.Result, report.Internet);
        RemoteConfigControl remoteConfig = BuildRemoteConfig(scene, setup, store, data, tracking.Tracker, ads.IdsAdmobBidding);
        WireHooks(battle.Controller.Hooks, battleUI, screens.Tutorial);

        if (setup.Keyboard != null)
            scene.CreateNode("UnitHotkeys").AddComponent(new UnitHotkeys { Keyboard = setup.Keyboard, Toolbar = battleUI._toolBar });
        var app = new KeepfallApp(scene, store, file, battle, screens, battleUI, ads, network, tracking, remoteConfig);
        if (setup.Autoplay) scene.CreateNode("Autoplay").AddComponent(new GreedyPlayer { App = app });
        return app;
    }

    private static void WireHooks(BattleHooks hooks, BattleUI battleUI, TutorialManager tutorial)
    {
        hooks.BattleDone = battleUI.DoneGame;
        hooks.EnvironmentDataUpdated = battleUI.UpdateEnvironmentData;
        hooks.BoostSpeedNormal = battleUI.BoostSpeedGame;
        hooks.ShowRewardVideo = static (action, placement) =>
        {
            if (AdsManager.Instance is { } ads) ads.ShowRewardVideo(action, placement);
            else Log.Info($"No advertising component: \"{placement}\" gives nothing.");
        };
        hooks.TutorialRewardGranted = () => tutorial.GetRewardAfterDoneBattle;
        hooks.FoodGranted = battleUI._toolBar.AddFood;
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

    private static (AdsManager, SimulatedAdNetwork) BuildAds(Scene scene, AppSetup setup, SeededRandom random)
    {
        SimulatedAdNetwork network = scene.CreateNode("AdNetwork").AddComponent(new SimulatedAdNetwork(random, setup.Ads));
        Node node = scene.CreateNode("AdsManager");
        node.SetActive(false);
        AdsManager ads = node.AddComponent<AdsManager>();
        ads.Network = network;
        ads.Audio = setup.Audio;
        node.SetActive(true);
        return (ads, network);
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

    /// <summary>
    /// The end of the run: coins of a flight still in the air are credited, the record is saved and the
    /// preferences are written and released. Safe to call more than once.
    /// </summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        Scene.Current = Scene;
        BattleUI._coinCollectAnimation.CreditPending();
        Data.SaveData();
        Preferences.Save();
        _file?.Dispose();
    }

    public void Dispose() => Close();
}
