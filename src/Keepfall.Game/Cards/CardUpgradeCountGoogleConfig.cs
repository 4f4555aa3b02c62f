namespace Keepfall.Game.Cards;

/// <summary>Entry i: the pieces needed to reach level i from level i − 1 (at least 21 entries).</summary>
public sealed class CardUpgradeCountGoogleConfig
{
    public List<UpgradeCountData> UpgradeCountPerLevel { get; init; } = new();
}
