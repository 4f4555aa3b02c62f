/*
 * Pins the battle's balance formulas to worked numbers. The rows show how health, damage, coins
 * and castle strength grow with timeline, age, battle, unit slot and card multipliers. The
 * expected values are written out as numbers or products and not taken from the code under test,
 * so a change in balance must be made here as well. One test ties two formulas together and checks
 * that castles and enemy blows grow at the same pace.
 */
using Keepfall.Game.Battle;

namespace Keepfall.Tests.Game.Battle;

public class BattleFormulasTests
{
    /// <summary>
    /// The factor triples with each age, so age 2 gives 3 * 3 = 9. The extra 1.1 applies to slot 0
    /// at timeline 0 and age 0; the rows around it check that neither another slot nor a later
    /// timeline gets it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1.1f)]   // the first unit of the game
    [InlineData(0, 0, 1, 1f)]
    [InlineData(0, 0, 2, 1f)]
    [InlineData(0, 1, 0, 3f)]
    [InlineData(0, 2, 1, 9f)]
    [InlineData(1, 0, 0, 1f)]     // timeline 1 age 0: no first-unit edge
    public void Own_health_factor(int timeline, int age, int slot, float expected) =>
        Assert.Equal(expected, BattleFormulas.OwnHealthFactor(timeline, age, slot), 5);

    [Fact]
    public void Own_stats_take_card_multipliers_and_dungeon_drops_the_age_factor()
    {
        // The age factor at age 2 is 9, so 100 * 9 * 1.5 = 1350. The dungeon leaves out the 9 but
        // keeps the card's 1.5, which gives 150.
        Assert.Equal(100f * 9f * 1.5f, BattleFormulas.OwnHealth(100f, 0, 2, 1, 1.5f, dungeon: false), 3);
        Assert.Equal(150f, BattleFormulas.OwnHealth(100f, 0, 2, 1, 1.5f, dungeon: true), 3);
        Assert.Equal(10f * 27f * 2f, BattleFormulas.OwnDamage(10f, 3, 2f, dungeon: false), 3);
        Assert.Equal(20f, BattleFormulas.OwnDamage(10f, 3, 2f, dungeon: true), 3);
        Assert.Equal(0.8f * 1.25f, BattleFormulas.OwnAttackDuration(0.8f, 1.25f), 5);
    }

    /// <summary>
    /// From timeline 1 on, health grows by 1.2 per timeline and 3 per age: timeline 2 and age 1
    /// give 100 * 1.44 * 3 = 432. At timeline 0 even age 3 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 100f)]                  // timeline 0 leaves enemy health alone
    [InlineData(1, 0, 120f)]
    [InlineData(2, 1, 100f * 1.44f * 3f)]
    public void Enemy_health(int timeline, int age, float expected) =>
        Assert.Equal(expected, BattleFormulas.EnemyHealth(100f, timeline, age), 3);

    /// <summary>
    /// Small and Large triple with each battle after the first, so battle 3 gives 10 * 9 = 90.
    /// Medium takes a flat 1.1 instead, and the timeline's 1.2 per step applies to each slot: 10 *
    /// 1.44 * 1.1 = 15.84.
    /// </summary>
    [Theory]
    [InlineData(0, 3, UnitSlot.Small, 90f)]
    [InlineData(0, 3, UnitSlot.Medium, 11f)]   // slot 1 stays at 1.1 whatever the battle
    [InlineData(0, 3, UnitSlot.Large, 90f)]
    [InlineData(1, 1, UnitSlot.Small, 12f)]
    [InlineData(2, 2, UnitSlot.Medium, 10f * 1.44f * 1.1f)]
    public void Enemy_damage(int timeline, int battle, UnitSlot slot, float expected) =>
        Assert.Equal(expected, BattleFormulas.EnemyDamage(10f, timeline, battle, slot), 3);

    /// <summary>
    /// The rows fit a value that grows eightfold per battle: 12 * 8 * 1.5 = 144 for battle 2 with
    /// the gold bonus, and 20 * 64 = 1280 for a large unit in battle 3.
    /// </summary>
    [Theory]
    [InlineData(1, UnitSlot.Small, 1f, 12f)]
    [InlineData(1, UnitSlot.Medium, 1f, 16f)]
    [InlineData(3, UnitSlot.Large, 1f, 1280f)]
    [InlineData(2, UnitSlot.Small, 1.5f, 144f)]
    public void Kill_coin_value(int battle, UnitSlot slot, float gold, float expected) =>
        Assert.Equal(expected, BattleFormulas.KillCoinValue(battle, slot, gold), 3);

