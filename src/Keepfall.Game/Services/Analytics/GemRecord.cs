/*
 * Carries one gem movement as texts. The direction is in ActionType, not in a sign on Value, and
 * CollectFields hands the set fields to the tracker in wire order.
 */
namespace Keepfall.Game.Services.Analytics;

/// <summary>"gem": Gems earned or spent, and where.</summary>
public sealed class GemRecord : TrackedRecord
{
    public const string Name = "gem";

    public override string EventName => Name;

    public string? ActionType { get; init; }
    public string? Value { get; init; }
    public string? Placement { get; init; }

    public override void CollectFields(TrackedFields fields)
    {
        fields.Add("action_type", ActionType);
        fields.Add("value", Value);
        fields.Add("placement", Placement);
    }
}
