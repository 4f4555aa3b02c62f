namespace Keepfall.Game.Cards;

/// <summary>How one card is presented, and where its effects start in the factor table.</summary>
public sealed class CardDataConfig
{
    public CardType Type { get; init; }
    public string Name { get; init; } = "";
    public string Description { get; init; } = "";

    /// <summary>The sprite of the card's portrait.</summary>
    public string Icon { get; init; } = "";

    /// <summary>Factor-table row of the main effect at level 0; level L reads this row + L.</summary>
    public int IndexInUpdateConfig;

    /// <summary>The same per additional effect, in the order of the card's additional effects.</summary>
    public int[] IndexInUpdateConfigAdditional = [];
}
