using System.Numerics;
using System.Runtime.InteropServices;

namespace Keepfall.Game.Battle;

/// <summary>
/// The root positions of one side's units in list order, taken once and reused by every unit's nearest-target
/// scan until a frame passes or the list changes. Positions only move in the physics step, before the units
/// are stepped, so within a frame the copy is exact. Kept as separate x and y rows so the scan runs wide; a big
/// side is also cut into strips across the lane (<see cref="LaneBuckets"/>), so a search looks only at the units
/// near enough to beat the best distance found so far instead of at every unit.
/// </summary>
public sealed class SidePositions
{
    private float[] _xs = new float[64];
    private float[] _ys = new float[64];
    private readonly LaneBuckets _strips = new();
    private int _count;
    private long _frame = -1;
    private int _version = -1;

    public SidePositions(List<Entity> units) => Units = units;

    public List<Entity> Units { get; }

    public int Count => _count;

    /// <summary>Bumped whenever a unit joins or leaves the side list.</summary>
    public int Version;

    public SidePositions Refresh(long frame)
    {
        if (frame == _frame && Version == _version) return this;
        _frame = frame;
        _version = Version;
        _count = Units.Count;
        if (_xs.Length < _count)
        {
            int size = Math.Max(_count, _xs.Length * 2);
            _xs = new float[size];
            _ys = new float[size];
        }
        for (int i = 0; i < _count; i++)
        {
            Vector2 p = Units[i].Node.WorldPosition;
            _xs[i] = p.X;
            _ys[i] = p.Y;
        }
        if (_count >= SweepFrom) _strips.Build(_xs, _ys, _count);
        return this;
    }

    /// <summary>From this many units a search by strips beats the wide scan of all of them.</summary>
    public const int SweepFrom = 128;

    /// <summary>
    /// The index of the unit nearest to <paramref name="from"/> (squared distance), the lowest index among
    /// equals; −1 for an empty side. Lanes keep their own first minimum, so ties resolve as a plain scan would.
    /// </summary>
    public int Nearest(Vector2 from) => _count >= SweepFrom
        ? _strips.Nearest(_xs, _ys, from)
        : Nearest(_xs, _ys, _count, from);

    /// <summary>The same scan over the first <paramref name="count"/> points of two rows.</summary>
    public static int Nearest(float[] rowX, float[] rowY, int count, Vector2 from)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        int i = 0;
        int width = Vector<float>.Count;
        if (Vector.IsHardwareAccelerated && count >= width * 2)
        {
            ReadOnlySpan<Vector<float>> xs = MemoryMarshal.Cast<float, Vector<float>>(rowX.AsSpan(0, count));
            ReadOnlySpan<Vector<float>> ys = MemoryMarshal.Cast<float, Vector<float>>(rowY.AsSpan(0, count));
            var px = new Vector<float>(from.X);
            var py = new Vector<float>(from.Y);
            var minD = new Vector<float>(float.PositiveInfinity);
            var minI = new Vector<int>(-1);
            Vector<int> index = Lanes;
            var step = new Vector<int>(width);
            for (int v = 0; v < xs.Length; v++)
            {
                Vector<float> dx = xs[v] - px;
                Vector<float> dy = ys[v] - py;
                Vector<float> d = dx * dx + dy * dy;
                Vector<int> closer = Vector.LessThan(d, minD);
                minD = Vector.ConditionalSelect(closer, d, minD);
                minI = Vector.ConditionalSelect(closer, index, minI);
                index += step;
            }
            for (int lane = 0; lane < width; lane++)
            {
                float d = minD[lane];
                int at = minI[lane];
                if (at >= 0 && (d < bestDistance || (d == bestDistance && at < best)))
                {
                    bestDistance = d;
                    best = at;
                }
            }
            i = xs.Length * width;
        }
        for (; i < count; i++)
        {
            float dx = rowX[i] - from.X;
            float dy = rowY[i] - from.Y;
            float d = dx * dx + dy * dy;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    private static readonly Vector<int> Lanes = LaneIndices();

    private static Vector<int> LaneIndices()
    {
        Span<int> lanes = stackalloc int[Vector<int>.Count];
        for (int k = 0; k < lanes.Length; k++) lanes[k] = k;
        return new Vector<int>(lanes);
    }
}
