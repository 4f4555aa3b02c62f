/*
 * Assembles the pause menu once, while the app is being built, and hands its parts back in one
 * object. The kept settings come first because the settings panel is built from them, and the
 * pause panel in turn is built around the settings panel. After that the work is wiring: delegates
 * let the panels, the header button and Esc ask the battle and dungeon screens for their state at
 * the moment of use, so little is copied here. The screens passed in must therefore be complete,
 * since their buttons are read straight away.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Input;
using Keepfall.Engine.Services;
using Keepfall.Engine.UI;
using Keepfall.Game.Battle;
using Keepfall.Game.Screens.Audio;
using Keepfall.Game.Screens.Battle;
using Keepfall.Game.Screens.Dungeon;
using Keepfall.Game.Screens.Pause;
using Keepfall.Game.Screens.Settings;
using Keepfall.Game.Screens.Startup;
using Keepfall.Game.Screens.Upgrade;
using Keepfall.Game.Services.Ads;

namespace Keepfall.Game.App;

/// <summary>
/// Puts the pause and settings panels on top of the interface and tells Esc about every popup, topmost first:
/// the advertisement, the rating prompt, the surrender question, the result popups and the age details.
/// </summary>
internal static class PauseMenuBuilder
{
    public const string GearSprite = "ui/gear";

    public static PauseMenu Build(Scene scene, AppSetup setup, IPreferenceStore store, ScreensRoot screens,
        BattleUI battleUI, UpgradeUI upgradeUI, DungeonUI dungeonUI, SimulatedAdNetwork adNetwork, MuteSetting mute,
        FrameOverlaySetting frameOverlay)
    {
        // The mute and frame overlay objects are the caller's own instances, so a change made in
        // the panel and one made elsewhere act on the same state.
        var settings = new GameSettings(store, setup.Audio, setup.Window, mute, frameOverlay) { Relaunch = setup.Relaunch };
        Node canvas = screens.Canvas.Node;
        PausePanel pause = PausePanelBuilder.Build(canvas, SettingsPanelBuilder.Build(canvas, settings));
        // The settings draw over the pause panel: move them after it.
        pause.Settings.Node.SetSiblingIndex(int.MaxValue);
        BattleController controller = battleUI.Controller;
        pause.Speed = controller.GameSpeed;
        // Handed over as a method, not called: the panel gets the answer of the moment it asks,
        // not the one from building time.
        pause.IsBattleRunning = controller.GetGameBegin;
        // Whichever screen fights offers its own surrender; only one of them is on screen.
        pause.CanSurrender = () => battleUI.OpenSurrenderBtn.Node.ActiveInHierarchy || dungeonUI.OpenSurrenderBtn.Node.ActiveInHierarchy;
        pause.AskSurrender = () =>
        {
            // The battle screen is the fallback, taken even when neither button is showing, so
            // this is meant to be called only while CanSurrender is true. InvokeClick goes through
            // the button's own handlers, as a player's click does.
            if (dungeonUI.OpenSurrenderBtn.Node.ActiveInHierarchy) dungeonUI.OpenSurrenderBtn.InvokeClick();
            else battleUI.OpenSurrenderBtn.InvokeClick();
        };
        pause.QuitToDesktop = setup.QuitToDesktop;

        Button gear = UiKit.PressButton(screens.Header.Node, "Settings", UiKit.TopRight, new Vector2(-30f, -20f),
            new Vector2(80f, 80f), ScreenPalette.Tab, ScreenPalette.BarEdge, null, 0f, () => OpenSettings(pause), UiKit.TopRight);
        // Relies on PressButton creating a child named "Inner"; the gear picture fills that child
        // with an inset of 6.
        UiKit.Picture(UiKit.Fill(gear.Node.FindChild("Inner")!, "Gear", 6f), GearSprite);

        // With no keyboard in the set-up, Esc gets a fresh KeyboardState, so the component never
        // holds null.
        EscapeMenu escape = scene.CreateNode("EscapeMenu").AddComponent(new EscapeMenu
        {
            Keyboard = setup.Keyboard ?? new KeyboardState(),
            Pause = pause,
            Ignored = () => screens.Loading.Node.ActiveSelf,
        });
        AddPopups(escape.Popups, screens, battleUI, upgradeUI, dungeonUI, adNetwork);

        return new PauseMenu
        {
            Settings = settings,
            SettingsPanel = pause.Settings,
            Pause = pause,
            Escape = escape,
            HeaderSettings = gear,
        };
    }

    /// <summary>In a battle the settings open over the pause panel, so the battle waits while they change.</summary>
    private static void OpenSettings(PausePanel pause)
    {
        // Needs the delegate that Build assigned; outside a battle there is nothing to hold, so
        // the settings open alone.
        if (pause.IsBattleRunning())
        {
            pause.Open();
            pause.ShowSettings();
        }
        else pause.Settings.Open();
    }

    /// <summary>
    /// Order is priority: with an advertisement showing over the victory popup, both tests are true
    /// and the earlier entry, the advertisement, must win. Put a new popup before those it can
    /// cover.
    /// </summary>
    private static void AddPopups(List<EscapeTarget> popups, ScreensRoot screens, BattleUI battle, UpgradeUI upgrade,
        DungeonUI dungeon, SimulatedAdNetwork adNetwork)
    {
        // The view is looked up on each call, because it may be missing or destroyed, and checked
        // again before its close button is pressed. Other entries bind their button once, here.
        popups.Add(new EscapeTarget("Advertisement",
            () => adNetwork.View is { IsDestroyed: false } view && view.Node.ActiveInHierarchy,
            () => { if (adNetwork.View is { IsDestroyed: false } view) EscapeMenu.Click(view.CloseButton)(); }));
        var rating = screens.Rating;
        popups.Add(new EscapeTarget("RateThanks", () => rating.Main.ActiveSelf && rating.PopupThank.ActiveSelf,
            EscapeMenu.Click(rating.OkRateBtn)));
        popups.Add(new EscapeTarget("RatePrompt", () => rating.Main.ActiveSelf && rating.PopupRate.ActiveSelf,
            EscapeMenu.Click(rating.OkBackBtn)));
        popups.Add(new EscapeTarget("Surrender", () => battle.SurrenderPlaceholder.ActiveInHierarchy,
            EscapeMenu.Click(battle.ExitSurrenderBtn)));
        popups.Add(new EscapeTarget("Victory", () => battle.VictoryPopup.ActiveInHierarchy,
            EscapeMenu.Click(battle.BackInVictoryBtn)));
        popups.Add(new EscapeTarget("Defeat", () => battle.DefeatPopup.ActiveInHierarchy,
            EscapeMenu.Click(battle.BackInDefeatBtn)));
        popups.Add(new EscapeTarget("DungeonSurrender", () => dungeon.SurrenderPlaceholder.ActiveInHierarchy,
            EscapeMenu.Click(dungeon.ExitSurrenderBtn)));
        popups.Add(new EscapeTarget("DungeonVictory", () => dungeon.VictoryPopup.ActiveInHierarchy,
            EscapeMenu.Click(dungeon.BackInVictoryBtn)));
        popups.Add(new EscapeTarget("DungeonEntry", () => dungeon.EnterDungeonPopupZombieRush.ActiveInHierarchy,
            EscapeMenu.Click(dungeon.ExitDungeonPopup)));
        // Travelling to the next timeline plays out by itself; Esc waits for it.
        popups.Add(new EscapeTarget("Travel", () => upgrade.TravelToNextTimelinePlaceholder.ActiveInHierarchy, null));
        popups.Add(new EscapeTarget("AgeDetail", () => upgrade.DetailAgePlaceholder.ActiveInHierarchy,
            EscapeMenu.Click(upgrade.ExitDetailAge)));
    }
}
