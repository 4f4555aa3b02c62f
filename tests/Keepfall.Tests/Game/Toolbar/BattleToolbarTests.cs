/*
 * Checks the battle toolbar: the opening food, its production, paying for units, the look of the
 * cards and the stop in the tutorial battle. A test sets prices and unlocks on the fixture, calls
 * Play to open the battle, and then steps frames, feeds food or presses cards. Prices and unlocks
 * come before Play because the opening food is worked out from them. With the default prices of
 * 10, 12.5 and 30 a battle opens with 7 food, and many of the expected numbers count from there.
 */
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;
using Keepfall.Game.Battle;
using Keepfall.Game.Screens.Tutorial;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Toolbar;

public class BattleToolbarTests
{
    [Theory]
    [InlineData(10f, 7, "<sprite name=\"Meat\">10")]
    [InlineData(12.5f, 9, "<sprite name=\"Meat\">12.5")]
    public void A_battle_opens_with_the_cheapest_price_less_three(float p0, int food, string priceLabel)
    {
        using var f = new ToolbarFixture();
        // The opening food is the whole part of the lowest price less 3: 10 gives 7, and 12.5
        // gives 9.5 and so 9. The label keeps the fraction of the price.
        f.Battle.Age = FakeToolbarBattle.MakeAge(p0, 20f, 30f);
        f.Play();

        Assert.Equal(food, f.Toolbar.AmountFood);
        Assert.Equal("<sprite name=\"Meat\">" + food, f.Toolbar.TextAmountFood.Text);
        Assert.Equal(priceLabel, f.Toolbar.TextFoodProduceEntities[0].Text);
        Assert.Equal("icon/unit/0/2/1", f.Toolbar.IconCards[1].Sprite!.Name);
    }

    [Theory]
    [InlineData(0.5f, 0.25f, 7, 0, 0.875f)]   // 1.75 s at half a unit per second: not there yet
    [InlineData(0.5f, 0.25f, 8, 1, 0f)]       // 2 s: exactly one
    [InlineData(0.5f, 0.25f, 16, 2, 0f)]      // one every 2 s
    [InlineData(5f, 0.5f, 1, 1, 0f)]          // a frame worth 2.5 units gives one and drops the rest
    public void Food_is_made_in_game_time_one_unit_at_a_time(float rate, float step, int frames, int made, float percent)
    {
        using var f = new ToolbarFixture();
        f.Play(rate: rate);

        // Progress is frames × step × rate: 7 × 0.25 × 0.5 = 0.875 of a unit. In the last case a
        // single frame brings 0.5 × 5 = 2.5, which still makes one unit and sets the progress back
        // to 0.
        f.Step(frames, step);

        Assert.Equal(7 + made, f.Toolbar.AmountFood);
        Assert.Equal(made, f.FoodProduced);
        Assert.Equal(percent, f.Toolbar.Percent, 5);
        Assert.Equal("<sprite name=\"Meat\">" + (7 + made), f.Toolbar.TextAmountFood.Text);
    }

    [Fact]
    public void Passing_one_drops_the_excess_and_starts_again_from_nothing()
    {
        using var f = new ToolbarFixture();
        f.Play(rate: 1f);
        f.Step(1, 0.99f);
        Assert.Equal(0.99f, f.Toolbar.Percent, 5);

        f.Step(1, 0.31f);   // 0.99 → 1.3

        Assert.Equal(8, f.Toolbar.AmountFood);
        Assert.Equal(0f, f.Toolbar.Percent);
    }

    [Theory]
    [InlineData("no battle")]
    [InlineData("paused")]
    public void No_food_is_made_while_no_battle_runs_or_the_game_stands_still(string why)
    {
        using var f = new ToolbarFixture();
        f.Play(rate: 2f);
        if (why == "no battle") f.Battle.GameBegin = false;
        else f.Speed.PauseGame(true);

        f.Step(1);   // the new speed reaches the clock during this frame
        // These frames are worth 15 seconds, enough for 30 food at 2 a second, so production that
        // still ran would be plain to see.
        f.Step(60, 0.25f);

        Assert.Equal(7, f.Toolbar.AmountFood);
    }

    [Theory]
    [InlineData(5, false, 12)]   // 12 food is below 12.5
    [InlineData(6, true, 1)]     // 13 food buys it and 12 are taken
    public void A_fractional_price_needs_the_next_whole_food_and_takes_its_whole_part(int fed, bool spawned, int left)
    {
        using var f = new ToolbarFixture();
        f.Data.Data.CharacterTwoHaveUnlock = true;
        f.Play();
        // Fed food adds to the opening 7: 5 more make 12, which is short of 12.5, and 6 more make
        // 13, of which 12 are taken and 1 stays.
        f.Feed(fed);

        f.Press(f.Card(1));

        Assert.Equal(spawned, f.Battle.Spawns.Contains(UnitSlot.Medium));
        Assert.Equal(left, f.Toolbar.AmountFood);
    }

    [Fact]
    public void Without_food_costs_every_press_spawns_and_the_stock_stays()
    {
        using var f = new ToolbarFixture();
        f.Data.Data.CharacterThreeHaveUnlock = true;
        // The third unit costs 30 and the stock is 7, so with food costs on neither press could
        // spawn anything.
        f.Battle.NoFood = true;
        f.Play();

        f.Press(f.Card(2));
        f.Press(f.Card(2));

        Assert.Equal(new[] { UnitSlot.Large, UnitSlot.Large }, f.Battle.Spawns);
        Assert.Equal(7, f.Toolbar.AmountFood);
    }

