namespace Keepfall.Engine.Services;

/// <summary>
/// The game's one source of uniform random numbers. Everything that draws goes through it, so a battle
/// replays exactly from the same seed (or a saved <see cref="State"/>) and the same inputs.
/// </summary>
public interface IRandomSource
{
    /// <summary>A uniform 32-bit draw; every other draw is built on it.</summary>
    uint NextUInt();

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    float Value { get; }

    /// <summary>
    /// A uniform float between <paramref name="min"/> and <paramref name="max"/>, both ends included
    /// (the result can equal either); the bounds may come in either order.
    /// </summary>
    float Range(float min, float max);

    /// <summary>
    /// A uniform whole number from <paramref name="min"/> (included) towards <paramref name="maxExclusive"/>
    /// (excluded). Equal bounds give <paramref name="min"/>; when <paramref name="maxExclusive"/> is below
    /// <paramref name="min"/> the draw lies in (maxExclusive, min].
    /// </summary>
    int Range(int min, int maxExclusive);

    /// <summary>The whole generator state: read it to save a battle, assign it to replay from there.</summary>
    RandomState State { get; set; }

    /// <summary>Starts the sequence of <paramref name="seed"/> over.</summary>
    void Reseed(int seed);
}
