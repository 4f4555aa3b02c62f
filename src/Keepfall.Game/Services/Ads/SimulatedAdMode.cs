namespace Keepfall.Game.Services.Ads;

/// <summary>Ready-made behaviours of the simulated ad network, for play, tests and the command line.</summary>
public enum SimulatedAdMode
{
    /// <summary>Loads in a couple of seconds and now and then finds nothing to show.</summary>
    Normal,
    AlwaysFill,
    NeverFill,
    /// <summary>Always fills, but starting, loading and watching all take long.</summary>
    Slow,
    /// <summary>No network at all: nothing loads and the device says it is offline.</summary>
    Offline,
}
