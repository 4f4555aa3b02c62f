namespace Keepfall.Game.Cards;

/// <summary>
/// One row of the factor table. Only <see cref="Multiplier"/> is read: rows are found by number, and the other
/// columns say what the row was written for.
/// </summary>
public sealed class UpgradeFactorData
{
    public StatType StatType { get; init; }
    public Rarity Rarity { get; init; }
    public int Level;

    /// <summary>The effect's multiplier at that level; the bonus is the multiplier minus 1.</summary>
    public double Multiplier = 1.0;
}
