namespace Keepfall.Game.Cards;

/// <summary>What a summon table hands out; only cards exist in this game, the other values are kept for the stored numbers.</summary>
public enum GachaType
{
    Cards = 0,
    Skills = 1,
    Head = 2,
    Body = 3,
    Sword = 4,
    Necklace = 5,
    Ring = 6,
    AnyItem = 10,
}
