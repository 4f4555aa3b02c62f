namespace Keepfall.Game.Cards;

/// <summary>Card levels run 0 to 19 in data and read 1 to 20 on screen.</summary>
public static class CardLevels
{
    public const int MaxLevel = 19;

    /// <summary>The factor-table rows cover levels 0 to 19 of every effect.</summary>
    public const int FactorRowsPerEffect = MaxLevel + 1;

    /// <summary>Entries 0 to 20 of the piece counts are read.</summary>
    public const int UpgradeCountEntries = MaxLevel + 2;

    public static int Shown(int level) => level + 1;
}
