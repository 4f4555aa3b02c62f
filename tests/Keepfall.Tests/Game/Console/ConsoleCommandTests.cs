/*
 * Types console lines into the running app and checks both the reply and what changed behind it.
 * One large table covers accepted and refused lines; the other tests follow single commands into
 * the saved record, the battle controller and the home screen. Several of them look at the result
 * before stepping another frame, because a command has to take effect at once. ConsoleFixture
 * supplies a new app for each case, and AssertLadderShows gathers the checks on the battle ladder.
 */
using Keepfall.Engine;
using System.Globalization;
using Keepfall.Engine.Services;
using Keepfall.Game.Battle;
using Keepfall.Game.Screens.Battle;
using Keepfall.Tests.Support;
using Keepfall.Game.Services.Console;

namespace Keepfall.Tests.Game.Console;

public class ConsoleCommandTests
{
    /// <summary>
    /// The one answer to a refused line, whether the command is unknown, a parameter is bad or the
    /// moment is wrong.
    /// </summary>
    private const string Nonsense = "I don't understand if what you're putting in is a command or a nonsense sentence.";

    /// <summary>
    /// The number after each name is how many parameters the command takes. The listing leaves out
    /// showallcommand itself and exportcharacterdata, though both are accepted.
    /// </summary>
    private const string Listing =
        "Command 1: /settimescale/ , num parameter 1\n" +
        "Command 2: /unlockcharacter/ , num parameter 2\n" +
        "Command 3: /addingcoin/ , num parameter 1\n" +
        "Command 4: /settargetfoodrate/ , num parameter 1\n" +
        "Command 5: /settargetlevelcastle/ , num parameter 1\n" +
        "Command 6: /settargetage/ , num parameter 1\n" +
        "Command 7: /settargettimeline/ , num parameter 1\n" +
        "Command 8: /addinggem/ , num parameter 1\n" +
        "Command 9: /settargetlevelgacha/ , num parameter 1\n" +
        "Command 10: /settargetbattleunlock/ , num parameter 1\n" +
        "Command 11: /settargetprogressmission/ , num parameter 1\n" +
        "Command 12: /passbattle/ , num parameter 0\n" +
        "Command 13: /disableui/ , num parameter 1\n" +
        "Command 14: /setcoin/ , num parameter 1\n";

