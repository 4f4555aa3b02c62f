namespace Keepfall.Engine.Services;

/// <summary>A clock that shows whatever it is told, for tests and replays.</summary>
public sealed class ManualLocalClock : ILocalClock
{
    public ManualLocalClock(DateTime now) => Now = now;

    public DateTime Now { get; set; }

    public void Advance(TimeSpan step) => Now += step;
}
