using Keepfall.Engine.Services;

namespace Keepfall.Game.Battle;

/// <summary>A closed interval of floats drawn uniformly; a reversed pair is lifted to an empty-width range.</summary>
public readonly struct FloatRange
{
    public FloatRange(float value)
    {
        min = value;
        max = value;
    }

    public FloatRange(float min, float max)
    {
        this.min = min;
        this.max = max < min ? min : max;
    }

    public readonly float min;
    public readonly float max;

    public float RandomValueInRange(IRandomSource random) => random.Range(min, max);
}
