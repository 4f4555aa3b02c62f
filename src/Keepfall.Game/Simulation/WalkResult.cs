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
    /// <summary>An age short of the last won battle 6 before it could evolve, which leaves by travel instead.</summary>
    public bool Travelled { get; init; }

    /// <summary>Game minutes of the longest battle the walk won.</summary>
    public float LongestWinMinutes { get; init; }

    /// <summary>One row of the walk table: age, goal, reached, wins of battles, minutes, longest win, coins, best battle, upgrades.</summary>
    public string ToTableRow() => string.Format(CultureInfo.InvariantCulture,
        "| {0} | {1} | {2} | {3}/{4} | {5:0} | {6:0.0} | {7:#,0} | {8} | u{9} f{10} |",
        Age, Goal == WalkGoal.Evolve ? "evolve" : "battle 6", Travelled ? "by travel" : Reached ? "yes" : "no", Wins, Battles,
        GameMinutes, LongestWinMinutes, CoinsEarned, TopBattleWon, Units, FoodLevel);
}
