using System.Text.Json.Serialization;
using Keepfall.Game.Content;

namespace Keepfall.Game.Battle;

/// <summary>So many units of one slot, one every <see cref="cooldown"/> seconds of scenario time.</summary>
public sealed class EntitySpawnSequence
{
    /// <summary>Resolved from <see cref="factoryName"/> when the battlefield is built; null means the enemy default.</summary>
    [JsonIgnore]
    public EntityFactory? factory;
    public string factoryName = "";
    [RequiredKey]
    public UnitSlot type = UnitSlot.Medium;
    [RequiredKey]
    public int amount = 1;
    [RequiredKey]
    public float cooldown = 1f;

    public State Begin() => new State { count = 0, cooldown = cooldown, sequence = this };

    public struct State
    {
        public int count;
        /// <summary>Time accumulated towards the next unit; starts full so the first unit comes at once.</summary>
        public float cooldown;
        public EntitySpawnSequence sequence;

        /// <summary>−1 while running, otherwise the time left over after the sequence ended.</summary>
        /// <param name="budget">Spawns and sequence ends still allowed this frame; at 0 the time waits for the next frame.</param>
        public float Progress(float deltaTime, IEnemySpawner spawner, ref int budget)
        {
            cooldown += deltaTime;
            while (cooldown >= sequence.cooldown)
            {
                if (budget <= 0) return -1f;
                budget--;
                cooldown -= sequence.cooldown;
                if (count >= sequence.amount) return cooldown;
                count += 1;
                spawner.SpawnEnemy(sequence.factory, sequence.type, Side.Enemy);
            }
            return -1f;
        }
    }
}
