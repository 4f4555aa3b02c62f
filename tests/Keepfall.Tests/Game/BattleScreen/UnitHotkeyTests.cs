/*
 * Drives a battle through a hand-fed keyboard and checks that a number key buys the unit on its
 * card: one unit appears and the toolbar's food falls. Keys without a usable card must change
 * neither.
 */
using Keepfall.Engine.Input;
using Keepfall.Tests.Support;
using Xunit;

namespace Keepfall.Tests.Game.BattleScreen;

public class UnitHotkeyTests
{
    [Theory]
    [InlineData(KeyCode.Alpha1, 1)]   // the first card is always there
    [InlineData(KeyCode.Alpha2, 0)]   // a locked card is hidden, and its key does nothing
    [InlineData(KeyCode.Q, 0)]
    public void A_number_key_presses_its_unit_card_and_pays_the_food(KeyCode key, int spawned)
    {
        var keyboard = new KeyboardState();
        using var f = new BattleScreenFixture(keyboard: keyboard).Started();
        f.StartBattle();
        float price = f.Controller.CurrentAgeConfig.FoodProduceEntity[0];
        // Enough food for the first unit is saved up beforehand, so a case expecting no spawn
        // can't pass merely for lack of food.
        f.App.Scene.StepUntil(() => f.App.Toolbar.AmountFood >= price, maxFrames: 60 * 60);
        int food = f.App.Toolbar.AmountFood;

        keyboard.SetHeld(key);
        keyboard.BeginFrame();
        f.Frames(1);
        keyboard.BeginFrame();
        f.Seconds(0.25f);

        Assert.Equal(spawned, f.Controller.OwnUnits.Count);
        Assert.Equal(spawned == 1, f.App.Toolbar.AmountFood < food);
    }
}
