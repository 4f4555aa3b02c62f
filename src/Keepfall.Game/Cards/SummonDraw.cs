namespace Keepfall.Game.Cards;

/// <summary>One drawn card: its rarity and identity, whether it joined the collection, and its level after the draw.</summary>
public readonly record struct SummonDraw(Rarity Rarity, int Id, bool IsNew, int Level);
