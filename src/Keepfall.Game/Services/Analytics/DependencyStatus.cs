namespace Keepfall.Game.Services.Analytics;

/// <summary>The answer of a service's check that everything it needs is in place.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableOther,
}
