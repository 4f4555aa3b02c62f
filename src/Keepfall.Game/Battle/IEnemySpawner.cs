namespace Keepfall.Game.Battle;

/// <summary>Where a running scenario sends the units that fall due; the battle controller in play.</summary>
public interface IEnemySpawner
{
    void SpawnEnemy(EntityFactory? factory, UnitSlot type, Side typeEntity);
}
