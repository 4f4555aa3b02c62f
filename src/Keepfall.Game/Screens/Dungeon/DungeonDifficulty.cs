using System.Globalization;

namespace Keepfall.Game.Screens.Dungeon;

/// <summary>
/// A zombie-rush difficulty: a bracket (0-based) and a level inside it (0 to 9), written "b-l" 1-based. The
/// brackets follow one another, so a difficulty also has a linear index, bracket × 10 + level.
/// </summary>
public readonly record struct DungeonDifficulty(int Bracket, int Level)
{
    public const int LevelsPerBracket = 10;
    public const int LastLevel = LevelsPerBracket - 1;
    public const string LabelPrefix = "Difficult\n";
    public const string GemPrefix = "<sprite name=\"Gem\">";

    public int Index => Bracket * LevelsPerBracket + Level;

    /// <summary>The difficulty after this one, or this one when <paramref name="highest"/> is reached already.</summary>
    public DungeonDifficulty Next(DungeonDifficulty highest)
    {
        if (Index >= highest.Index) return this;
        return Level < LastLevel ? this with { Level = Level + 1 } : new DungeonDifficulty(Bracket + 1, 0);
    }

    /// <summary>The difficulty before this one; the first stays where it is.</summary>
    public DungeonDifficulty Previous()
    {
        if (Index <= 0) return this;
        return Level > 0 ? this with { Level = Level - 1 } : new DungeonDifficulty(Bracket - 1, LastLevel);
    }

    /// <summary>
    /// The highest difficulty after a victory: one level up, into the next bracket after level 10. The last
    /// level of the last bracket is the summit: it stays, and is replayed from then on.
    /// </summary>
    public DungeonDifficulty Advanced(int brackets)
    {
        if (Level < LastLevel) return this with { Level = Level + 1 };
        return Bracket < brackets - 1 ? new DungeonDifficulty(Bracket + 1, 0) : this;
    }

    /// <summary>Gems a victory at this difficulty pays: 50 at the first, half a gem more per difficulty.</summary>
    public int GemReward => (int)MathF.Ceiling((Index - 1) * 0.5f + 50f);

    public string Label => LabelPrefix + (Bracket + 1).ToString(CultureInfo.InvariantCulture) + "-"
        + (Level + 1).ToString(CultureInfo.InvariantCulture);

    public string GemLabel => GemPrefix + GemReward.ToString(CultureInfo.InvariantCulture);
}
