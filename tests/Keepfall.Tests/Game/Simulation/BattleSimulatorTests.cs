/*
 * Runs whole battles on the shared ShippedSimulator and checks how they end, how long they take
 * and what was spawned. Each test starts from the FirstBattle options and overrides only what it
 * is about, so a change there moves nearly every result. The seed is fixed, so a battle that
 * passes once keeps passing until the rules or data change.
 */
using Keepfall.Game.Simulation;

namespace Keepfall.Tests.Game.Simulation;

public class BattleSimulatorTests
{
    private static readonly SimulationOptions FirstBattle = new() { Timeline = 0, Age = 0, Battle = 1, Units = 1, Seed = 5 };

    [Fact]
    public void Greedy_wins_the_first_battle_without_upgrades_within_four_minutes()
    {
        SimulationResult r = ShippedSimulator.Instance.Run(FirstBattle with { MaxMinutes = 4f });

        Assert.Equal(BattleOutcome.Win, r.Outcome);
        // The upper bound equals the 4-minute limit; the lower one catches a battle that has
        // become trivially short.
        Assert.InRange(r.GameSeconds, 60f, 240f);
        Assert.True(r.EnemyCastleHealth <= 0f);
        Assert.True(r.OwnCastleHealth > 0f);
        Assert.True(r.SpawnedPerSlot[0] > 0);
        Assert.Equal(0, r.SpawnedPerSlot[1] + r.SpawnedPerSlot[2]);   // locked slots are never bought
        Assert.True(r.CoinsCollected >= 500f, "razing a 500-health castle pays at least 500 coins");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_later_timeline_opens_with_a_first_battle_won_without_upgrades(int timeline)
    {
        SimulationResult r = ShippedSimulator.Instance.Run(FirstBattle with { Timeline = timeline, MaxMinutes = 8f });

        Assert.Equal(BattleOutcome.Win, r.Outcome);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void A_player_who_sends_nobody_loses(int battle)
    {
        // Units = 3 opens all three slots, so the zeros below come from the policy and not from
        // locked slots.
        SimulationResult r = ShippedSimulator.Instance.Run(FirstBattle with { Battle = battle, Policy = SimulationPolicy.None, Units = 3 });

        Assert.Equal(BattleOutcome.Loss, r.Outcome);
        Assert.Equal(new[] { 0, 0, 0 }, r.SpawnedPerSlot);
        Assert.True(r.OwnCastleHealth <= 0f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_battle()
    {
        SimulationOptions options = FirstBattle with { Units = 3, FoodLevel = 4 };

        string first = ShippedSimulator.Instance.Run(options).ToJsonLine();
        string again = ShippedSimulator.Instance.Run(options).ToJsonLine();

        Assert.Equal(first, again);
    }

    [Fact]
    public void A_battle_nobody_wins_in_time_is_a_timeout()
    {
        // 0.25 minutes is 15 seconds, far below the 60 the first battle needs at least to be won.
        SimulationResult r = ShippedSimulator.Instance.Run(FirstBattle with { MaxMinutes = 0.25f });

        Assert.Equal(BattleOutcome.Timeout, r.Outcome);
        Assert.Equal(15f, r.GameSeconds, 1);
        Assert.Contains("\"result\":\"timeout\"", r.ToJsonLine());
    }

    [Fact]
    public void Options_out_of_range_are_refused_before_any_battle()
    {
        var e = Assert.Throws<ArgumentException>(() => ShippedSimulator.Instance.Run(FirstBattle with { Units = 0 }));
        // Only the start is compared, since ArgumentException can append a parameter name to its
        // message.
        Assert.StartsWith("--units must be from 1 to 3, not 0.", e.Message);
    }
}