    /// <summary>Every command with good parameters and bad ones; a refused line leaves the record as it was.</summary>
    [Theory]
    [InlineData("showallcommand", Listing)]
    [InlineData("showallcommand now", null)]
    [InlineData("settimescale 2", "Timescale is set to 2")]
    [InlineData("settimescale 0.25", "Timescale is set to 0.25")]
    [InlineData("settimescale fast", null)]
    [InlineData("settimescale -1", null)]
    [InlineData("settimescale NaN", null)]
    [InlineData("settimescale", null)]
    [InlineData("unlockcharacter 1 true", "Character 2 has unlock")]
    [InlineData("unlockcharacter 2 TRUE", "Character 3 has unlock")]
    [InlineData("unlockcharacter 1 False", "Character 2 has lock")]
    [InlineData("unlockcharacter 3 true", null)]
    [InlineData("unlockcharacter 1 yes", null)]
    [InlineData("unlockcharacter 1", null)]
    [InlineData("addingcoin 100", "Current Coin 100")]
    [InlineData("addingcoin 2.5", "Current Coin 2.5")]
    [InlineData("addingcoin", null)]
    [InlineData("addingcoin 1 2", null)]
    [InlineData("AddingCoin 100", null)]
    [InlineData("addingcoin -5", null)]
    [InlineData("addingcoin 1e30", null)]
    [InlineData("addingcoin Infinity", null)]
    [InlineData("settargetfoodrate 0.5", "Current food rate is set to 0.5")]
    [InlineData("settargetfoodrate lots", null)]
    [InlineData("settargetlevelcastle 5", "Level castle is set to 5")]
    [InlineData("settargetlevelcastle 1.5", null)]
    [InlineData("settargetlevelcastle -1", null)]
    [InlineData("settargetage 3", "Age is set to 3")]
    [InlineData("settargetage 6", null)]
    [InlineData("settargettimeline 2", "Timeline is set to 2")]
    [InlineData("settargettimeline 3", null)]
    [InlineData("addinggem 50", "Current Gem 50")]
    [InlineData("addinggem many", null)]
    [InlineData("settargetlevelgacha 2", "Level gacha is set to 2")]
    [InlineData("settargetlevelgacha 99", null)]
    [InlineData("settargetbattleunlock 4", "战斗解锁设置为 4")]
    [InlineData("settargetbattleunlock 0", null)]
    [InlineData("settargetbattleunlock 7", null)]
    [InlineData("settargetprogressmission 3.5", "Progress mission is set to 3.5")]
    [InlineData("settargetprogressmission -1", null)]
    [InlineData("passbattle", null)]
    [InlineData("disableui true", "Disable UI")]
    [InlineData("disableui FALSE", "Disable UI")]
    [InlineData("disableui maybe", null)]
    [InlineData("setcoin 250", "Current Coin 250")]
    [InlineData("setcoin", null)]
    [InlineData("setcoin 250 ", null)]
    [InlineData(" setcoin 250", null)]
    [InlineData("", null)]
    [InlineData("hello there", null)]
    [InlineData("spawncoin", null)]
    [InlineData("testscene maybe", null)]
    public void A_command_line_gets_its_exact_reply(string line, string? reply)
    {
        // Each row starts from a new app, so totals begin at zero and "addingcoin 100" answers 100
        // whatever rows ran before.
        using var f = new ConsoleFixture();
        string before = f.RecordJson();

        ConsoleOutcome outcome = f.Panel.ProcessingCommand(line);

        // A null reply in the table stands for a refusal, so one column gives both the expected
        // text and the expected Accepted flag.
        Assert.Equal(reply ?? Nonsense, outcome.Reply);
        Assert.Equal(reply != null, outcome.Accepted);
        // Comparing the whole record as JSON also catches a command that changes some field before
        // it rejects its parameter.
        if (reply == null) Assert.Equal(before, f.RecordJson());
    }

    [Fact]
    public void Numbers_are_read_and_shown_in_the_players_culture()
    {
        using var f = new ConsoleFixture();
        // Has to come after the fixture, whose constructor sets the invariant culture; its Dispose
        // clears the setting again. In German the comma is the decimal sign, so "2,5" is two and a
        // half.
        NumberCulture.Current = CultureInfo.GetCultureInfo("de-DE");

        Assert.Equal("Current Coin 2,5", f.Panel.ProcessingCommand("addingcoin 2,5").Reply);
        Assert.Equal(2.5f, f.Record.Coin);
    }

    [Fact]
    public void The_commands_change_what_their_replies_say()
    {
        using var f = new ConsoleFixture();
        BattleController battle = f.App.Battle.Controller;

        f.Panel.ProcessingCommand("unlockcharacter 2 TRUE");
        f.Panel.ProcessingCommand("settimescale 2");
        f.Panel.ProcessingCommand("settargetfoodrate 0.75");
        f.Panel.ProcessingCommand("settargetage 2");
        f.Panel.ProcessingCommand("settargetprogressmission 4");

        // The parameter counts from 0 for the second character's predecessor, so 2 means character
        // three; character two must stay locked.
        Assert.True(f.Record.CharacterThreeHaveUnlock);
        Assert.False(f.Record.CharacterTwoHaveUnlock);
        Assert.Equal(2f, battle.GameSpeed.GetTimeScale());
        Assert.Equal(2f, f.App.Scene.Time.TimeScale);   // at once, not only from the next frame
        Assert.Equal(0.75f, f.App.Toolbar.AddingFoodRate);
        Assert.Equal(2, f.Record.CurrentAge);
        Assert.Equal(4f, f.Record.CurrentProgressMission);
    }

    [Fact]
    public void A_castle_level_set_from_the_console_reaches_the_battle_statistics_at_once()
    {
        using var f = new ConsoleFixture();
        // The statistics object is fetched once, before the command, and read again afterwards.
        // The test therefore passes only if the command updates that same object.
        BattleStats stats = f.App.Battle.Controller.GetBattleStats();
        float before = stats.CurrentHealth;

        f.Panel.ProcessingCommand("settargetlevelcastle 7");

        Assert.Equal(BattleStats.HealthForLevel(7f), stats.CurrentHealth);
        Assert.NotEqual(before, stats.CurrentHealth);
        // The stored upgrade price depends on the castle level, so it has to be worked out again
        // along with the health.
        Assert.Equal(f.App.Data.GetPriceUpdateCastleHealth(), f.Record.CurrentCoinNeedToUpgradeHealthCastle);
    }

