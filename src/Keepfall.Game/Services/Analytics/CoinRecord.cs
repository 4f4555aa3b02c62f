/*
 * Carries one coin movement as texts. CollectFields, run by TrackerController.LogEvent, adds them
 * in wire order, and TrackedFields drops the unset ones.
 */
namespace Keepfall.Game.Services.Analytics;

/// <summary>"coin": Coins earned or spent, and where.</summary>
public sealed class CoinRecord : TrackedRecord
{
    public const string Name = "coin";

    public override string EventName => Name;

    public string? ActionType { get; init; }
    public string? Value { get; init; }
    public string? Placement { get; init; }
    /// <summary>
    /// TrackingEvent fills this only for spending, so a coin income goes out without
    /// "level_upgrade".
    /// </summary>
    public string? LevelUpgrade { get; init; }

    public override void CollectFields(TrackedFields fields)
    {
        fields.Add("action_type", ActionType);
        fields.Add("value", Value);
        fields.Add("placement", Placement);
        fields.Add("level_upgrade", LevelUpgrade);
    }
}
