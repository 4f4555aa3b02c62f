/*
 * Carries four optional texts, set at creation, which CollectFields hands to the analytics fields
 * under fixed keys.
 */
namespace Keepfall.Game.Services.Analytics;

/// <summary>"ad_status": The outcome of one advertising request.</summary>
public sealed class AdStatusRecord : TrackedRecord
{
    public const string Name = "ad_status";

    public override string EventName => Name;

    public string? ActionName { get; init; }
    public string? StatusAdPosition { get; init; }
    public string? StatusResult { get; init; }
    public string? StatusInternet { get; init; }

    /// <summary>
    /// The keys are literals, including the capital in status_Ad_position, so renaming a property
    /// does not change them.
    /// </summary>
    public override void CollectFields(TrackedFields fields)
    {
        fields.Add("action_name", ActionName);
        fields.Add("status_Ad_position", StatusAdPosition);
        fields.Add("status_result", StatusResult);
        fields.Add("status_internet", StatusInternet);
    }
}
