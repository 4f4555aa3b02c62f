using System.Numerics;

namespace Keepfall.Game.Battle;

/// <summary>
/// A big side's positions cut into strips across the lane, each strip's units sorted by height. A nearest search
/// walks the strips outwards from the asker's and, within a strip, outwards from the asker's height, and stops in
/// each direction once the gap alone exceeds the best distance found. A sort by x alone does that too, until a
/// crowd stands in ranks: then a whole rank shares one x and every unit of it would be looked at.
/// </summary>
public sealed class LaneBuckets
{
    /// <summary>Strip width in field units, about a small unit's width.</summary>
    public const float StripWidth = 0.5f;

    // A very long spread widens the strips instead of making more of them.
    private const int MaxStrips = 1024;

    private int[] _order = new int[64];        // unit indices, strip by strip, each strip by rising y
    private float[] _sortedYs = new float[64];  // their heights, in that order
    private int[] _start = new int[MaxStrips + 1];   // strip s holds _order[_start[s] .. _start[s + 1])
    private int[] _fill = new int[MaxStrips];
    private float[] _minX = new float[MaxStrips];
    private float[] _maxX = new float[MaxStrips];
    private int _strips;
    private float _left;
    private float _scale;
    private int _count;

    /// <summary>Sorts the first <paramref name="count"/> points of the two rows into strips.</summary>
    public void Build(float[] xs, float[] ys, int count)
    {
        _count = count;
        if (count == 0) return;
        if (_order.Length < count)
        {
            int size = Math.Max(count, _order.Length * 2);
            _order = new int[size];
            _sortedYs = new float[size];
        }

        float left = float.PositiveInfinity, right = float.NegativeInfinity;
        for (int i = 0; i < count; i++)
        {
            left = MathF.Min(left, xs[i]);
            right = MathF.Max(right, xs[i]);
        }
        _left = left;
        _scale = 1f / MathF.Max(StripWidth, (right - left) / (MaxStrips - 1));
        _strips = Math.Min(MaxStrips, (int)((right - left) * _scale) + 1);

        Array.Clear(_start, 0, _strips + 1);
        for (int i = 0; i < count; i++) _start[StripOf(xs[i]) + 1]++;
        for (int s = 0; s < _strips; s++)
        {
            _start[s + 1] += _start[s];
            _fill[s] = _start[s];
            _minX[s] = float.PositiveInfinity;
            _maxX[s] = float.NegativeInfinity;
        }
        for (int i = 0; i < count; i++)
        {
            float x = xs[i];
            int s = StripOf(x);
            int at = _fill[s]++;
            _order[at] = i;
            _sortedYs[at] = ys[i];
            _minX[s] = MathF.Min(_minX[s], x);
            _maxX[s] = MathF.Max(_maxX[s], x);
        }
        for (int s = 0; s < _strips; s++)
        {
            int n = _start[s + 1] - _start[s];
            if (n > 1) Array.Sort(_sortedYs, _order, _start[s], n);
        }
    }

    // Never decreasing in x, so a strip further from the asker's holds only points further along x.
    private int StripOf(float x)
    {
        if (!(x > _left)) return 0;
        return Math.Min(_strips - 1, (int)((x - _left) * _scale));
    }

    /// <summary>
    /// The index of the point nearest to <paramref name="from"/> (squared distance, the lowest index among equals),
    /// −1 when there are none: the same answer as a plain scan of the rows given to <see cref="Build"/>.
    /// </summary>
    public int Nearest(float[] xs, float[] ys, Vector2 from)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        if (_count == 0) return best;
        int home = StripOf(from.X);
        bool right = true, left = true;
        for (int r = 0; right || left; r++)
        {
            if (right) right = home + r < _strips && Visit(xs, ys, home + r, from, ref best, ref bestDistance);
            if (left && r > 0) left = home - r >= 0 && Visit(xs, ys, home - r, from, ref best, ref bestDistance);
        }
        return best;
    }

    /// <summary>Looks at a strip's points in reach; false when the strip lies wholly beyond the best distance, and so do all past it.</summary>
    private bool Visit(float[] xs, float[] ys, int strip, Vector2 from, ref int best, ref float bestDistance)
    {
        int start = _start[strip], end = _start[strip + 1];
        if (start == end) return true;
        // The gaps come from real coordinates, rounded as a point's own distance is, so they never overstate it.
        float gap = from.X < _minX[strip] ? _minX[strip] - from.X : from.X > _maxX[strip] ? from.X - _maxX[strip] : 0f;
        if (gap * gap > bestDistance) return false;

        int up = LowerBound(_sortedYs, start, end, from.Y);
        for (int k = up; k < end; k++)
        {
            float dy = _sortedYs[k] - from.Y;
            if (dy * dy > bestDistance) break;
            Consider(xs, ys, _order[k], from, ref best, ref bestDistance);
        }
        for (int k = up - 1; k >= start; k--)
        {
            float dy = from.Y - _sortedYs[k];
            if (dy * dy > bestDistance) break;
            Consider(xs, ys, _order[k], from, ref best, ref bestDistance);
        }
        return true;
    }

    private static void Consider(float[] xs, float[] ys, int i, Vector2 from, ref int best, ref float bestDistance)
    {
        float dx = xs[i] - from.X;
        float dy = ys[i] - from.Y;
        float d = dx * dx + dy * dy;
        if (d < bestDistance || (d == bestDistance && i < best))
        {
            bestDistance = d;
            best = i;
        }
    }

    private static int LowerBound(float[] sorted, int lo, int hi, float value)
    {
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (sorted[mid] < value) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
