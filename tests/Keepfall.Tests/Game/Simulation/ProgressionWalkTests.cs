/*
 * Runs whole progression walks over the shipped content and checks where each one ends. The tests
 * go through Walk, which fixes the seed at 1 and the limit at 8 minutes a battle, so a result
 * depends on the starting timeline and age, the battle limit and the shipped numbers. A change to
 * prices or unit strength can therefore move the wins and battles expected here.
 */
using Keepfall.Game.Simulation;

namespace Keepfall.Tests.Game.Simulation;

public class ProgressionWalkTests
{
    private static WalkResult Walk(int timeline, int age, int maxBattles = 40) =>
        new ProgressionWalk(ShippedSimulator.Instance).Run(timeline, age, seed: 1, maxBattles, maxMinutesPerBattle: 8f);

    [Fact]
    public void A_new_player_upgrades_and_climbs_to_the_first_evolve_in_a_few_wins()
    {
        WalkResult r = Walk(0, 0);

        Assert.True(r.Reached);
        Assert.Equal(WalkGoal.Evolve, r.Goal);
        Assert.True(r.CoinsEarned >= ShippedSimulator.Instance.Content.TimelineEvolveConfig[0].EvolveCostAndRewards[0].Cost);
        Assert.InRange(r.Wins, 2, 8);
        Assert.True(r.Units >= 2, "battle 2 is not won with the first unit alone, so the walk must have unlocked the second");
        Assert.True(r.TopBattleWon >= 2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_last_age_of_every_timeline_wins_battle_six(int timeline)
    {
        // Ages count from 0 to 5, so 5 is the last one, and its goal is the last battle instead of
        // evolving.
        WalkResult r = Walk(timeline, 5);

        Assert.True(r.Reached);
        Assert.Equal(WalkGoal.LastBattle, r.Goal);
        Assert.Equal(6, r.TopBattleWon);
    }

    [Fact]
    public void Saving_to_evolve_the_walk_fights_battle_five_and_still_evolves()
    {
        WalkResult r = Walk(0, 3);

        Assert.True(r.Reached);
        Assert.False(r.Travelled);
        Assert.Equal(5, r.TopBattleWon);   // battle 6 opens, and evolving stays possible until it is won
        Assert.Contains("| yes |", r.ToTableRow());
    }

    [Fact]
    public void A_walk_gives_up_after_its_battle_limit()
    {
        WalkResult r = Walk(0, 4, maxBattles: 2);

        Assert.False(r.Reached);
        Assert.Equal(2, r.Battles);
        Assert.Contains("| no | 2/2 |", r.ToTableRow());
    }
}
