namespace Keepfall.Game.Services.Analytics;

/// <summary>
/// One kind of structured event: its name and its fields in declaration order, which is the order of the
/// parameters on the wire. A field left unset (null, or the text "NONE") is not sent.
/// </summary>
public abstract class TrackedRecord
{
    public abstract string EventName { get; }

    /// <summary>Hands every field to <paramref name="fields"/>, name as sent and value, in order.</summary>
    public abstract void CollectFields(TrackedFields fields);
}
