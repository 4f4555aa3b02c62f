/*
 * Checks that each card statistic has its effect in a running battle. Running starts a battle
 * without enemy waves, Measure places one unit on each side and returns a number for the rule, and
 * the theory compares that number with the card and with the neutral value 1. The part of a case's
 * name before the colon selects both the statistic to set and the way to measure it. A separate
 * test follows the advertisement boost through the battle screen.
 */
using System.Numerics;
using Keepfall.Game.Battle;
using Keepfall.Tests.Game.BattleScreen;

namespace Keepfall.Tests.Game.Battle;

/// <summary>The card statistics beyond damage and health, each set on the battle statistics and seen acting.</summary>
public class CardStatisticsInBattleTests
{
    private static BattleTestBed Running(Action<BattleStats>? cards = null)
    {
        var bed = new BattleTestBed();
        // A late first wave of zero units keeps the field empty, so the two units placed by the
        // test are the only ones that count.
        bed.UseScenario(spawnTime: 60f, loopCooldown: 1f, new EntitySpawnSequence { amount = 0 });
        // The cards are applied before the battle starts, so values worked out at the start or
        // when a unit spawns already include them.
        cards?.Invoke(bed.Controller.GetBattleStats());
        bed.StartNormal();
        return bed;
    }

    private static Entity Own(BattleTestBed bed, Vector2 at)
    {
        bed.Controller.SpawnOwn(UnitSlot.Small, Side.Own);
        // Takes the newest entry of the list, so it relies on the spawn adding the unit at once.
        // The unit is then moved from its spawn place to the wanted point.
        Entity unit = bed.Controller.OwnUnits[^1];
        unit.SpawnOn(at);
        return unit;
    }

    private static Entity Enemy(BattleTestBed bed, Vector2 at)
    {
        bed.Controller.SpawnEnemy(null, UnitSlot.Small, Side.Enemy);
        Entity unit = bed.Controller.EnemyUnits[^1];
        unit.SpawnOn(at);
        return unit;
    }

    /// <summary>The attacker's blow lands on the victim at once, as at the impact moment of its animation.</summary>
    private static void Strike(Entity attacker, Entity victim)
    {
        // The current target and the one cached for the attack both point at the victim before the
        // launch, so the units need not walk up to each other first.
        attacker.SetTargetPoint(victim.OwnTargetPoint);
        attacker.TargetCacheInAttack = victim.OwnTargetPoint;
        attacker.LaunchAttack();
    }

