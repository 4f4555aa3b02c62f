using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Tweening;
using Keepfall.Engine.UI;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Audio;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Rating;
using Keepfall.Game.Screens.Tutorial;

namespace Keepfall.Game.Screens.Startup;

/// <summary>
/// Builds the whole interface into a scene: the five screens (placeholders where no builder is given), the
/// wipe panel, header, tab bar, notice markers, pointing hand, rating prompt and loading overlay, plus the
/// sound and tutorial managers, and wires them into the scene's reference holder. Shared managers the scene
/// does not have yet (constants, save record, configurations) are created too, so the interface runs alone.
/// </summary>
public static class ScreensBuilder
{
    public const string WipeMaterial = "ScreenWipe";
    public const string HandSprite = UIManager.HandSprite;

    public static ScreensRoot Build(Scene scene, ScreensSetup setup)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(setup);
        SceneReferences refs = setup.References ?? scene.CreateNode("SceneReferences").AddComponent<SceneReferences>();
        refs.ScriptTableObjectReference ??= scene.CreateNode("ScriptTableObjectReference").AddComponent<ScriptTableObjectReference>();
        refs.DataManager ??= scene.CreateNode("DataManager").AddComponent(new DataManager(setup.Preferences) { Configs = refs.ScriptTableObjectReference });

        refs.SoundManager = scene.CreateNode("SoundManager").AddComponent(new SoundManager
        {
            AudioSourceGameplay = setup.Audio,
            AudioSourceUI = setup.Audio,
        });
        TutorialManager tutorial = scene.CreateNode("TutorialManager").AddComponent(new TutorialManager(setup.Preferences));
        refs.TutorialManager = tutorial;

        Canvas canvas = scene.CreateNode("CanvasUI").AddComponent<Canvas>();
        refs.CanvasUI ??= canvas.Node;

        Node area = UiKit.Fill(canvas.Node, "Screens");
        StateUIReferences states = area.AddComponent<StateUIReferences>();
        states.Battle = Screen(area, refs, "Battle", setup.BattleScreen, null,
            "Home: the battle button, the battle ladder and the missions come here.");
        states.Upgrade = Screen(area, refs, "Upgrade", setup.UpgradeScreen, "升级",
            "Upgrades: food rate, castle health, unit unlocks and evolution come here.");
        states.Gacha = Screen(area, refs, "Gacha", setup.GachaScreen, "卡", "召唤卡 · 准备中");
        states.Shop = Screen(area, refs, "Shop", setup.ShopScreen, "商店", "金币 · 宝石 · 准备中");
        states.Dungeon = Screen(area, refs, "Dungeon", setup.DungeonScreen, "地牢", "准备中");
        // The scene starts on the home screen; the others wake when first shown.
        states.Upgrade.Node.SetActive(false);
        states.Gacha.Node.SetActive(false);
        states.Shop.Node.SetActive(false);
        states.Dungeon.Node.SetActive(false);

        Image wipe = UiKit.Panel(UiKit.Fill(canvas.Node, "HidePanel"), ScreenPalette.Wipe, 0f);
        wipe.Material = WipeMaterial;
        wipe.RaycastTarget = false;   // a tab tapped during the wipe must still reach the bar
        wipe.Node.SetActive(false);

        HeaderUI header = HeaderBuilder.Build(canvas.Node, setup.IsBattleRunning, refs);
        refs.HeaderUI = header;
        NavigationBar bar = NavigationBarBuilder.Build(canvas.Node, refs, out Node upgradeNotice, out Node shopNotice);
        bar.Analytics = setup.Analytics;
        refs.NavigationBar = bar;

        // Currency flights cross the screens into the header's counters, but every popup opened over them
        // (the rating prompt after a victory, say) covers them like the rest of the screen.
        Node flights = UiKit.Fill(canvas.Node, "Flights");

        // The state machine places the picture beside the point and keeps it nudging towards it.
        Node hand = UiKit.Box(canvas.Node, "ClickHere", UiKit.Centre, Vector2.Zero, new Vector2(10f, 10f));
        Node handPicture = UiKit.Box(hand, "Hand", UiKit.Centre, UIManager.HandRest, new Vector2(110f, 110f));
        Image handImage = UiKit.Picture(handPicture, HandSprite);
        hand.SetActive(false);

        RateGame rating = RatePromptBuilder.Build(canvas.Node, setup, refs);
        refs.Rating = rating;
        tutorial.Rating = rating;

        UIManager manager = scene.CreateNode("UIManager").AddComponent(new UIManager
        {
            References = refs,
            StartingState = states.Battle,
            StateReferences = states,
            NavigationBar = bar.Node,
            NoticeIcons = new Node?[]
            {
                upgradeNotice,
                ItemNotice(states.Upgrade.Node, "NoticeUpgradeItems", -150f),
                ItemNotice(states.Upgrade.Node, "NoticeEvolution", 150f),
                shopNotice,
            },
            HidePanel = wipe,
            ClickHereAnimation = hand,
            ClickHerePicture = handImage,
        });
        refs.UIManager = manager;

        LoadingGame loading = LoadingBuilder.Build(scene, setup.Preferences, setup.Version, out Canvas loadingCanvas);
        loading.Rating = rating;
        return new ScreensRoot
        {
            Canvas = canvas,
            LoadingCanvas = loadingCanvas,
            UIManager = manager,
            States = states,
            NavigationBar = bar,
            Header = header,
            Sound = refs.SoundManager,
            Tutorial = tutorial,
            Rating = rating,
            Loading = loading,
            References = refs,
            ScreensArea = area,
            Flights = flights,
        };
    }

    private static UIStateBase Screen(Node area, SceneReferences refs, string name, Func<Node, UIStateBase>? build, string? title, string comesHere)
    {
        Node node = UiKit.Fill(area, name);
        if (build != null) return build(node);
        Node panel = UiKit.Box(node, "Placeholder", UiKit.Centre, new Vector2(0f, 20f), new Vector2(1100f, 420f));
        UiKit.Panel(panel, ScreenPalette.PanelFace, 40f, ScreenPalette.BarEdge).RaycastTarget = false;
        Node heading = UiKit.Box(panel, "Title", UiKit.TopCentre, new Vector2(0f, -30f), new Vector2(1000f, 110f));
        UiKit.Text(heading, "Text", title ?? "战斗", 76f, color: ScreenPalette.Title, bold: true);
        Node body = UiKit.Box(panel, "Body", UiKit.Centre, new Vector2(0f, -50f), new Vector2(1000f, 200f));
        UiKit.Text(body, "Text", comesHere, 40f, color: ScreenPalette.Muted).Wrap = true;
        return node.AddComponent(new PlaceholderScreen { Title = title, References = refs });
    }

    private static Node ItemNotice(Node screen, string name, float x)
    {
        Node marker = UiKit.Box(screen, name, UiKit.Centre, new Vector2(x, 170f), new Vector2(60f, 60f));
        UiKit.Panel(marker, ScreenPalette.Notice, 30f).RaycastTarget = false;
        UiKit.Text(marker, "Mark", "!", 44f, bold: true);
        marker.SetActive(false);
        return marker;
    }
}
