using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Engine.UI;
using Keepfall.Game.App;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Missions;
using Keepfall.Game.Screens.Tutorial;
using Keepfall.Tests.Game.Missions;
using Xunit;

namespace Keepfall.Tests.Game.Tutorial;

/// <summary>
/// The rule that keeps a new player from ever being stuck: whatever tutorial flags a real run can leave stored,
/// the game launched on them always shows a control whose tap changes something, and a shown hand points at
/// such a control. Each combination is walked tap by tap (battles played by tapping the cards) to the end of
/// the tutorial and one battle more.
/// </summary>
public class TutorialWalkTests
{
    /// <summary>
    /// The flags a run can store, in the order a run sets them: battle (B), spawn (S), the first battle's coins
    /// paid (A), upgrade tab (U), upgrade bought (L), reward collected (R), gacha tab (G), summon (M). The coins
    /// paid come before the upgrade tab can open, each flag only after the ones before it.
    /// </summary>
    public static TheoryData<string> StoredFlags => new() { "", "B", "BS", "BSA", "BSAU", "BSAUL", "BSAULR", "BSAULRG", "BSAULRGM" };

    private static readonly (char Letter, string Key)[] Keys =
    {
        ('B', TutorialManager.ClickBattleKey), ('S', TutorialManager.ClickSpawnUnitKey),
        ('A', TutorialManager.GetRewardAfterDoneBattleKey), ('U', TutorialManager.ClickUpgradeKey),
        ('L', TutorialManager.ClickUpgradeLevelKey), ('R', TutorialManager.ClickCollectRewardKey),
        ('G', TutorialManager.ClickGachaKey), ('M', TutorialManager.ClickSummonKey),
    };

    private const int MaxTaps = 30;

    [Theory]
    [MemberData(nameof(StoredFlags))]
    public void Every_stored_stage_shows_a_tap_that_moves_the_player_on(string flags)
    {
        // The worst case a run leaves: no coins and no gems (a first battle lost at once, gems still flying).
        using var f = new MissionFixture(tutorialDone: false, prepare: store =>
        {
            foreach (var (letter, key) in Keys)
                if (flags.Contains(letter)) store.SetInt(key, 1);
            store.SetString(DataManager.SaveKey, JsonRecord.ToJson(new DataGame
            {
                CurrentMission = flags.Contains('R') ? 1 : 0,
                BattleUnlocked = flags.Contains('S') ? 2 : 1,
            }));
        });
        TutorialDriver d = f.Driver;
        // A launch may take a step itself: the coins of a first battle closed on its result are paid at once.
        string launched = FlagsOf(f.App);
        Assert.Equal(flags == "BS" ? "BSA" : flags, launched);

        bool battled = false;
        for (int tap = 0; ; tap++)
        {
            d.Frames(2 * TutorialDriver.Second);   // delayed completions and pop-ins settle
            if (AtTheEnd(f.App, battled)) return;
            Assert.True(tap < MaxTaps, $"from stage {flags}: still at {FlagsOf(f.App)} on {Screen(f.App)} after {MaxTaps} taps");
            if (f.App.Battle.Controller.GetGameBegin())
            {
                d.PlayBattle();
                battled = true;
                continue;
            }
            string before = StateOf(f.App);
            Button? taken = TapSomethingThatChangesTheState(f, before, out string tried);
            Assert.True(taken != null,
                $"from stage {flags}: at {FlagsOf(f.App)} on {Screen(f.App)} no visible tap changes anything (tried {tried})");
        }
    }

    /// <summary>
    /// With the hand shown, its target must be the tap; otherwise the visible buttons are tried in turn. Taps
    /// that change nothing leave the game as it was, so the next one is tried on the same game.
    /// </summary>
    private static Button? TapSomethingThatChangesTheState(MissionFixture f, string before, out string tried)
    {
        KeepfallApp app = f.App;
        TutorialDriver d = f.Driver;
        if (d.HandShown)
        {
            Node? hit = app.Ui.HitTest(d.HandPoint);
            Button? target = ButtonAt(hit);
            tried = "the hand's target " + (hit?.Name ?? "nothing");
            Assert.True(target != null, $"the hand points at {hit?.Name ?? "nothing"}, not at a button");
            app.Ui.TapAt(d.HandPoint);
            d.Frames(2 * TutorialDriver.Second);
            Assert.True(StateOf(app) != before, $"the hand points at {target!.Node.Name}, whose tap changes nothing");
            return target;
        }

        var buttons = new List<Button>();
        app.Scene.FindObjectsOfType(buttons);
        var names = new List<string>();
        foreach (Button button in buttons)
        {
            if (!Visible(app, button)) continue;
            names.Add(button.Node.Name);
            app.Ui.Tap(button);
            d.Frames(2 * TutorialDriver.Second);
            if (StateOf(app) == before) continue;
            tried = string.Join(", ", names);
            return button;
        }
        tried = string.Join(", ", names);
        return null;
    }

    private static Button? ButtonAt(Node? node)
    {
        for (; node != null; node = node.Parent)
            if (node.GetComponent<Button>() is { } button) return button;
        return null;
    }

    /// <summary>Shown, usable and not covered: a tap on its middle reaches it.</summary>
    private static bool Visible(KeepfallApp app, Button button)
    {
        if (!button.IsActiveAndEnabled || !button.Interactable) return false;
        if (button.RectTransform.Canvas is not { IsScreenSpace: true }) return false;
        RectTransform rect = button.RectTransform;
        Vector2 middle = Vector2.Transform(rect.Size * 0.5f, rect.BoxToCanvas);
        return ButtonAt(app.Ui.HitTest(middle)) == button;
    }

    private static string FlagsOf(KeepfallApp app)
    {
        TutorialManager t = app.Screens.Tutorial;
        bool[] set = { t.ClickBattle, t.ClickSpawnUnit, t.GetRewardAfterDoneBattle, t.ClickUpgrade, t.ClickUpgradeLevel,
            t.ClickCollectReward, t.ClickGacha, t.ClickSummon };
        string flags = "";
        for (int i = 0; i < Keys.Length; i++)
            if (set[i]) flags += Keys[i].Letter;
        return flags;
    }

    private static string Screen(KeepfallApp app) => app.Screens.UIManager.CurrentState?.Node.Name ?? "none";

    /// <summary>The tutorial finished and a battle played after it, back on the home screen.</summary>
    private static bool AtTheEnd(KeepfallApp app, bool battled) =>
        app.Screens.Tutorial.CheckDoneAllTutorial() && battled && !app.Battle.Controller.GetGameBegin()
        && app.Screens.UIManager.CurrentState == app.BattleUI;

    /// <summary>What a player's tap can change: flags, screen, battle, popups, purchases, gems and missions.</summary>
    private static string StateOf(KeepfallApp app)
    {
        DataGame data = app.Data.Data;
        MissionUI panel = app.MissionPanel;
        return string.Join("|", FlagsOf(app), Screen(app), app.Battle.Controller.GetGameBegin(),
            app.BattleUI.VictoryPopup.ActiveSelf, app.BattleUI.DefeatPopup.ActiveSelf,
            app.Screens.Rating.Main.ActiveSelf, data.CurrentLevelFood, data.CurrentLevelHealth,
            data.CharacterTwoHaveUnlock, data.CharacterThreeHaveUnlock, data.CurrentAge,
            data.Gem + panel.GemCollectionAnimation.PendingGem, data.CurrentMission, panel.Mission?.NameMission ?? "-");
    }
}
