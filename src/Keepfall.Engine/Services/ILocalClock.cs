namespace Keepfall.Engine.Services;

/// <summary>The local date and time, injected so daily resets and timestamps can be tested.</summary>
public interface ILocalClock
{
    DateTime Now { get; }
}
