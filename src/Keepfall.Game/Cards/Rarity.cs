namespace Keepfall.Game.Cards;

/// <summary>How rare a card is; the values index the drop rates and are stored.</summary>
public enum Rarity
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
}
