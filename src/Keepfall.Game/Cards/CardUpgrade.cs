using Keepfall.Game.Progression;

namespace Keepfall.Game.Cards;

/// <summary>The upgrade button's rule: one press climbs as many levels as the pieces pay for.</summary>
public static class CardUpgrade
{
    /// <summary>Whether the owned card can take at least one level now.</summary>
    public static bool IsAble(DataCard card, CardCatalog catalog) =>
        card.Level < CardLevels.MaxLevel && card.Piece >= catalog.PiecesForNextLevel(card.Level);

    /// <summary>
    /// Spends the pieces of owned card <paramref name="id"/> on levels, storing each level and its remaining pieces;
    /// surplus pieces are dropped on reaching the maximum. Returns the final level.
    /// </summary>
    public static int Apply(DataManager data, CardCatalog catalog, int id)
    {
        DataCard card = data.GetDataCard(id);
        int level = card.Level;
        int pieces = card.Piece;
        int need = catalog.PiecesForNextLevel(level);
        while (pieces >= need && level < CardLevels.MaxLevel)
        {
            level += 1;
            pieces = level == CardLevels.MaxLevel ? 0 : pieces - need;
            need = catalog.PiecesForNextLevel(level);
            data.UpdateCardLevel(id, level);
            data.UpdateCardPiece(id, pieces);
        }
        return level;
    }
}
