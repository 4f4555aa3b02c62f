using System.Numerics;
using System.Runtime.InteropServices;

namespace Keepfall.Game.Battle;

/// <summary>
/// The root positions of one side's units in list order, taken once and reused by every unit's nearest-target
/// scan until a frame passes or the list changes. Positions only move in the physics step, before the units
/// are stepped, so within a frame the copy is exact. Kept as separate x and y rows so the scan runs wide; a big
/// side is also kept sorted along the lane, so a search looks only at the units whose x lies within the best
/// distance found so far instead of at every unit.
/// </summary>
public sealed class SidePositions
{
    private float[] _xs = new float[64];
    private float[] _ys = new float[64];
    private float[] _sortedXs = new float[64];
    private int[] _order = new int[64];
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
            _sortedXs = new float[size];
            _order = new int[size];
        }
        for (int i = 0; i < _count; i++)
        {
            Vector2 p = Units[i].Node.WorldPosition;
            _xs[i] = p.X;
            _ys[i] = p.Y;
        }
        if (_count >= SweepFrom) Sort(_xs, _count, _sortedXs, _order);
        return this;
    }

    /// <summary>From this many units a sorted sweep beats the wide scan of all of them.</summary>
    public const int SweepFrom = 128;

    /// <summary>Fills <paramref name="sortedXs"/> with the first <paramref name="count"/> x values in rising order and <paramref name="order"/> with their indices.</summary>
    public static void Sort(float[] xs, int count, float[] sortedXs, int[] order)
    {
        Array.Copy(xs, sortedXs, count);
        for (int i = 0; i < count; i++) order[i] = i;
        Array.Sort(sortedXs, order, 0, count);
    }

    /// <summary>
    /// The same answer as <see cref="Nearest(float[], float[], int, Vector2)"/>, found by walking outwards from
    /// <paramref name="from"/>'s place in the sorted x row until the gap in x alone exceeds the best distance.
    /// </summary>
    public static int NearestBySweep(float[] rowX, float[] rowY, float[] sortedXs, int[] order, int count, Vector2 from)
    {
        int hi = LowerBound(sortedXs, count, from.X);
        int lo = hi - 1;
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        while (lo >= 0 || hi < count)
        {
            if (hi < count)
            {
                float gap = sortedXs[hi] - from.X;
                // A point's distance is never below its x gap squared, and the gaps only grow from here.
                if (gap * gap <= bestDistance) Consider(rowX, rowY, order[hi++], from, ref best, ref bestDistance);
                else hi = count;
            }
            if (lo >= 0)
            {
                float gap = sortedXs[lo] - from.X;
                if (gap * gap <= bestDistance) Consider(rowX, rowY, order[lo--], from, ref best, ref bestDistance);
                else lo = -1;
            }
        }
        return best;
    }

    private static void Consider(float[] rowX, float[] rowY, int i, Vector2 from, ref int best, ref float bestDistance)
    {
        float dx = rowX[i] - from.X;
        float dy = rowY[i] - from.Y;
        float d = dx * dx + dy * dy;
        if (d < bestDistance || (d == bestDistance && i < best))
        {
            bestDistance = d;
            best = i;
        }
    }

    private static int LowerBound(float[] sorted, int count, float x)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (sorted[mid] < x) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>
    /// The index of the unit nearest to <paramref name="from"/> (squared distance), the lowest index among
    /// equals; −1 for an empty side. Lanes keep their own first minimum, so ties resolve as a plain scan would.
    /// </summary>
    public int Nearest(Vector2 from) => _count >= SweepFrom
        ? NearestBySweep(_xs, _ys, _sortedXs, _order, _count, from)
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
