using Keepfall.Game.Battle;

namespace Keepfall.Game.Progression;

/// <summary>
/// The six moments of play that missions, analytics and tools listen for. Whoever causes one raises it here;
/// listeners join and leave with <c>+=</c> and <c>-=</c>.
/// </summary>
public sealed class GameEvents
{
    /// <summary>Coins that reached the counter in battle.</summary>
    public event Action<float>? CoinEarned;

    /// <summary>The kind of a unit that died.</summary>
    public event Action<UnitType>? UnitKilled;

    public event Action? FoodProduced;

    public event Action? UpgradePerformed;

    /// <summary>The slot of a unit the player spawned.</summary>
    public event Action<UnitSlot>? UnitSpawned;

    /// <summary>A rewarded advertisement paid out.</summary>
    public event Action? AdWatched;

    public void RaiseCoinEarned(float coins) => CoinEarned?.Invoke(coins);

    public void RaiseUnitKilled(UnitType kind) => UnitKilled?.Invoke(kind);

    public void RaiseFoodProduced() => FoodProduced?.Invoke();

    public void RaiseUpgradePerformed() => UpgradePerformed?.Invoke();

    public void RaiseUnitSpawned(UnitSlot slot) => UnitSpawned?.Invoke(slot);

    public void RaiseAdWatched() => AdWatched?.Invoke();
}
