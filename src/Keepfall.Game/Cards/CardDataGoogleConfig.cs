namespace Keepfall.Game.Cards;

/// <summary>The rules of every card, indexed by identity.</summary>
public sealed class CardDataGoogleConfig
{
    public List<CardData> CardDataList { get; init; } = new();
}
