/*
 * Carries one showing of the shop as texts. TrackingEvent.ToggleShop fixes the two action fields
 * and passes the opening place in From; CollectFields gives them to the tracker.
 */
namespace Keepfall.Game.Services.Analytics;

/// <summary>"shop": The shop shown, and from where.</summary>
public sealed class ShopRecord : TrackedRecord
{
    public const string Name = "shop";

    public override string EventName => Name;

    public string? ActionType { get; init; }
    public string? ActionName { get; init; }
    public string? From { get; init; }

    public override void CollectFields(TrackedFields fields)
    {
        fields.Add("action_type", ActionType);
        fields.Add("action_name", ActionName);
        fields.Add("from", From);
    }
}
