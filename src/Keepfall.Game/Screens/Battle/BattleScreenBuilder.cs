using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.Services;
using Keepfall.Engine.UI;
using Keepfall.Game.Battle;
using Keepfall.Game.Battle.Toolbar;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Startup;

namespace Keepfall.Game.Screens.Battle;

/// <summary>
/// Builds the battle screen on its screen node (landscape, 1920×1080 canvas units): the ladder at home (battle
/// number, step buttons, battle button, mission panel), the battle's HUD (coin counter, boost, surrender,
/// toolbar), the result popups, the surrender dialog and the background slide with its wipe.
/// </summary>
public static class BattleScreenBuilder
{
    public const string VictorySubtitle = "敌方城堡已被攻陷";
    public const string DefeatSubtitle = "我方城堡已经失守";

    public const string WipeMaterial = "EnvironmentWipe";

    /// <summary>Seconds of game time one background change takes is the inverse of this.</summary>
    public const float TransitionSpeed = 1.25f;

    /// <summary>Top edge of the area below the header.</summary>
    private const float BelowHeader = -140f;

    public static BattleUI Build(Node screen, BattleScene battle, IPreferenceStore preferences)
    {
        Image wipe = BuildWipe(screen);
        Node mask = BuildMask(battle, out float slideQuarter);

        Node missionPanel = UiKit.Box(screen, "MissionPanel", UiKit.TopLeft, new Vector2(30f, BelowHeader),
            new Vector2(560f, 170f));

        Node labelBox = UiKit.Box(screen, "BattleIndex", UiKit.TopCentre, new Vector2(0f, BelowHeader), new Vector2(520f, 120f));
        UiKit.Panel(labelBox, ScreenPalette.Counter, 60f, ScreenPalette.BarEdge).RaycastTarget = false;
        Label battleIndex = UiKit.Text(labelBox, "Text", BattleUI.BattleLabelPrefix + "1", 76f, color: ScreenPalette.Title, bold: true);
        battleIndex.FontFamily = 1;

        Button previous = UiKit.PressButton(screen, "PreviousBattle", new Vector2(0f, 0.5f), new Vector2(40f, 60f),
            new Vector2(150f, 170f), BattlePalette.Step, BattlePalette.StepInner, "<", 110f, null, new Vector2(0f, 0.5f));
        Button next = UiKit.PressButton(screen, "NextBattle", new Vector2(1f, 0.5f), new Vector2(-40f, 60f),
            new Vector2(150f, 170f), BattlePalette.Step, BattlePalette.StepInner, ">", 110f, null, new Vector2(1f, 0.5f));
        Button battleButton = UiKit.PressButton(screen, "BattleButton", UiKit.BottomCentre, new Vector2(0f, 190f),
            new Vector2(520f, 170f), BattlePalette.Battle, BattlePalette.BattleInner, "战斗", 100f, null);

        // Under the battle number: the mission panel keeps the top-left corner during a battle too.
        // Pivot in the middle: the coin drops fly to the node's point.
        Node coinPanel = UiKit.Box(screen, "CoinCollectPlaceHolder", UiKit.TopCentre, new Vector2(0f, BelowHeader - 183f),
            new Vector2(340f, 96f), UiKit.Centre);
        UiKit.Panel(coinPanel, ScreenPalette.Counter, 48f, ScreenPalette.BarEdge).RaycastTarget = false;
        Label coinText = UiKit.Text(coinPanel, "Text", BattleUI.CoinPrefix + "0", 58f, bold: true);
        coinPanel.SetActive(false);

        (Button boost, Button openSurrender) = BattleHudBuilder.Build(screen, BelowHeader);

        BattleToolbar toolbar = ToolbarBuilder.Build(screen, new LiveToolbarBattle(battle.Controller));
        toolbar.Node.SetActive(false);
        WireToolbarHooks(battle);

        ResultPopupBuilder.Popup victory = ResultPopupBuilder.Build(screen, "VictoryPopup", "胜利", VictorySubtitle,
            BattlePalette.VictoryEdge, BattlePalette.VictoryTitle);
        ResultPopupBuilder.Popup defeat = ResultPopupBuilder.Build(screen, "DefeatPopup", "失败", DefeatSubtitle,
            BattlePalette.DefeatEdge, BattlePalette.DefeatTitle);
        SurrenderDialogBuilder.Dialog surrender = SurrenderDialogBuilder.Build(screen);

        return screen.AddComponent(new BattleUI
        {
            BattleBtn = battleButton,
            ToolBar = toolbar,
            VictoryPopup = victory.Root,
            DefeatPopup = defeat.Root,
            BackInVictoryBtn = victory.Back,
            BackInDefeatBtn = defeat.Back,
            CollectMoreInVictoryBtn = victory.CollectMore,
            CollectMoreInDefeatBtn = defeat.CollectMore,
            TextCoinCollected = coinText,
            PreviousBattleButton = previous,
            NextBattleButton = next,
            TextBattleIndex = battleIndex,
            TextCoinCollectVictory = victory.Coins,
            TextCoinCollectDefeat = defeat.Coins,
            TransitionEnvironmentImage = wipe,
            MaskEnvironment = mask,
            ConfigCachePosition = slideQuarter,
            TimeTransitionEnvironment = TransitionSpeed,
            MissionPanel = missionPanel,
            SurrenderBtn = surrender.Surrender,
            OpenSurrenderBtn = openSurrender,
            ExitSurrenderBtn = surrender.Exit,
            SurrenderPlaceholder = surrender.Root,
            BoostSpeedGameButton = boost,
            TextBoostSpeedGame = BattleHudBuilder.Caption(boost),
            CoinCollectPlaceHolder = coinPanel,
            Preferences = preferences,
            Controller = battle.Controller,
            References = battle.References,
        });
    }

