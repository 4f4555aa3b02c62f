namespace Keepfall.Game.Services.RemoteConfig;

/// <summary>What the service says about its last fetch.</summary>
public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}
