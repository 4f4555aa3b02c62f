namespace Keepfall.Game.Progression;

/// <summary>What a mission counts. The values are stored, so they never change.</summary>
public enum TaskType
{
    CollectCoins = 0,
    KillUnits = 1,
    ProduceFood = 2,
    SpawnUnits = 3,
    WatchAds = 4,
}
