namespace Keepfall.Game.Cards;

/// <summary>Pieces needed to reach <see cref="Level"/> from the level below.</summary>
public sealed class UpgradeCountData
{
    public int Level;
    public int Count { get; init; }
}
