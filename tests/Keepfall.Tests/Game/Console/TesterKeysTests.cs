/*
 * Checks which keyboard keys act in a battle with and without tester mode, and the three ways the
 * mode comes on here: the fixture's dev flag, the opening gesture and a direct TurnOn. Counts of
 * units, enemies, other objects and food are taken before the keys are pressed and compared
 * afterwards, so the tests do not depend on what the battle starts with.
 */
using Keepfall.Engine.Input;
using Keepfall.Game.Battle;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Console;

public class TesterKeysTests
{
    [Fact]
    public void Without_tester_mode_key_1_buys_the_first_unit_with_food_and_the_tester_keys_do_nothing()
    {
        using var f = new ConsoleFixture();
        f.StartBattle();
        BattleController battle = f.App.Battle.Controller;
        // Gives enough food for the purchase, so a missing unit cannot be blamed on its price. The
        // amount is read after this, as the baseline for the payment.
        f.App.Toolbar.AddFood(50);
        int food = f.App.Toolbar.AmountFood;
        int enemies = battle.EnemyUnits.Count;
        int others = battle.NonEntityCount;

        f.Press(KeyCode.Alpha4);
        f.Press(KeyCode.P);
        f.Press(KeyCode.Alpha1);
        f.App.Scene.StepFrames(20);   // the card's press animation

        Assert.Single(battle.OwnUnits);
        Assert.True(f.App.Toolbar.AmountFood < food);
        Assert.Equal(enemies, battle.EnemyUnits.Count);
        Assert.Equal(others, battle.NonEntityCount);
    }

    /// <summary>
    /// Keys 1 and 3 account for the two own units, O and 6 for the two enemies, and P for the coin.
    /// The order matters: 3 and 6 come last on their sides, so the large units are found at the end
    /// of each list.
    /// </summary>
    [Fact]
    public void In_tester_mode_the_keys_send_free_units_and_enemies_and_drop_a_coin()
    {
        using var f = new ConsoleFixture(dev: true);
        f.StartBattle();
        BattleController battle = f.App.Battle.Controller;
        int food = f.App.Toolbar.AmountFood;
        int enemies = battle.EnemyUnits.Count;
        int others = battle.NonEntityCount;

        f.Press(KeyCode.Alpha1);
        f.Press(KeyCode.Alpha3);
        f.Press(KeyCode.O);
        f.Press(KeyCode.Alpha6);
        f.Press(KeyCode.P);

        Assert.Equal(2, battle.OwnUnits.Count);
        Assert.Equal(UnitSlot.Large, battle.OwnUnits[1].EnemyType);
        Assert.Equal(enemies + 2, battle.EnemyUnits.Count);
        Assert.Equal(UnitSlot.Large, battle.EnemyUnits[^1].EnemyType);
        Assert.True(battle.NonEntityCount > others);
        // At least, not equal, because food may be produced while the keys are pressed.
        Assert.True(f.App.Toolbar.AmountFood >= food);   // nothing was paid
        Assert.Equal("Coin dropped", f.Panel.ProcessingCommand("spawncoin").Reply);
    }

    /// <summary>
    /// Six frames between taps are 0.1 s, quick enough for the gesture. Opening moves the focus to
    /// the command line, which takes key 1; once the focus is cleared, key 2 reaches the battle and
    /// sends a unit.
    /// </summary>
    [Fact]
    public void Opening_the_console_with_its_gesture_turns_the_tester_keys_on_but_typing_in_it_presses_nothing()
    {
        using var f = new ConsoleFixture();
        f.StartBattle();
        BattleController battle = f.App.Battle.Controller;
        for (int i = 0; i < 5; i++)
        {
            Assert.True(f.App.Ui.Tap(f.Panel.OpenCheating));
            f.App.Scene.StepFrames(6);
        }
        Assert.Same(f.Panel.InputFieldCommand, f.App.Ui.Focused);

        f.Press(KeyCode.Alpha1);   // typed into the command line
        Assert.Empty(battle.OwnUnits);

        f.App.Ui.Focus(null);
        f.Press(KeyCode.Alpha2);
        Assert.Single(battle.OwnUnits);
    }

    /// <summary>
    /// The first press of U is the control: without tester mode the header must stay visible.
    /// </summary>
    [Fact]
    public void U_hides_and_I_shows_the_interface_a_recording_leaves_out_only_for_a_tester()
    {
        using var f = new ConsoleFixture();
        var header = f.App.Screens.Header.Node;
        f.Press(KeyCode.U);
        Assert.True(header.ActiveSelf);

        f.App.Console.Tester.TurnOn();
        f.Press(KeyCode.U);
        Assert.False(header.ActiveSelf);
        f.Press(KeyCode.I);
        Assert.True(header.ActiveSelf);
    }
}
