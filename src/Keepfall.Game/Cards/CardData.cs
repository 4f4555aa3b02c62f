namespace Keepfall.Game.Cards;

/// <summary>The rules of one card: its rarity and the statistics its effects raise.</summary>
public sealed class CardData
{
    public CardType Type { get; init; }
    public Rarity Rarity { get; init; }
    public StatType EffectType;
    public List<StatType> AdditionalEffects = new();
}
