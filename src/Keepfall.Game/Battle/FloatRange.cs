using Keepfall.Engine.Services;

namespace Keepfall.Game.Battle;

/// <summary>A closed interval of floats drawn uniformly; a reversed pair is lifted to an empty-width range.</summary>
public readonly struct FloatRange
{
    public FloatRange(float value)
    {
        Min = value;
        Max = value;
    }

    public FloatRange(float min, float max)
    {
        Min = min;
        Max = max < min ? min : max;
    }

    public readonly float Min;
    public readonly float Max;

    public float RandomValueInRange(IRandomSource random) => random.Range(Min, Max);
}
