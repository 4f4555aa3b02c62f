using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;

namespace Keepfall.Game.Simulation;

/// <summary>
/// One age played from a fresh start (no coins, no upgrades, battle 1 open) the way a careful player would:
/// fight the highest open battle; after a defeat there, buy the next upgrade the coins cover, or replay the
/// battle below it for coins when none is affordable; evolve as soon as the coins cover it. After a few
/// upgrades that still lose the highest battle, it stops buying and saves: more food would only eat the
/// coins that evolving needs.
/// </summary>
/// <remarks>
/// In timelines 0 and 1 a won battle 6 swaps evolving for travelling: an age that wins it before it can evolve
/// ends there, by travel. Every battle is simulated with the greedy player and pays what it collected, won or not.
/// </remarks>
public sealed class ProgressionWalk
{
    /// <summary>Food levels bought at most per visit to the upgrade screen, so the next battle tests them.</summary>
    public const int FoodLevelsPerVisit = 5;

    /// <summary>Food level before which the third unit is not bought: the tables show it pays off only on food.</summary>
    public const int FoodBeforeThirdUnit = 10;

    /// <summary>Visits to the upgrade screen for one battle that keeps being lost, before saving instead.</summary>
    public const int UpgradeVisitsPerBattle = 6;

    private readonly BattleSimulator _simulator;

    public ProgressionWalk(BattleSimulator simulator) => _simulator = simulator;

    /// <param name="maxBattles">Battles after which the walk gives up: the goal is out of a player's patience.</param>
    public WalkResult Run(int timeline, int age, int seed, int maxBattles, float maxMinutesPerBattle)
    {
        List<EvolveConfig> timelines = _simulator.Content.TimelineEvolveConfig;
        WalkGoal goal = age < SimulationOptions.AgesPerTimeline - 1 ? WalkGoal.Evolve : WalkGoal.LastBattle;
        float evolveCost = timelines[timeline].EvolveCostAndRewards[age].Cost;
        bool canTravel = timeline < SimulationOptions.Timelines - 1;

        float coins = 0f, earned = 0f, seconds = 0f, longestWin = 0f;
        int units = 1, food = 0, unlocked = 1, battles = 0, wins = 0, topWon = 0, visits = 0;
        bool stuckAtTop = false;
        bool reached = false, travelled = false;
        while (battles < maxBattles)
        {
            if (goal == WalkGoal.Evolve && coins >= evolveCost)
            {
                reached = true;
                break;
            }
            int top = unlocked;
            if (stuckAtTop && visits < UpgradeVisitsPerBattle && Upgrade(ref coins, ref units, ref food, age, timeline))
            {
                stuckAtTop = false;
                visits++;
            }
            int battle = stuckAtTop && top > 1 ? top - 1 : top;

            SimulationResult r = _simulator.Run(new SimulationOptions
            {
                Timeline = timeline,
                Age = age,
                Battle = battle,
                Units = units,
                FoodLevel = food,
                Seed = seed + battles,
                MaxMinutes = maxMinutesPerBattle,
            });
            battles++;
            seconds += r.GameSeconds;
            coins += r.CoinsCollected;
            earned += r.CoinsCollected;
            bool won = r.Outcome == BattleOutcome.Win;
            if (won)
            {
                wins++;
                topWon = Math.Max(topWon, battle);
                longestWin = Math.Max(longestWin, r.GameSeconds / 60f);
                if (battle == SimulationOptions.BattlesPerTimeline && (goal == WalkGoal.LastBattle || canTravel))
                {
                    // Battle 6 won: the last age's goal, or in an earlier age of timelines 0 and 1 the travel shortcut.
                    reached = true;
                    travelled = goal == WalkGoal.Evolve;
                    break;
                }
            }
            if (battle != top) continue;
            stuckAtTop = !won;
            if (!won) continue;
            visits = 0;
            if (unlocked < SimulationOptions.BattlesPerTimeline) unlocked++;
        }
        return new WalkResult(timeline, age, goal, reached, battles, wins, seconds / 60f, earned, topWon, units, food)
        {
            Travelled = travelled,
            LongestWinMinutes = longestWin,
        };
    }

    /// <summary>The second unit first, then food, the third unit once the food has caught up. False when nothing was affordable.</summary>
    private static bool Upgrade(ref float coins, ref int units, ref int food, int age, int timeline)
    {
        int next = units < SimulationOptions.UnitSlots ? UnitUnlockPrice.Of(units, age, timeline) : int.MaxValue;
        if (units == 1 || (units == 2 && food >= FoodBeforeThirdUnit))
        {
            if (coins < next) return BuyFood(ref coins, ref food);
            coins -= next;
            units++;
            return true;
        }
        return BuyFood(ref coins, ref food);
    }

    private static bool BuyFood(ref float coins, ref int food)
    {
        int bought = 0;
        while (bought < FoodLevelsPerVisit && coins >= UpgradePrices.Food(food))
        {
            coins -= UpgradePrices.Food(food);
            food++;
            bought++;
        }
        return bought > 0;
    }
}
