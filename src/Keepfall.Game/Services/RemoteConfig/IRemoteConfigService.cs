using Keepfall.Game.Services.Analytics;

namespace Keepfall.Game.Services.RemoteConfig;

/// <summary>
/// The remote-configuration service as the game calls it. Every result arrives on the game's main thread.
/// A key the server does not send answers with its default.
/// </summary>
public interface IRemoteConfigService
{
    void CheckDependencies(Action<DependencyStatus> result);

    /// <summary>Values (ints, floats or texts) answered for keys nothing was fetched for.</summary>
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Asks the server; values cached for less than <paramref name="cacheLifetime"/> are reused.</summary>
    void Fetch(TimeSpan cacheLifetime, Action<FetchTaskStatus> completed);

    /// <summary>Makes the last fetched values the ones <see cref="GetValue"/> answers.</summary>
    void Activate();

    RemoteValue GetValue(string key);

    RemoteConfigInfo Info { get; }
}
