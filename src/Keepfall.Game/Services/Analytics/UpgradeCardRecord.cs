/*
 * Carries one card upgrade as texts from TrackingEvent.UpgradeCard to the tracker, which collects
 * the set fields in wire order.
 */
namespace Keepfall.Game.Services.Analytics;

/// <summary>"upgrade_card": A card levelled up.</summary>
public sealed class UpgradeCardRecord : TrackedRecord
{
    public const string Name = "upgrade_card";

    public override string EventName => Name;

    public string? ActionType { get; init; }
    public string? CardId { get; init; }
    public string? CardLevel { get; init; }
    /// <summary>
    /// UpgradeCard does not set this, so its events carry no "spent_use" parameter.
    /// </summary>
    public string? SpentUse { get; init; }

    public override void CollectFields(TrackedFields fields)
    {
        fields.Add("action_type", ActionType);
        fields.Add("card_id", CardId);
        fields.Add("card_level", CardLevel);
        fields.Add("spent_use", SpentUse);
    }
}
