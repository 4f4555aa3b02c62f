using Keepfall.Game.Content;

namespace Keepfall.Game.Battle;

/// <summary>The enemy's script for one battle: waves played through a number of ever faster cycles.</summary>
public sealed class GameScenario
{
    [RequiredKey]
    public string name = "";
    [RequiredKey]
    public EntityWave[] waves = { new EntityWave() };
    /// <summary>How many times the waves are played; 0 or less plays them without end.</summary>
    public int cycles = 1;
    /// <summary>Added to the time scale at the start of every further cycle.</summary>
    public float cycleSpeedUp = 0.5f;
    public float LoopCooldownTime;
    public float SpawnTime;

    /// <summary>
    /// Spawns and sequence ends one frame may run. Waves without time (amount or cooldown 0) would otherwise
    /// spin a scenario without end inside a single frame; past the bound the rest carries over to the next frame.
    /// </summary>
    public const int MaxStepsPerFrame = 256;

    public State Begin() => new State { scenario = this, cycle = 0, index = 0, timeScale = 1f, wave = waves[0].Begin() };

    public int GetAmountUnitInWave(int index)
    {
        EntitySpawnSequence[] sequences = waves[index].spawnSequences;
        int total = 0;
        for (int i = 0; i < sequences.Length; i++) total += sequences[i].amount;
        return total;
    }

    /// <summary>
    /// Every unit the scenario sends before it is exhausted: each wave's units, once per cycle. A scenario
    /// without end (cycles 0 or less) has no total; 0 then.
    /// </summary>
    public int GetTotalUnits()
    {
        if (cycles <= 0) return 0;
        int total = 0;
        for (int i = 0; i < waves.Length; i++) total += GetAmountUnitInWave(i);
        return total * cycles;
    }

    public struct State
    {
        public GameScenario scenario;
        public int cycle;
        public int index;
        public float timeScale;
        public EntityWave.State wave;

        /// <summary>Checked first so an exhausted scenario stays exhausted whatever the next frame's step.</summary>
        public readonly bool IsExhausted => scenario.cycles > 0 && cycle >= scenario.cycles;

        public bool Progress(float deltaTime, IEnemySpawner spawner)
        {
            if (scenario == null || IsExhausted) return false;
            float x = timeScale * deltaTime;
            int budget = MaxStepsPerFrame;
            while ((x = wave.Progress(x, spawner, ref budget)) >= 0f)
            {
                index += 1;
                if (index >= scenario.waves.Length)
                {
                    cycle += 1;
                    if (IsExhausted) return false;
                    index = 0;
                    timeScale += scenario.cycleSpeedUp;
                }
                wave = scenario.waves[index].Begin();
            }
            return true;
        }
    }
}
