using System.Globalization;
using Keepfall.Game.Screens.Dungeon;

namespace Keepfall.Game.Simulation;

/// <summary>
/// Every zombie-rush difficulty played by the greedy player who has just reached it (no cards unless the
/// template has some): wins over a few seeds, the minutes a win takes, the least castle left after a win, the
/// enemies of the scenario and the gems a win pays.
/// </summary>
public static class DungeonTable
{
    public static void Write(BattleSimulator simulator, SimulationOptions template, int runs, int brackets, TextWriter output,
        int jobs = 1)
    {
        output.WriteLine($"{runs} seeds from {template.Seed} per difficulty, timeout after " +
            $"{template.MaxMinutes.ToString(CultureInfo.InvariantCulture)} min");
        output.WriteLine("| difficulty | wins | minutes | castle left | killed | gems |");
        output.WriteLine("|---|---|---|---|---|---|");
        const int Levels = DungeonDifficulty.LevelsPerBracket;
        string[] rows = ParallelBattles.Map(brackets * Levels, jobs, i =>
            Row(simulator, template with { Dungeon = (i / Levels, i % Levels), Policy = SimulationPolicy.Greedy }, runs));
        for (int i = 0; i < rows.Length; i++) output.WriteLine(rows[i]);
    }

    private static string Row(BattleSimulator simulator, SimulationOptions options, int runs)
    {
        int wins = 0, killed = 0;
        float minutes = 0f, leastCastle = float.MaxValue;
        for (int i = 0; i < runs; i++)
        {
            SimulationResult r = simulator.Run(options with { Seed = options.Seed + i });
            killed = Math.Max(killed, r.EnemiesKilled);
            if (r.Outcome != BattleOutcome.Win) continue;
            wins++;
            minutes += r.GameSeconds / 60f;
            leastCastle = MathF.Min(leastCastle, r.OwnCastleHealth);
        }
        var (bracket, level) = options.Dungeon!.Value;
        var difficulty = new DungeonDifficulty(bracket, level);
        string won = wins > 0 ? (minutes / wins).ToString("0.0", CultureInfo.InvariantCulture) : "-";
        string castle = wins > 0 ? leastCastle.ToString("N0", CultureInfo.InvariantCulture) : "-";
        return $"| {bracket + 1}-{level + 1} | {wins}/{runs} | {won} | {castle} | {killed} | {difficulty.GemReward} |";
    }
}
