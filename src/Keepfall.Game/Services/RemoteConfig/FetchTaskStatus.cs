namespace Keepfall.Game.Services.RemoteConfig;

/// <summary>How a fetch request itself ended.</summary>
public enum FetchTaskStatus
{
    Completed,
    Faulted,
    Canceled,
}