    [Fact]
    public void Passbattle_in_a_battle_takes_the_enemy_castle_down_and_the_battle_is_won()
    {
        using var f = new ConsoleFixture();
        // The command is accepted only while a battle runs, which is why the table above, with no
        // battle started, expects a refusal.
        f.StartBattle();
        BattleController battle = f.App.Battle.Controller;

        Assert.Equal("You victory", f.Panel.ProcessingCommand("passbattle").Reply);
        // The reply comes straight away, but the controller needs frames to end the battle after
        // the castle falls.
        f.App.Scene.StepFrames(2);

        Assert.False(battle.GetGameBegin());
        Assert.True(battle.EnemyCastle.GetCurrentHealth() <= 0f);
        Assert.True(battle.OwnCastle.GetCurrentHealth() > 0f);
        // The victory popup opens some time after the battle has ended, so the test waits for it,
        // up to 300 frames.
        f.App.Scene.StepUntil(() => f.App.BattleUI.VictoryPopup.ActiveInHierarchy, maxFrames: 300);
        // Once the battle is over there is nothing left to pass.
        Assert.Equal(Nonsense, f.Panel.ProcessingCommand("passbattle").Reply);
    }

    [Fact]
    public void Disableui_hides_the_header_and_the_tab_bar_and_shows_them_again()
    {
        using var f = new ConsoleFixture();
        var header = f.App.Screens.Header.Node;
        var tabs = f.App.Screens.NavigationBar.Node;

        f.Panel.ProcessingCommand("disableui true");
        // ActiveSelf reads the node's own switch, so a hidden parent can't make this pass.
        Assert.False(header.ActiveSelf);
        Assert.False(tabs.ActiveSelf);

        f.Panel.ProcessingCommand("disableui false");
        Assert.True(header.ActiveSelf);
        Assert.True(tabs.ActiveSelf);
    }
    [Theory]
    [InlineData("settargetage 3")]
    [InlineData("settargettimeline 1")]
    public void An_age_or_timeline_set_at_home_brings_its_prices_castles_and_ground_at_once(string line)
    {
        using var f = new ConsoleFixture();
        // The home screen must be up first, since the checks below look at its castles and its
        // ground.
        f.PastLoading();
        BattleController battle = f.App.Battle.Controller;

        // No frame is stepped between this command and the checks, so a refresh that waited for
        // the next update would fail here.
        Assert.True(f.Panel.ProcessingCommand(line).Accepted);

        Assert.Equal(f.App.Data.GetPriceUpdateCastleHealth(), f.Record.CurrentCoinNeedToUpgradeHealthCastle);
        // The two castles take their looks from different age settings, the player's from
        // CurrentAgeConfig and the enemy's from EnemyAgeConfig, so both have to be refreshed.
        Assert.Same(battle.Templates.CastleLook(battle.CurrentAgeConfig.BaseTemplate).Background, battle.OwnCastle.Background.Sprite);
        Assert.Same(battle.Templates.CastleLook(battle.EnemyAgeConfig.BaseTemplate).Background, battle.EnemyCastle.Background.Sprite);
        // The pattern skips null entries as well as inactive maps. If no map is active, ground is
        // null and the comparison of names fails. The ground follows the enemy's age, not the
        // player's.
        Node? ground = Array.Find(f.App.BattleUI.Environments, map => map is { ActiveSelf: true });
        Assert.Equal(battle.EnemyAgeConfig.MapTemplate, ground?.Name);
    }

