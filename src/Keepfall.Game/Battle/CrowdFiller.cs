using Keepfall.Engine;

namespace Keepfall.Game.Battle;

/// <summary>
/// A tester's crowd: keeps every running battle filled with <see cref="Size"/> units, half a side, a few a frame,
/// and keeps both castles standing so the crowd goes on fighting for as long as it is watched.
/// </summary>
public sealed class CrowdFiller : Component
{
    private const int SpawnsPerFrame = 10;

    public required BattleController Battle { get; init; }
    public required int Size { get; init; }

    protected override void Update()
    {
        if (!Battle.GetGameBegin()) return;
        int half = Size / 2;
        for (int i = 0; i < SpawnsPerFrame && Battle.OwnUnits.Count < Size - half; i++) Battle.SpawnOwn(UnitSlot.Small, Side.Own);
        for (int i = 0; i < SpawnsPerFrame && Battle.EnemyUnits.Count < half; i++) Battle.SpawnEnemy(null, UnitSlot.Small, Side.Enemy);
        Battle.OwnCastle.Health = Battle.OwnCastle.MaxHealth;
        Battle.EnemyCastle.Health = Battle.EnemyCastle.MaxHealth;
    }
}
