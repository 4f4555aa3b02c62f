/*
 * Runs the toolbar over a live battle controller instead of the fake, to show that a card tap both
 * takes the food and spawns a unit.
 */
using Keepfall.Engine.UI;
using Keepfall.Game.Battle;
using Keepfall.Game.Battle.Toolbar;
using Keepfall.Tests.Game.Battle;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Toolbar;

public class ToolbarInBattleTests
{
    [Fact]
    public void In_a_real_battle_the_toolbar_sells_the_current_age_and_spawns_through_the_controller()
    {
        var bed = new BattleTestBed();
        BattleToolbar toolbar = ToolbarBuilder.Build(bed.Battle.References.CanvasUI, new LiveToolbarBattle(bed.Controller));
        var ui = new UiEventSystem(bed.Scene);
        bed.StartNormal();
        BattleStats stats = bed.Controller.GetBattleStats();
        toolbar.UpdateAddingFoodRate(stats.CurrentFoodRate * stats.FoodProduction);
        toolbar.PlayGame(false);
        float p0 = bed.Controller.CurrentAgeConfig.FoodProduceEntity[0];
        // The stock opens 3 short of the first unit's price, so production must earn the rest
        // before the tap.
        Assert.Equal((int)p0 - 3, toolbar.AmountFood);
        Assert.Equal(bed.Controller.CurrentAgeConfig.Units[0].Icon, toolbar.IconCards[0].Sprite!.Name);

        bed.Scene.StepUntil(() => toolbar.AmountFood >= p0, maxFrames: 60 * 60);
        int before = toolbar.AmountFood;
        Assert.True(ui.Tap(toolbar.CardOne));
        // The sale happens when the press animation ends; a longer wait could let new food blur
        // the exact subtraction below.
        bed.Seconds(0.25f);

        Assert.Single(bed.Controller.OwnUnits);
        Assert.Equal(before - (int)p0, toolbar.AmountFood);
        Assert.False(bed.Controller.Hooks.FoodRewardInBattle!());
    }
}
