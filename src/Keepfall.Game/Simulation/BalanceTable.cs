using System.Globalization;

namespace Keepfall.Game.Simulation;

/// <summary>
/// The battles of one age against upgrade levels. A level is an unlock-and-food package a player buys in that
/// order (the second unit first, then food, then the third unit); the castle level is the template's. Each cell
/// plays the battle with the greedy player over a few seeds and shows the wins and the mean minutes they took.
/// </summary>
public static class BalanceTable
{
    /// <summary>(unit slots unlocked, food level) per column.</summary>
    public static readonly (int Units, int Food)[] Levels =
        [(1, 0), (2, 5), (2, 10), (3, 10), (3, 20), (3, 30), (3, 40), (3, 60)];

    public const int SeedsPerCell = 2;

    public static void Write(BattleSimulator simulator, SimulationOptions template, TextWriter output)
    {
        output.WriteLine($"timeline {template.Timeline}, age {template.Age}, castle level {template.CastleLevel}, " +
            $"{SeedsPerCell} seeds from {template.Seed}, timeout after {template.MaxMinutes.ToString(CultureInfo.InvariantCulture)} min");
        output.Write("| battle |");
        for (int c = 0; c < Levels.Length; c++) output.Write($" u{Levels[c].Units} f{Levels[c].Food} |");
        output.WriteLine();
        output.Write("|---|");
        for (int c = 0; c < Levels.Length; c++) output.Write("---|");
        output.WriteLine();

        for (int battle = 1; battle <= SimulationOptions.BattlesPerTimeline; battle++)
        {
            output.Write($"| {battle} |");
            for (int c = 0; c < Levels.Length; c++)
            {
                SimulationOptions cell = template with
                {
                    Battle = battle,
                    Units = Levels[c].Units,
                    FoodLevel = Levels[c].Food,
                    Policy = SimulationPolicy.Greedy,
                };
                output.Write($" {Cell(simulator, cell)} |");
            }
            output.WriteLine();
        }
    }

    /// <summary>"2/2 3.1" (won of runs, mean minutes of the wins), or "0/2" when none was won.</summary>
    private static string Cell(BattleSimulator simulator, SimulationOptions options)
    {
        int wins = 0;
        float minutes = 0f;
        for (int i = 0; i < SeedsPerCell; i++)
        {
            SimulationResult r = simulator.Run(options with { Seed = options.Seed + i });
            if (r.Outcome != BattleOutcome.Win) continue;
            wins++;
            minutes += r.GameSeconds / 60f;
        }
        return wins == 0
            ? $"0/{SeedsPerCell}"
            : string.Format(CultureInfo.InvariantCulture, "{0}/{1} {2:0.0}", wins, SeedsPerCell, minutes / wins);
    }
}
