using Keepfall.Game.Progression;

namespace Keepfall.Game.Simulation;

/// <summary>
/// One simulated normal battle: where the player stands (timeline, age, upgrade levels, unlocked slots), which
/// battle of the ladder is fought, how the player plays, and the seed of the battle's random source.
/// </summary>
public sealed record SimulationOptions
{
    public const int Timelines = 3;
    public const int AgesPerTimeline = 6;
    public const int BattlesPerTimeline = 6;
    public const int UnitSlots = 3;

    public int Timeline { get; init; }
    public int Age { get; init; }

    /// <summary>The battle of the ladder, 1 to 6; it is fought against age <c>Battle − 1</c>.</summary>
    public int Battle { get; init; } = 1;

    public int FoodLevel { get; init; }
    public int CastleLevel { get; init; }

    /// <summary>How many unit slots are unlocked, 1 to 3 (slot 0 is always there).</summary>
    public int Units { get; init; } = 1;

    /// <summary>Cards the player owns (identity, level); their statistics act in the battle.</summary>
    public IReadOnlyList<DataCard> Cards { get; init; } = [];

    /// <summary>
    /// A zombie-rush difficulty (bracket, level inside it; 0-based) instead of a battle of the ladder: the player
    /// has reached it and fights it with the bracket's army and all three of its units.
    /// </summary>
    public (int Bracket, int Level)? Dungeon { get; init; }

    public SimulationPolicy Policy { get; init; } = SimulationPolicy.Greedy;
    public int Seed { get; init; }

    /// <summary>Game minutes after which a battle that nobody has won is called a timeout.</summary>
    public float MaxMinutes { get; init; } = 10f;

    /// <summary>The first thing wrong with these options, or null when they describe a battle that can run.</summary>
    public string? Problem()
    {
        if (Timeline is < 0 or >= Timelines) return $"--timeline must be from 0 to {Timelines - 1}, not {Timeline}.";
        if (Age is < 0 or >= AgesPerTimeline) return $"--age must be from 0 to {AgesPerTimeline - 1}, not {Age}.";
        if (Battle is < 1 or > BattlesPerTimeline) return $"--battle must be from 1 to {BattlesPerTimeline}, not {Battle}.";
        if (FoodLevel < 0) return $"--food-level must not be negative, not {FoodLevel}.";
        if (CastleLevel < 0) return $"--castle-level must not be negative, not {CastleLevel}.";
        if (Units is < 1 or > UnitSlots) return $"--units must be from 1 to {UnitSlots}, not {Units}.";
        if (!(MaxMinutes > 0f) || !float.IsFinite(MaxMinutes)) return $"--max-minutes must be a number above 0, not {MaxMinutes}.";
        if (Dungeon is { } d && (d.Bracket < 0 || d.Level is < 0 or > 9))
            return $"--dungeon must be a bracket from 1 and a level from 1 to 10, as 1-3, not {d.Bracket + 1}-{d.Level + 1}.";
        return null;
    }
}