    /// <summary>Each case sets one statistic and measures what it should change, with the card and without.</summary>
    public static TheoryData<string, float, float> Cases => new()
    {
        // case, card statistic, expected ratio of the measure with the card to the measure without it
        { "critical chance: every blow critical, double damage", 2f, 2f },
        { "critical damage: a critical blow at 2.5 instead of 2 times", 1.5f, 1.25f },
        { "block chance: every enemy blow blocked", 2f, 0f },
        { "life steal: half the damage dealt comes back", 1.5f, 0.5f },
        { "attack speed: twice the attacks per second", 2f, 2f },
        { "movement speed: half again as far in the same time", 1.5f, 1.5f },
        { "extra gold: a second coin for every kill", 2f, 2f },
        { "food on death: the fallen unit's price comes back", 2f, 1f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_card_statistic_acts_in_battle(string rule, float statistic, float expectedRatio)
    {
        // Runs the rule in two separate battles, one with the neutral statistic 1 and one with the
        // card's value.
        float without = Measure(rule, 1f);
        float with = Measure(rule, statistic);
        // Life steal and food on death already yield a share, and their measure without the card
        // is meant to be 0, so a ratio would divide by zero. The other rules are judged by with /
        // without.
        float ratio = rule.StartsWith("life steal") || rule.StartsWith("food on death") ? with : with / without;
        Assert.Equal(expectedRatio, ratio, 1);
        // A baseline of zero would make the ratio meaningless, so the other rules must measure
        // something even without the card.
        if (!rule.StartsWith("life steal") && !rule.StartsWith("food on death")) Assert.True(without > 0f, rule);
    }

    private static float Measure(string rule, float statistic)
    {
        // The names in Cases must keep their colon and match both switches below. An unknown kind
        // would set no statistic and then be measured as food on death.
        string kind = rule[..rule.IndexOf(':')];
        BattleTestBed bed = Running(s =>
        {
            switch (kind)
            {
                case "critical chance": s.CriticalChance = statistic; break;
                // The chance is forced to 2 in both runs so that each blow is critical; what
                // remains is the change in strength, 2.5 / 2 = 1.25.
                case "critical damage": s.CriticalChance = 2f; s.CriticalDamage = statistic; break;
                case "block chance": s.BlockChance = statistic; break;
                case "life steal": s.LifeSteal = statistic; break;
                case "attack speed": s.AttackSpeed = statistic; break;
                case "movement speed": s.MovementSpeed = statistic; break;
                case "extra gold": s.ExtraGoldChance = statistic; break;
                case "food on death": s.FoodOnDeathChance = statistic; break;
            }
        });
        Entity own = Own(bed, new Vector2(-1f, 0f));
        Entity enemy = Enemy(bed, new Vector2(1f, 0f));
        switch (kind)
        {
            case "critical chance":
            case "critical damage":
            {
                float before = enemy.GetCurrentHealth();
                Strike(own, enemy);
                return before - enemy.GetCurrentHealth();
            }
            case "block chance":
            {
                // Here the enemy strikes, because blocking protects the player's unit. With each
                // blow blocked no health is lost, so the ratio is 0.
                float before = own.GetCurrentHealth();
                Strike(enemy, own);
                return before - own.GetCurrentHealth();
            }
            case "life steal":
            {
                // Half health leaves room for healing; at full health the gain could be cut off at
                // the maximum.
                own.Health = own.MaxHealth * 0.5f;
                float before = own.GetCurrentHealth();
                float enemyBefore = enemy.GetCurrentHealth();
                Strike(own, enemy);
                // Health gained divided by damage dealt, so a statistic of 1.5 should give 0.5.
                return (own.GetCurrentHealth() - before) / (enemyBefore - enemy.GetCurrentHealth());
            }
            case "attack speed":
                // Reads the rate from the unit's own statistics and does not count blows over
                // time.
                return own.Stats.AttackSpeed;
            case "movement speed":
            {
                // The enemy is taken off the list and switched off, so the unit has nothing to
                // stop and fight during the second in which its walk is measured.
                bed.Controller.EnemyUnits.Remove(enemy);
                enemy.Node.SetActive(false);
                Vector2 start = own.GetModelPosition();
                bed.Seconds(1f);
                return Vector2.Distance(own.GetModelPosition(), start);
            }
            case "extra gold":
            {
                // Zero health is only noticed when the scene steps, so one frame must pass before
                // the falling coins can be counted.
                enemy.Health = 0f;
                bed.Frames(1);
                var coins = new List<CoinFall>();
                bed.Scene.FindObjectsOfType(coins);
                return coins.Count;
            }
            default:
            {
                var granted = new List<int>();
                // The hook is set before the unit dies, because the food is handed out during the
                // next frame.
                bed.Controller.Hooks.FoodGranted = granted.Add;
                own.Health = 0f;
                bed.Frames(1);
                // The price of slot 0 in the first age of the first timeline, matching the small
                // unit of a new player. Dividing by it turns a full refund into 1, and no grant at
                // all counts as 0.
                float price = BattleTestBed.GameContent.TimelineEvolveConfig[0].AgeConfigs[0].FoodProduceEntity[0];
                return granted.Count == 0 ? 0f : granted.Sum() / price;
            }
        }
    }

    [Fact]
    public void Ad_boost_raises_the_advertised_battle_reward()
    {
        using var f = new BattleScreenFixture().Started();
        f.Controller.GetBattleStats().AdBoostMultiplier = 1.5f;
        f.AdvertisementLoaded();
        // The win brings 40 coins and the balance must end at 120, three times as much, with the
        // boost at 1.5. The boost is set before the win and the advertisement is loaded before the
        // button is pressed.
        f.WinBattle(coins: 40f);

        Assert.True(f.Press(f.Screen.CollectMoreInVictoryBtn));
        f.WatchAdvertisement();
        f.Seconds(3f);

        Assert.Equal(120f, f.Data.Coin, 3);
    }
}
