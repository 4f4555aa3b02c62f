namespace Keepfall.Game.Cards;

/// <summary>The piece counts and the factor table of the cards, together.</summary>
public sealed class CardUpgradeConfig
{
    public CardUpgradeCountGoogleConfig CardUpgradeCountGoogleConfig { get; init; } = new();
    public CardFactorGoogleConfig CardFactorGoogleConfig { get; init; } = new();

    public GachaType GachaType => GachaType.Cards;
}
