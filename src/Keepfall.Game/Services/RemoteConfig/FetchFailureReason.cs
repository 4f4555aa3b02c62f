/*
 * Separates throttled fetches from failed reads for the log.
 */
namespace Keepfall.Game.Services.RemoteConfig;

public enum FetchFailureReason
{
    /// <summary>
    /// Also accompanies Failure before the first fetch.
    /// </summary>
    None,
    Error,
    Throttled,
}
