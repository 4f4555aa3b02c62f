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

    /// <summary>Castle levels per column of the castle table.</summary>
    public static readonly int[] CastleLevels = [0, 2, 4, 8];

    public const int SeedsPerCell = 2;

    public static void Write(BattleSimulator simulator, SimulationOptions template, TextWriter output, int jobs = 1)
    {
        output.WriteLine($"timeline {template.Timeline}, age {template.Age}, castle level {template.CastleLevel}, " +
            $"{SeedsPerCell} seeds from {template.Seed}, timeout after {template.MaxMinutes.ToString(CultureInfo.InvariantCulture)} min");
        var headers = new string[Levels.Length];
        for (int c = 0; c < Levels.Length; c++) headers[c] = $"u{Levels[c].Units} f{Levels[c].Food}";
        WriteRows(simulator, output, headers, jobs, (battle, c) => template with
        {
            Battle = battle,
            Units = Levels[c].Units,
            FoodLevel = Levels[c].Food,
            Policy = SimulationPolicy.Greedy,
        });
    }

    /// <summary>The same battles at one upgrade package (the template's units and food) against castle levels.</summary>
    public static void WriteByCastle(BattleSimulator simulator, SimulationOptions template, TextWriter output, int jobs = 1)
    {
        output.WriteLine($"timeline {template.Timeline}, age {template.Age}, u{template.Units} f{template.FoodLevel}, " +
            $"{SeedsPerCell} seeds from {template.Seed}, timeout after {template.MaxMinutes.ToString(CultureInfo.InvariantCulture)} min");
        var headers = new string[CastleLevels.Length];
        for (int c = 0; c < CastleLevels.Length; c++) headers[c] = $"castle {CastleLevels[c]}";
        WriteRows(simulator, output, headers, jobs, (battle, c) => template with
        {
            Battle = battle,
            CastleLevel = CastleLevels[c],
            Policy = SimulationPolicy.Greedy,
        });
    }

    private static void WriteRows(BattleSimulator simulator, TextWriter output, string[] headers, int jobs, Func<int, int, SimulationOptions> cell)
    {
        int columns = headers.Length;
        string[] cells = ParallelBattles.Map(SimulationOptions.BattlesPerTimeline * columns, jobs,
            i => Cell(simulator, cell(i / columns + 1, i % columns)));
        output.Write("| battle |");
        for (int c = 0; c < headers.Length; c++) output.Write($" {headers[c]} |");
        output.WriteLine();
        output.Write("|---|");
        for (int c = 0; c < headers.Length; c++) output.Write("---|");
        output.WriteLine();

        for (int battle = 1; battle <= SimulationOptions.BattlesPerTimeline; battle++)
        {
            output.Write($"| {battle} |");
            for (int c = 0; c < columns; c++) output.Write($" {cells[(battle - 1) * columns + c]} |");
            output.WriteLine();
        }
    }

    /// <summary>
    /// "2/2 3.1 64%" (won of runs, mean minutes of the wins, mean share of the player's castle left after them),
    /// or "0/2" when none was won.
    /// </summary>
    private static string Cell(BattleSimulator simulator, SimulationOptions options)
    {
        int wins = 0;
        float minutes = 0f, left = 0f;
        for (int i = 0; i < SeedsPerCell; i++)
        {
            SimulationResult r = simulator.Run(options with { Seed = options.Seed + i });
            if (r.Outcome != BattleOutcome.Win) continue;
            wins++;
            minutes += r.GameSeconds / 60f;
            left += r.OwnCastleShareLeft;
        }
        return wins == 0
            ? $"0/{SeedsPerCell}"
            : string.Format(CultureInfo.InvariantCulture, "{0}/{1} {2:0.0} {3:0}%", wins, SeedsPerCell, minutes / wins, 100f * left / wins);
    }
}