    /// <summary>The battle asks the screens around it, through its hooks, about the toolbar's tutorial step.</summary>
    private static void WireToolbarHooks(BattleScene battle)
    {
        BattleHooks hooks = battle.Controller.Hooks;
        SceneReferences refs = battle.References;
        hooks.SpawnTutorialDone = () => refs.TutorialManager?.InitClickSpawnUnit() ?? true;
        hooks.PointAt = (at, show) => refs.UIManager?.SetActiveClickHereAnimation(at, show);
        hooks.SpawnTutorialCompleted = () =>
        {
            refs.UIManager?.ClickHereAnimation?.SetActive(false);
            refs.TutorialManager?.ClickSpawnUnitDone();
        };
    }

    /// <summary>
    /// The wipe is drawn first, under the ladder's buttons; the host draws its "_TimeTransition" as a band of
    /// light riding the slide's edge.
    /// </summary>
    private static Image BuildWipe(Node screen)
    {
        Node node = UiKit.Fill(screen, "TransitionEnvironment");
        Image wipe = node.AddComponent<Image>();
        wipe.Material = WipeMaterial;
        wipe.RaycastTarget = false;
        node.SetActive(false);
        return wipe;
    }

    /// <summary>
    /// The mask that uncovers the new background: a view-sized rectangle waiting just left of the view, which
    /// slides one view width to the right. It touches only the two backgrounds' drawing orders (0 and 1).
    /// </summary>
    private static Node BuildMask(BattleScene battle, out float slideQuarter)
    {
        Camera2D camera = battle.Camera;
        float height = 2f * camera.OrthographicSize;
        float width = height * camera.Aspect;
        // Beside the scenery holder, not in it: the holder's pictures are destroyed and rebuilt with each
        // timeline, and the mask would go with them.
        Node mask = battle.Scene.CreateNode("MaskEnvironment");
        mask.LocalPosition = battle.Controller.EnvironmentPlaceHolder.WorldPosition + new Vector2(-width, 0f);
        SpriteMask area = mask.AddComponent<SpriteMask>();
        area.Size = new Vector2(width, height * 1.5f);
        area.BackSortingOrder = -1;
        area.FrontSortingOrder = 1;
        mask.SetActive(false);
        slideQuarter = width / 4f;
        return mask;
    }
}
