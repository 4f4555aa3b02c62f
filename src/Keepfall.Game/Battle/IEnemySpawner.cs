namespace TowerDefense;

/// <summary>Where a running scenario sends the units that fall due; the battle controller in play.</summary>
public interface IEnemySpawner
{
    void SpawnEnemy(EntityFactory? factory, EnemyType type, TypeEntity typeEntity);
}
