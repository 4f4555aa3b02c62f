namespace Keepfall.Engine.Physics;

/// <summary>Which of the 32 physics layers touch each other; every pair collides until told otherwise.</summary>
public sealed class LayerCollisionMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] _masks = new uint[LayerCount];

    public LayerCollisionMatrix()
    {
        for (int i = 0; i < LayerCount; i++) _masks[i] = uint.MaxValue;
    }

    /// <summary>The bit set of the layers that <paramref name="layer"/> collides with.</summary>
    public uint MaskOf(int layer) => _masks[CheckLayer(layer)];

    public bool Collides(int a, int b) => (_masks[CheckLayer(a)] & (1u << CheckLayer(b))) != 0;

    /// <summary>Sets the pair both ways; returns whether anything changed.</summary>
    public bool Set(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (Collides(a, b) == collide) return false;
        if (collide)
        {
            _masks[a] |= 1u << b;
            _masks[b] |= 1u << a;
        }
        else
        {
            _masks[a] &= ~(1u << b);
            _masks[b] &= ~(1u << a);
        }
        return true;
    }

    internal static int CheckLayer(int layer) =>
        (uint)layer < LayerCount ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Physics layers are 0..31.");
}