    // Selected battle, then the highest open battle the console sets, then the battle the home ladder shows.
    [Theory]
    [InlineData(5, 2, 2)]   // lowered below the selection: it falls to the highest open battle at once
    [InlineData(5, 1, 1)]
    [InlineData(4, 4, 4)]
    [InlineData(3, 6, 3)]   // raised: the selection stays, and the next arrow leads on
    public void The_home_ladder_follows_the_open_battles_at_once(int selected, int unlock, int shown)
    {
        using var f = new ConsoleFixture();
        f.PastLoading();
        BattleUI home = f.App.BattleUI;
        // The arrow leads only as far as the highest open battle, so the wanted selection is
        // opened first. For the row (5, 2, 2), five battles are opened, four taps reach battle 5,
        // and lowering the limit to 2 then moves the selection to 2.
        Assert.True(f.Panel.ProcessingCommand("settargetbattleunlock " + selected).Accepted);
        for (int b = 1; b < selected; b++)
        {
            Assert.True(f.App.Ui.Tap(home.NextBattleButton));
            // Each tap starts a change of scenery; the next one waits until it is over.
            f.App.Scene.StepUntil(() => !home.InTransitionEnvironment, maxFrames: 300);
        }
        Assert.Equal(selected, f.Record.CurrentBattle);

        Assert.True(f.Panel.ProcessingCommand("settargetbattleunlock " + unlock).Accepted);

        AssertLadderShows(f, shown, unlock);
    }

    [Fact]
    public void A_battle_fought_keeps_its_number_and_the_ladder_follows_when_its_result_closes()
    {
        using var f = new ConsoleFixture();
        f.PastLoading();
        Assert.True(f.Panel.ProcessingCommand("settargetbattleunlock 4").Accepted);
        // Three taps lead from battle 1 to battle 4.
        for (int b = 1; b < 4; b++)
        {
            Assert.True(f.App.Ui.Tap(f.App.BattleUI.NextBattleButton));
            f.App.Scene.StepUntil(() => !f.App.BattleUI.InTransitionEnvironment, maxFrames: 300);
        }
        f.StartBattle();

        Assert.True(f.Panel.ProcessingCommand("settargetbattleunlock 2").Accepted);
        // During the fight the selection stays at 4 although only 2 battles are open; moving it
        // now would change the battle under way. Both arrows are hidden meanwhile.
        Assert.Equal(4, f.Record.CurrentBattle);
        Assert.False(f.App.BattleUI.NextBattleButton.Node.ActiveSelf);
        Assert.False(f.App.BattleUI.PreviousBattleButton.Node.ActiveSelf);

        Assert.True(f.Panel.ProcessingCommand("passbattle").Accepted);
        f.App.Scene.StepUntil(() => f.App.BattleUI.VictoryPopup.ActiveSelf, maxFrames: 600);
        // Closing the result is the step that brings the selection down to the highest open
        // battle. The win in battle 4 opens nothing further, so both numbers end at 2.
        Assert.True(f.App.Ui.Tap(f.App.BattleUI.BackInVictoryBtn));
        f.App.Scene.StepFrames(30);

        AssertLadderShows(f, 2, 2);
    }

    /// <summary>
    /// Checks that the record, label, arrows, enemy castle and ground agree on one battle. The next
    /// arrow shows only below the highest open battle and the previous one only above battle 1:
    /// battle 3 of 6 shows both, battle 2 of 2 only the previous, battle 1 of 1 neither.
    /// </summary>
    private static void AssertLadderShows(ConsoleFixture f, int battle, int unlocked)
    {
        BattleUI home = f.App.BattleUI;
        BattleController controller = f.App.Battle.Controller;
        Assert.Equal((battle, unlocked), (f.Record.CurrentBattle, f.Record.BattleUnlocked));
        Assert.Equal(BattleUI.BattleLabelPrefix + battle, home.TextBattleIndex.Text);
        Assert.Equal(battle < unlocked, home.NextBattleButton.Node.ActiveSelf);
        Assert.Equal(battle > 1, home.PreviousBattleButton.Node.ActiveSelf);
        Assert.Same(controller.Templates.CastleLook(controller.EnemyAgeConfig.BaseTemplate).Background, controller.EnemyCastle.Background.Sprite);
        // Everything above must be right at once, but the ground changes through a transition, so
        // the active map is read only after that has finished.
        f.App.Scene.StepUntil(() => !home.InTransitionEnvironment, maxFrames: 300);
        Node? ground = Array.Find(home.Environments, map => map is { ActiveSelf: true });
        Assert.Equal(controller.EnemyAgeConfig.MapTemplate, ground?.Name);
    }
}
