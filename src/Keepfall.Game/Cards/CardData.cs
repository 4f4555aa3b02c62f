namespace Keepfall.Game.Cards;

/// <summary>The rules of one card: its rarity and the statistics its effects raise.</summary>
public sealed class CardData
{
    public CardType Type;
    public Rarity Rarity;
    public StatType EffectType;
    public List<StatType> AdditionalEffects = new();
}