    [Theory]
    [InlineData(2, 0)]     // 9 food: nothing
    [InlineData(3, 1)]     // 10: the first unit
    [InlineData(6, 2)]     // 13: the first two
    [InlineData(23, 3)]    // 30: all three
    public void The_stock_decides_which_units_look_affordable(int fed, int affordable)
    {
        using var f = new ToolbarFixture();   // slots 1 and 2 are locked, and take part all the same
        f.Play();
        // The food comes in two parts so that the last single unit crosses the price: with 3 fed,
        // the stock goes to 9 and then to 10, and the look must change on that step.
        f.Feed(fed - 1);
        f.Feed(1);

        for (int i = 0; i < 3; i++)
        {
            bool able = i < affordable;
            Assert.Equal(able, f.Toolbar.CardBtnAnimations[i]!.GetAbleClick());
            Assert.Equal(able ? Color4.White : f.Colors.NotEnoughFoodColor, f.Toolbar.TextFoodProduceEntities[i].Color);
        }
    }

    [Fact]
    public void A_look_is_changed_only_when_the_state_changes()
    {
        using var f = new ToolbarFixture();
        f.Play();
        f.Feed(3);
        Image card = f.Card(0).GetComponent<Image>()!;
        Assert.Equal(f.Colors.FirstUnitColor, card.Color);
        // A colour the toolbar does not use itself. If the card were painted again every frame,
        // the marker would be gone after the 30 steps.
        var marker = new Color4(0.1f, 0.2f, 0.3f);
        card.Color = marker;

        f.Step(30);
        Assert.Equal(marker, card.Color);

        // The stock is exactly 10, so the press spends all of it and the first unit can no longer
        // be paid.
        f.Press(f.Card(0));   // back below the price: the look changes again
        Assert.Equal(f.Colors.HideUnitColor, card.Color);
    }

    /// <summary>
    /// The first slot is shown in every case. In a normal battle the other two follow their own
    /// unlock flags, and a dungeon ignores the flags.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true, false, false)]
    [InlineData(true, false, false, true, true, false)]
    [InlineData(true, true, false, true, true, true)]
    [InlineData(false, false, true, true, true, true)]   // a dungeon offers every slot
    public void Locked_units_are_hidden_in_normal_battles(bool two, bool three, bool dungeon, bool s0, bool s1, bool s2)
    {
        using var f = new ToolbarFixture();
        f.Data.Data.CharacterTwoHaveUnlock = two;
        f.Data.Data.CharacterThreeHaveUnlock = three;
        f.Play(dungeon);

        Assert.Equal(new[] { s0, s1, s2 }, f.Toolbar.CardViews.Select(c => c.ActiveSelf));
    }

    [Theory]
    [InlineData(3f, 0, 6)]     // starts with nothing, stops on passing 2
    [InlineData(4f, 1, 6)]     // passing 2 is not enough: it stops once the first unit can be paid
    [InlineData(10f, 7, 6)]
    public void The_first_battle_stops_once_the_first_unit_is_affordable_and_the_first_spawn_goes_on(
        float p0, int start, int seconds)
    {
        using var f = new ToolbarFixture(tutorialDone: false);
        f.Battle.Age = FakeToolbarBattle.MakeAge(p0, 20f, 30f);
        f.Play(rate: 1f);
        Assert.Equal(start, f.Toolbar.AmountFood);
        Assert.False(f.AdButtonShown);

        // Six seconds at one unit a second would make 6 food, but the game stops halfway: 0 goes
        // to 3, 1 goes to 4 and 7 goes to 10, each in 3 seconds. The rest of the frames pass with
        // the clock at 0.
        f.Step(seconds * 4, 0.25f);
        Assert.Equal(0f, f.Speed.GetTimeScale());
        Assert.True(f.Pointer.ActiveSelf);
        Assert.Equal(f.Card(0).Node.WorldPosition, f.Pointer.WorldPosition);
        // The stop needs more than 2 food and the price of the first unit, hence the larger of 3
        // and that price.
        Assert.Equal(Math.Max(3, (int)p0), f.Toolbar.AmountFood);   // stopped, production included

        f.Press(f.Card(0));   // the press plays in real time, so it works while stopped

        Assert.Equal(new[] { UnitSlot.Small }, f.Battle.Spawns);
        Assert.Equal(1f, f.Speed.GetTimeScale());
        Assert.False(f.Pointer.ActiveSelf);
        // The finished step is kept in the preferences and reported to the battle exactly once, so
        // a second report would fail the next check.
        Assert.Equal(1, f.Store.GetInt(TutorialManager.ClickSpawnUnitKey));
        Assert.Equal(new[] { ("Spawn Unit", 2) }, f.Battle.TutorialReports);
        Assert.True(f.Toolbar.TutSpawnUnit);
    }

    [Fact]
    public void A_finished_tutorial_never_stops_the_game()
    {
        using var f = new ToolbarFixture();
        f.Play(rate: 0.5f);
        f.Step(8, 0.25f);
        f.Press(f.Card(0));

        Assert.Equal(1f, f.Speed.GetTimeScale());
        Assert.False(f.Pointer.ActiveSelf);
        Assert.Empty(f.Battle.TutorialReports);
    }

    [Fact]
    public void Frames_between_two_units_of_food_allocate_nothing()
    {
        using var f = new ToolbarFixture();
        // At 0.1 a second one unit takes 10 seconds, so no unit is finished while measuring; a
        // finished unit changes the food label, which needs a new string.
        f.Play(rate: 0.1f);
        f.Step(90);   // the advertisement loads meanwhile

        long allocated = Allocations.Least(() => f.Step(40));

        Assert.Equal(0, allocated);
        // Progress above 0.3 proves that production was running, so the zero does not come from a
        // toolbar that did nothing.
        Assert.True(f.Toolbar.Percent > 0.3f);
    }
}
