/*
 * Creates the dungeon screen's nodes once, in code, and ties them to a DungeonUI component that
 * receives the finished parts. Build does the main panel, kill counter and toolbar itself, takes
 * the shared battle controls, victory popup and surrender dialog from other builders, and gets the
 * entry popup from BuildEntryPopup. Parts that must not show at first are switched off right after
 * they are built. Texts set here are opening values, written in the same format that
 * DungeonDifficulty and DungeonKeys produce.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.UI;
using Keepfall.Game.Battle;
using Keepfall.Game.Battle.Toolbar;
using Keepfall.Game.Screens.Battle;
using Keepfall.Game.Screens.Startup;
using Keepfall.Game.Text;

namespace Keepfall.Game.Screens.Dungeon;

/// <summary>
/// Builds the dungeon screen on its screen node (1920×1080 canvas units): the zombie-rush entry in its open and
/// locked looks, the entry popup with the difficulty steps, keys, reward and start, the battle's kill counter,
/// surrender, boost and toolbar, and the victory popup.
/// </summary>
public static class DungeonScreenBuilder
{
    /// <summary>
    /// Heads both entry looks and the popup, so a longer title has to fit the popup's 760 units as
    /// well as the entry's 1000.
    /// </summary>
    public const string ZombieRushTitle = "亡灵突袭";
    public const string LockedText = "第二时间线解锁";
    public const string EnterCaption = "出发";
    public const string StartCaption = "开始";
    public const string VictorySubtitle = "亡灵已被击退";

    /// <summary>How much larger than on the field the horde stands on the entry.</summary>
    private const float HordeScale = 2.1f;

    /// <summary>Top edge of the area below the header.</summary>
    private const float BelowHeader = -140f;

    /// <summary>
    /// Reads the controller and references from the battle while building, so both must be set
    /// before the call. Each call adds a full set of nodes and another DungeonUI, so it is meant to
    /// run once per screen node.
    /// </summary>
    public static DungeonUI Build(Node screen, BattleScene battle)
    {
        // Holds only the two entry looks. The counter, toolbar and popups hang on the screen node
        // instead, so hiding this one leaves them as they are.
        Node main = UiKit.Fill(screen, "VisualUIMain");
        Node open = BuildEntry(main, "OpenZombieRushTab", DungeonPalette.Crypt, DungeonPalette.CryptEdge);
        Label keys = KeyLabel(open, new Vector2(0f, 20f));
        var horde = new Image[3];
        for (int i = 0; i < horde.Length; i++)
        {
            // Centres fall at x -260, 0 and 260. Scaled by 2.1, a 160-unit box covers 336 units,
            // so neighbours overlap by 76 and the horde reads as a crowd.
            Node picture = UiKit.Box(open, "Horde" + i, UiKit.Centre, new Vector2(-260f + 260f * i, 115f), new Vector2(160f, 160f));
            picture.LocalScale = new Vector2(HordeScale, HordeScale);
            horde[i] = UiKit.Picture(picture, DungeonUI.HordeSprite($"zombie/0/{i}"));
        }
        Button enter = UiKit.PressButton(open, "EnterDungeon", UiKit.BottomCentre, new Vector2(0f, 44f), new Vector2(420f, 140f),
            DungeonPalette.Enter, DungeonPalette.EnterInner, EnterCaption, 72f, null);
        // Same place and size as the open look, so the two cover each other and only one should be
        // active at a time.
        Node closed = BuildEntry(main, "CloseZombieRushTab", DungeonPalette.Locked, DungeonPalette.LockedEdge);
        Node lockBox = UiKit.Box(closed, "Lock", UiKit.Centre, new Vector2(0f, 40f), new Vector2(180f, 180f));
        UiKit.Picture(lockBox, "ui/lock");
        Node lockText = UiKit.Box(closed, "Text", UiKit.BottomCentre, new Vector2(0f, 60f), new Vector2(900f, 90f));
        UiKit.Text(lockText, "Text", LockedText, 56f, color: DungeonPalette.LockedText, bold: true);
        // The screen starts in its open look; DungeonUI holds both nodes to swap them.
        closed.SetActive(false);

        Node progress = UiKit.Box(screen, "ProgressDungeonHolder", UiKit.TopCentre, new Vector2(0f, BelowHeader),
            new Vector2(640f, 100f));
        UiKit.Panel(progress, ScreenPalette.Counter, 50f, DungeonPalette.CryptEdge).RaycastTarget = false;
        Label kills = UiKit.Text(progress, "Text", DungeonUI.KillPrefix + "0/0", 50f, color: DungeonPalette.Title, bold: true);
        progress.SetActive(false);

        (Button boost, Button openSurrender) = BattleHudBuilder.Build(screen, BelowHeader);

        // The toolbar reaches the running battle through an adapter around this scene's
        // controller.
        BattleToolbar toolbar = ToolbarBuilder.Build(screen, new LiveToolbarBattle(battle.Controller));
        toolbar.Node.SetActive(false);

        EntryPopup popup = BuildEntryPopup(screen);
        ResultPopupBuilder.Popup victory = ResultPopupBuilder.Build(screen, "VictoryPopup", "胜利", VictorySubtitle,
            BattlePalette.VictoryEdge, BattlePalette.VictoryTitle);
        // The shared popup's coin label shows gems here, so it takes the gem prefix that GemLabel
        // also uses.
        victory.Coins.Text = DungeonDifficulty.GemPrefix + "0";
        // No advertisement here: both ways out take the gems, so the second does not wear the advertisement's purple.
        Caption(victory.CollectMore).Text = SceneTexts.Tr(screen.Scene, "确定");
        victory.CollectMore.GetComponent<Image>()!.Color = ScreenPalette.Ok;
        // A press button has two coloured images, its own and the "Inner" plate; recolouring only
        // one would leave the old colour showing on the other.
        Plate(victory.CollectMore).Color = ScreenPalette.OkInner;
        SurrenderDialogBuilder.Dialog surrender = SurrenderDialogBuilder.Build(screen);

        // The initializer sets all these references before AddComponent receives the component, so
        // it comes last, when every part exists.
        return screen.AddComponent(new DungeonUI
        {
            OpenEnterDungeonZombieRush = enter,
            EnterDungeonPopupZombieRush = popup.Root,
            BattleDungeonZombieRush = popup.Start,
            VisualUIMain = main,
            ToolBar = toolbar,
            OpenSurrenderBtn = openSurrender,
            BoostSpeedGameButton = boost,
            ProgressDungeonHolder = progress,
            ExitDungeonPopup = popup.Exit,
            VictoryPopup = victory.Root,
            BackInVictoryBtn = victory.Back,
            CollectMoreInVictoryBtn = victory.CollectMore,
            AmountKeyZombieRush = keys,
            AmountKeyZombieRushInPopup = popup.Keys,
            NextDifficultZombieRushBattle = popup.Next,
            PreviousDifficultZombieRushBattle = popup.Previous,
            NextDifficultZombieRushBattleIcon = Plate(popup.Next),
            PreviousDifficultZombieRushBattleIcon = Plate(popup.Previous),
            TextDifficultVisualInPopup = popup.Difficulty,
            TextProgressKillUnit = kills,
            GemRewardZombieRush = popup.Reward,
            GemRewardZombieRushInVictoryPopup = victory.Coins,
            TextBoostSpeedGame = Caption(boost),
            OpenZombieRushTab = open,
            HordePictures = horde,
            CloseZombieRushTab = closed,
            SurrenderPlaceholder = surrender.Root,
            SurrenderBtn = surrender.Surrender,
            ExitSurrenderBtn = surrender.Exit,
            Controller = battle.Controller,
            References = battle.References,
        });
    }

    /// <summary>
    /// Carries the popup's parts back to Build. Four neighbouring values are all buttons, so
    /// swapping two of them at the constructor call would still compile.
    /// </summary>
    private readonly record struct EntryPopup(Node Root, Button Start, Button Exit, Button Next, Button Previous,
        Label Difficulty, Label Keys, Label Reward);

    /// <summary>The zombie-rush entry: a framed panel with the title and the horde's picture.</summary>
    private static Node BuildEntry(Node main, string name, Engine.Rendering.Color4 face, Engine.Rendering.Color4 edge)
    {
        Node panel = UiKit.Box(main, name, UiKit.Centre, new Vector2(0f, 5f), new Vector2(1100f, 760f));
        Image frame = UiKit.Panel(panel, face, 44f, edge);
        frame.OutlineWidth = 6f;
        Node title = UiKit.Box(panel, "Title", UiKit.TopCentre, new Vector2(0f, -30f), new Vector2(1000f, 120f));
        // Any face other than Crypt gets the grey title, so a third look would need its own case
        // here.
        UiKit.Text(title, "Text", ZombieRushTitle, 96f, color: face == DungeonPalette.Crypt ? DungeonPalette.Title : DungeonPalette.LockedText, bold: true);
        return panel;
    }

    /// <summary>
    /// Builds the key row 110 units below the given offset: (0, 20) on the entry puts it at y -90.
    /// </summary>
    private static Label KeyLabel(Node parent, Vector2 offset)
    {
        Node row = UiKit.Box(parent, "Keys", UiKit.Centre, offset + new Vector2(0f, -110f), new Vector2(300f, 90f));
        UiKit.Panel(row, DungeonPalette.Row, 45f, ScreenPalette.BarEdge).RaycastTarget = false;
        // Matches DungeonKeys.Label with no key used, but is written out, so it does not follow a
        // change to FreeKeys.
        return UiKit.Text(row, "Text", DungeonKeys.KeyPrefix + "2/2", 56f, bold: true);
    }

    private static EntryPopup BuildEntryPopup(Node screen)
    {
        Node root = UiKit.Fill(screen, "EnterDungeonPopupZombieRush");
        UiKit.Panel(root, ScreenPalette.Dim, 0f);
        Node panel = UiKit.Box(root, "Panel", UiKit.Centre, new Vector2(0f, 10f), new Vector2(1000f, 760f));
        UiKit.Panel(panel, DungeonPalette.Crypt, 48f, DungeonPalette.CryptEdge).OutlineWidth = 8f;
        Node title = UiKit.Box(panel, "Title", UiKit.TopCentre, new Vector2(0f, -30f), new Vector2(760f, 120f));
        UiKit.Text(title, "Text", ZombieRushTitle, 96f, color: DungeonPalette.Title, bold: true);
        Button exit = UiKit.PressButton(panel, "Exit", UiKit.TopRight, new Vector2(-24f, -24f), new Vector2(110f, 110f),
            BattlePalette.Danger, BattlePalette.DangerInner, "X", 60f, null, UiKit.TopRight);

        Node difficultyBox = UiKit.Box(panel, "Difficulty", UiKit.Centre, new Vector2(0f, 130f), new Vector2(440f, 180f));
        UiKit.Panel(difficultyBox, DungeonPalette.Row, 40f, ScreenPalette.BarEdge).RaycastTarget = false;
        // Reads "Difficult" over "1-1"; the label breaks after the prefix, so the box must be tall
        // enough for two lines.
        Label difficulty = UiKit.Text(difficultyBox, "Text", new DungeonDifficulty(0, 0).Label, 64f,
            color: DungeonPalette.Difficulty, bold: true);
        // The step buttons mirror each other at x ±330. Their inner edges lie at 255 and the
        // difficulty box ends at 220, which leaves a gap of 35 on each side.
        Button previous = UiKit.PressButton(panel, "PreviousDifficult", UiKit.Centre, new Vector2(-330f, 130f),
            new Vector2(150f, 170f), BattlePalette.Step, BattlePalette.StepInner, "<", 110f, null);
        Button next = UiKit.PressButton(panel, "NextDifficult", UiKit.Centre, new Vector2(330f, 130f),
            new Vector2(150f, 170f), BattlePalette.Step, BattlePalette.StepInner, ">", 110f, null);

        // KeyLabel lowers this by 110, from 40 to -70, level with the reward row beside it.
        Label keys = KeyLabel(panel, new Vector2(-180f, 40f));
        Node rewardRow = UiKit.Box(panel, "Reward", UiKit.Centre, new Vector2(180f, -70f), new Vector2(300f, 90f));
        UiKit.Panel(rewardRow, DungeonPalette.Row, 45f, ScreenPalette.BarEdge).RaycastTarget = false;
        // Shows 50 gems: index 0 gives (0 - 1) × 0.5 + 50 = 49.5, rounded up.
        Label reward = UiKit.Text(rewardRow, "Text", new DungeonDifficulty(0, 0).GemLabel, 56f, bold: true);

        Button start = UiKit.PressButton(panel, "BattleDungeonZombieRush", UiKit.BottomCentre, new Vector2(0f, 50f),
            new Vector2(440f, 150f), BattlePalette.Battle, BattlePalette.BattleInner, StartCaption, 80f, null);
        root.SetActive(false);
        // Next goes before previous here, following the record's order and not the order in which
        // the buttons were built.
        return new EntryPopup(root, start, exit, next, previous, difficulty, keys, reward);
    }

    private static Label Caption(Button button) => BattleHudBuilder.Caption(button);

    /// <summary>The step buttons' plate is the icon that dims when the step leads nowhere.</summary>
    private static Image Plate(Button button) => button.Node.FindChild("Inner")!.GetComponent<Image>()!;
}