    /// <summary>
    /// Damage is capped at the castle's maximum health before it is multiplied, and the multiplier
    /// at battle 3 is 4. A blow of 1000 on a castle of 500 therefore pays 500 * 4 = 2000.
    /// </summary>
    [Theory]
    [InlineData(3, 40f, 500f, 160f)]
    [InlineData(3, 1000f, 500f, 2000f)]    // never more than the castle holds
    [InlineData(1, 7.5f, 500f, 7.5f)]
    public void Castle_hit_coin_value(int battle, float damage, float maxHealth, float expected) =>
        Assert.Equal(expected, BattleFormulas.CastleHitCoinValue(battle, damage, maxHealth), 3);

    /// <summary>
    /// Health starts at 500 and triples per battle, so battle 6 gives 500 * 243 = 121500. Timeline
    /// 1 adds nothing yet; timeline 2 adds one step of 1.2, as in 500 * 9 * 1.2 = 5400.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 500f)]
    [InlineData(1, 1, 500f)]
    [InlineData(3, 2, 5400f)]
    [InlineData(6, 0, 121500f)]
    public void Enemy_castle_health(int battle, int timeline, float expected) =>
        Assert.Equal(expected, BattleFormulas.EnemyCastleHealth(battle, timeline), 1);

    [Theory]
    [InlineData(500f, 0, 1, 0, 1f, 1000f)]                         // a new player's castle
    [InlineData(500f, 0, 1, 3, 1f, 2500f)]                         // each level adds half the level-0 castle
    [InlineData(500f, 0, 3, 0, 1f, 9000f)]                         // grows 3x per battle, as the enemy's blows
    [InlineData(4500f, 0, 6, 1, 1f, 4500f * 243f * 3f)]
    [InlineData(1500f, 1, 2, 2, 1f, 1500f * 1.2f * 3f * 4f)]       // and 1.2^T in timelines 1 and 2
    [InlineData(600f, 2, 1, 0, 1.5f, 600f * 1.44f * 2f * 1.5f)]    // times the cards' castle-health multiplier
    public void Own_castle_health_by_age_battle_and_level(float ageBase, int timeline, int battle, int level, float stronghold, float expected)
    {
        // HealthForLevel turns the level into a multiplier of level + 2, so level 0 doubles the
        // age's base and level 3 makes it five times as large.
        float health = BattleFormulas.OwnCastleHealth(ageBase, timeline, battle, BattleStats.HealthForLevel(level), stronghold);
        // The tolerance is relative because the results run from 1000 to over three million, where
        // a float cannot hold a fixed number of decimals.
        Assert.Equal(expected, health, expected * 1e-6f);
    }

    /// <summary>
    /// Both sides share the factors for battle and timeline, so they cancel out: in battle 1 the
    /// castle has 288 health and a blow takes 14.4, which makes 20 blows. Medium is left out
    /// because its damage does not grow with the battle.
    /// </summary>
    [Theory]
    [InlineData(1, UnitSlot.Small)]
    [InlineData(4, UnitSlot.Large)]
    public void A_castle_level_takes_as_many_enemy_blows_in_every_battle(int battle, UnitSlot slot)
    {
        const int Timeline = 2;
        float blow = BattleFormulas.EnemyDamage(10f, Timeline, battle, slot);
        float castle = BattleFormulas.OwnCastleHealth(100f, Timeline, battle, BattleStats.HealthForLevel(0f), 1f);
        Assert.Equal(20f, castle / blow, 3);
    }

    [Fact]
    public void The_dungeon_castle_is_the_bracket_s_age_castle_at_level_0_times_the_cards()
    {
        // The 2 is the multiplier of castle level 0; neither timeline nor battle enters the
        // dungeon value.
        Assert.Equal(1000f * 2f * 1.2f, BattleFormulas.DungeonCastleHealth(1000f, 1.2f), 2);
    }

    [Theory]
    [InlineData(1, 0)] [InlineData(2, 1)] [InlineData(3, 2)]
    [InlineData(4, 0)] [InlineData(5, 1)] [InlineData(6, 2)]
    public void Scenario_index_repeats_over_six_battles(int battle, int index) =>
        Assert.Equal(index, BattleFormulas.ScenarioIndexForBattle(battle));

    [Fact]
    public void Levels_give_food_rate_and_castle_level()
    {
        var stats = new BattleStats();
        stats.UpdateFromLevels(levelFood: 5f, levelHealth: 3f);
        Assert.Equal(0.28f, stats.CurrentFoodRate, 5);
        // Castle level 3 gives the multiplier 3 + 2 = 5, which OwnCastleHealth takes as its level
        // argument.
        Assert.Equal(5f, stats.CurrentHealth);
    }
}
