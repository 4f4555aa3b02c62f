namespace Keepfall.Desktop.Art;

/// <summary>
/// Deterministic scatter for scenery (stars, stones, windows): seeded from the sprite's name with FNV-1a, so a
/// picture is the same on every run and machine. Art only; game logic has its own random source.
/// </summary>
public sealed class ArtRandom
{
    private uint _state;

    public ArtRandom(string seed)
    {
        uint h = 2166136261;
        foreach (char c in seed) h = (h ^ c) * 16777619;
        _state = h == 0 ? 0x9E3779B9u : h;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) / 16777216f;
    }

    public float Range(float min, float max) => min + (max - min) * Next();
}
