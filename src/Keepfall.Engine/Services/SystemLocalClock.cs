/*
 * Reads DateTime.Now afresh on every access, so two reads can differ.
 */
namespace Keepfall.Engine.Services;

/// <summary>The device's local clock.</summary>
public sealed class SystemLocalClock : ILocalClock
{
    public static readonly SystemLocalClock Instance = new();

    public DateTime Now => DateTime.Now;
}
