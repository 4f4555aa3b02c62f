using System.Numerics;
using Keepfall.Engine;
using Keepfall.Game.Battle;
using Keepfall.Game.Screens.Console;
using Keepfall.Game.Screens.Pause;
using Keepfall.Game.Screens.Startup;
using Keepfall.Game.Services.Console;

namespace Keepfall.Game.App;

/// <summary>
/// Puts the hidden console into a built app: the panel over everything, the hidden button in the header, the
/// tester's keys, and Esc closing the panel before anything else. The unit keys give way to the console's
/// free units in tester mode and to typing always.
/// </summary>
internal static class DeveloperConsoleBuilder
{
    /// <summary>Where the test coin starts: the middle of the battlefield.</summary>
    private static readonly Vector2 CoinOrigin = Vector2.Zero;

    public static DeveloperConsole Build(KeepfallApp app, AppSetup setup, UnitHotkeys? hotkeys)
    {
        var tester = new TesterMode(setup.TesterMode);
        BattleController battle = app.Battle.Controller;
        ScreensRoot screens = app.Screens;
        Node[] uiDisable = [screens.Header.Node, screens.NavigationBar.Node];
        Node?[] creativeUi = [screens.Header.Node, screens.NavigationBar.Node, app.BattleUI.MissionPanel];
        Func<bool> spawnCoin = () => ConsoleShortcuts.DropTestCoin(battle, CoinOrigin);
        Node owner = app.Scene.CreateNode("DeveloperConsole");
        TestBench bench = owner.AddComponent(new TestBench(battle));
        battle.TestBench = bench;

        var interpreter = new ConsoleInterpreter(new ConsoleTargets
        {
            Data = app.Data,
            Battle = battle,
            Toolbar = app.Toolbar,
            DungeonToolbar = app.Dungeon.ToolBar,
            DisableUi = hide => SetActive(uiDisable, !hide),
            BattleUnlockChanged = app.BattleUI.FollowBattleUnlocked,
            SpawnCoin = spawnCoin,
            DataFolder = setup.DataFolder,
            Bench = bench,
        });
        ConsolePanel panel = ConsolePanelBuilder.Build(screens.Canvas.Node, screens.Header.Node, owner,
            new ConsolePanel(interpreter, tester, setup.ConsoleGesture, app.Ui, setup.Keyboard));

        ConsoleShortcuts? shortcuts = null;
        if (setup.Keyboard != null)
            shortcuts = owner.AddComponent(new ConsoleShortcuts(setup.Keyboard, tester, battle)
            {
                Typing = () => app.Ui.Focused != null,
                SpawnCoin = spawnCoin,
                ShowCreativeUi = show => SetActive(creativeUi, show),
            });
        if (hotkeys != null) hotkeys.KeysTaken = () => tester.IsOn || app.Ui.Focused != null;
        app.Pause.Escape.Popups.Insert(0, new EscapeTarget("Console", () => panel.IsOpen, panel.Close));
        return new DeveloperConsole(panel, tester, shortcuts);
    }

    private static void SetActive(Node?[] nodes, bool active)
    {
        for (int i = 0; i < nodes.Length; i++) nodes[i]?.SetActive(active);
    }
}
