/*
 * Keeps float rolls and integer picks in separate queues, so a test can list each kind without
 * knowing how the calls interleave. Once a queue is empty, rolls give 0 and picks give the
 * minimum.
 */
using Keepfall.Engine.Services;

namespace Keepfall.Tests.Game.Cards;

/// <summary>A random source that hands out the rolls and indices a test lists, in order.</summary>
internal sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<float> _values = new();
    private readonly Queue<int> _indices = new();

    public ScriptedRandom Rolls(params float[] values)
    {
        foreach (float v in values) _values.Enqueue(v);
        return this;
    }

    public ScriptedRandom Picks(params int[] indices)
    {
        foreach (int i in indices) _indices.Enqueue(i);
        return this;
    }

    public uint NextUInt() => 0;
    public float Value => _values.Count > 0 ? _values.Dequeue() : 0f;
    public float Range(float min, float max) => min + (max - min) * Value;
    /// <summary>
    /// The inner Max covers an empty range, where maxExclusive - 1 falls below min and Clamp would
    /// throw.
    /// </summary>
    public int Range(int min, int maxExclusive) => _indices.Count > 0 ? Math.Clamp(_indices.Dequeue(), min, Math.Max(min, maxExclusive - 1)) : min;
    public RandomState State { get; set; }
    public void Reseed(int seed) { }
}
