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
        ScreensRoot screens, BattleUI battleUI, AdsManager ads, SimulatedAdNetwork adNetwork)
    {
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
    public DataManager Data => Battle.References.DataManager;
    public BattleToolbar Toolbar => BattleUI._toolBar;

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
        BattleUI? battleUI = null;
        UpgradeUI? upgradeUI = null;
        ScreensRoot screens = ScreensBuilder.Build(scene, new ScreensSetup(store, random)
        {
            References = battle.References,
            IsBattleRunning = battle.Controller.GetGameBegin,
            Audio = setup.Audio,
            UrlOpener = setup.UrlOpener,
            BattleScreen = node => battleUI = BattleScreenBuilder.Build(node, battle, store),
            UpgradeScreen = node => upgradeUI = UpgradeUIBuilder.Build(node, store, battle.References, battle.Controller),
        });
        if (battleUI == null || upgradeUI == null)
            throw new InvalidOperationException("The interface was built without the battle or the upgrade screen.");
        // The upgrade screen lays out its own items, so its two markers sit on its tab buttons.
        UpgradeUIBuilder.AttachNotices(upgradeUI, screens.UIManager.NoticeIcons[1], screens.UIManager.NoticeIcons[2]);
        battleUI.Analytics = setup.Analytics;

        // The amount's label, whose point is the middle of the counter (the pill's own point is its corner).
        Node headerCoins = screens.Header._textCoin.Node;
        battleUI._coinInHeader = headerCoins;
        battleUI._coinCollectAnimation = CoinFlightBuilder.Build(screens.Canvas.Node, "CoinCollectAnimation", UiKit.Centre,
            new Vector2(0f, 0f), headerCoins, CoinIcon, CoinFlightIcons, random, battle.References);

        // The battle's coin drops fly to this screen's counter instead of the battlefield's plain one.
        WarFactory factory = battle.Controller._warFactory;
        factory.CoinCounter?.SetActive(false);
        factory.CoinCounter = battleUI.CoinCollectPlaceHolder;
        (AdsManager ads, SimulatedAdNetwork network) = BuildAds(scene, setup, random, battle.References.DataManager);
        battleUI.Ads = ads;
        WireHooks(battle.Controller.Hooks, battleUI, screens.Tutorial, ads);

        if (setup.Keyboard != null)
            scene.CreateNode("UnitHotkeys").AddComponent(new UnitHotkeys { Keyboard = setup.Keyboard, Toolbar = battleUI._toolBar });
        var app = new KeepfallApp(scene, store, file, battle, screens, battleUI, ads, network);
        if (setup.Autoplay) scene.CreateNode("Autoplay").AddComponent(new GreedyPlayer { App = app });
        return app;
    }

    private static void WireHooks(BattleHooks hooks, BattleUI battleUI, TutorialManager tutorial, AdsManager ads)
    {
        hooks.BattleDone = battleUI.DoneGame;
        hooks.EnvironmentDataUpdated = battleUI.UpdateEnvironmentData;
        hooks.BoostSpeedNormal = battleUI.BoostSpeedGame;
        hooks.ShowRewardVideo = ads.ShowRewardVideo;
        hooks.TutorialRewardGranted = () => tutorial.GetRewardAfterDoneBattle;
    }

    private static (AdsManager, SimulatedAdNetwork) BuildAds(Scene scene, AppSetup setup, SeededRandom random, DataManager data)
    {
        SimulatedAdNetwork network = scene.CreateNode("AdNetwork").AddComponent(new SimulatedAdNetwork(random, setup.Ads));
        Node node = scene.CreateNode("AdsManager");
        node.SetActive(false);
        AdsManager ads = node.AddComponent<AdsManager>();
        ads.Network = network;
        ads.Audio = setup.Audio;
        ads.Data = data;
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
        BattleUI._coinCollectAnimation.CreditPending();
        Data.SaveData();
        Preferences.Save();
        _file?.Dispose();
    }

    public void Dispose() => Close();
}
