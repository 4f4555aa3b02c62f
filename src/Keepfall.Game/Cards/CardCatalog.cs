namespace Keepfall.Game.Cards;

/// <summary>
/// The authored card records as loaded from the content: presentation, rules and the upgrade tables. Read-only
/// at run time; every list holds the thirty identities in <see cref="CardType"/> order.
/// </summary>
public sealed class CardCatalog
{
    public const int CardCount = 30;

    public CardCollectionConfig CardCollectionConfig { get; init; } = new();
    public CardDataGoogleConfig CardDataGoogleConfig { get; init; } = new();
    public CardUpgradeConfig CardUpgradeConfig { get; init; } = new();

    public List<UpgradeFactorData> FactorRows => CardUpgradeConfig.CardFactorGoogleConfig.UpgradeFactorDataPerStatTypeAndLevel;

    public List<UpgradeCountData> UpgradeCounts => CardUpgradeConfig.CardUpgradeCountGoogleConfig.UpgradeCountPerLevel;

    public static bool IsCardId(int id) => (uint)id < CardCount;

    /// <summary>Whether the loaded lists hold this identity (a bare test scene has no cards at all).</summary>
    public bool Has(int id) => (uint)id < (uint)CardDataGoogleConfig.CardDataList.Count && (uint)id < (uint)CardCollectionConfig.Cards.Count;

    public CardData Rules(int id) => CardDataGoogleConfig.CardDataList[id];

    public CardDataConfig Presentation(int id) => CardCollectionConfig.Cards[id];

    public double Multiplier(int row) => FactorRows[row].Multiplier;

    /// <summary>Pieces the next level costs: none at the maximum level.</summary>
    public int PiecesForNextLevel(int level) => level >= CardLevels.MaxLevel ? 0 : UpgradeCounts[level + 1].Count;
}
