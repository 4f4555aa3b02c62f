using Keepfall.Game.Content;

namespace Keepfall.Game.Battle;

/// <summary>Spawn sequences played one after the other.</summary>
public sealed class EntityWave
{
    [RequiredKey]
    public EntitySpawnSequence[] spawnSequences = { new EntitySpawnSequence() };

    public State Begin() => new State { wave = this, index = 0, sequence = spawnSequences[0].Begin() };

    public struct State
    {
        public EntityWave wave;
        public int index;
        public EntitySpawnSequence.State sequence;

        /// <summary>−1 while running, otherwise the time left over after the wave ended.</summary>
        /// <param name="budget">Spawns and sequence ends still allowed this frame (see <see cref="GameScenario.MaxStepsPerFrame"/>).</param>
        public float Progress(float deltaTime, IEnemySpawner spawner, ref int budget)
        {
            // The leftover of one sequence starts the next in the same frame, so no time is lost between them.
            while (true)
            {
                deltaTime = sequence.Progress(deltaTime, spawner, ref budget);
                if (deltaTime < 0f) return -1f;
                index += 1;
                if (index >= wave.spawnSequences.Length) return deltaTime;
                sequence = wave.spawnSequences[index].Begin();
            }
        }
    }
}
