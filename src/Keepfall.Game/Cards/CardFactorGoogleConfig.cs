namespace Keepfall.Game.Cards;

/// <summary>The factor table, addressed by row number.</summary>
public sealed class CardFactorGoogleConfig
{
    public List<UpgradeFactorData> UpgradeFactorDataPerStatTypeAndLevel { get; init; } = new();
}
