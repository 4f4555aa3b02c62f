using System.Globalization;

namespace Keepfall.Game.Simulation;

/// <summary>How one age's way up went: whether its goal was reached, after how many battles and game minutes.</summary>
public sealed record WalkResult(
    int Timeline,
    int Age,
    WalkGoal Goal,
    bool Reached,
    int Battles,
    int Wins,
    float GameMinutes,
    float CoinsEarned,
    int TopBattleWon,
    int Units,
    int FoodLevel)
{
    /// <summary>One row of the walk table: age, goal, reached, wins of battles, minutes, coins, best battle, upgrades.</summary>
    public string ToTableRow() => string.Format(CultureInfo.InvariantCulture,
        "| {0} | {1} | {2} | {3}/{4} | {5:0} | {6:#,0} | {7} | u{8} f{9} |",
        Age, Goal == WalkGoal.Evolve ? "evolve" : "battle 6", Reached ? "yes" : "no", Wins, Battles, GameMinutes,
        CoinsEarned, TopBattleWon, Units, FoodLevel);
}
