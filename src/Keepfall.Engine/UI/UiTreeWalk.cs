using System.Numerics;

namespace Keepfall.Engine.UI;

/// <summary>
/// Visits the active canvases and their active nodes in draw order: canvases by sort order (ties in
/// hierarchy order), then within a canvas parents before children and earlier siblings before later ones.
/// Lays every element out on the way down. Reuses its lists, so a steady frame allocates nothing.
/// </summary>
internal sealed class UiTreeWalk
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiNodeEntry> _entries = new();
    private readonly List<UiCanvasSpan> _spans = new();

    public List<UiNodeEntry> Entries => _entries;

    /// <summary>Per canvas, its range in <see cref="Entries"/>, in draw order.</summary>
    public List<UiCanvasSpan> Spans => _spans;

    public void Build(Scene scene)
    {
        _canvases.Clear();
        _entries.Clear();
        _spans.Clear();
        IReadOnlyList<Node> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) FindCanvases(roots[i]);
        SortByOrder();
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            if (!canvas.TryGetWorldToLocal(out Matrix3x2 worldToLocal)) continue;
            int start = _entries.Count;
            Visit(canvas.Node, canvas, worldToLocal, Vector2.Zero, Vector2.Zero, false, default);
            _spans.Add(new UiCanvasSpan(canvas, start, _entries.Count - start));
        }
    }

    private void FindCanvases(Node node)
    {
        if (!node.ActiveSelf) return;
        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Canvas canvas && canvas.IsActiveAndEnabled) _canvases.Add(canvas);
        IReadOnlyList<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++) FindCanvases(children[i]);
    }

    // Sorted by a key of order and hierarchy position, so equal orders keep hierarchy order without a stable sort
    // and without a comparer. A crowd's health bars are canvases in spawn order with orders by height: an insertion
    // sort of them cost the square of their number every frame.
    private long[] _sortKeys = new long[16];
    private Canvas[] _sortItems = new Canvas[16];

    private void SortByOrder()
    {
        int n = _canvases.Count;
        if (n < 2) return;
        if (_sortKeys.Length < n)
        {
            _sortKeys = new long[Math.Max(n, _sortKeys.Length * 2)];
            _sortItems = new Canvas[_sortKeys.Length];
        }
        for (int i = 0; i < n; i++)
        {
            _sortKeys[i] = ((long)_canvases[i].SortOrder << 32) + i;
            _sortItems[i] = _canvases[i];
        }
        Array.Sort(_sortKeys, _sortItems, 0, n);
        for (int i = 0; i < n; i++) _canvases[i] = _sortItems[i];
        Array.Clear(_sortItems, 0, n);
    }

    private void Visit(Node node, Canvas canvas, in Matrix3x2 worldToLocal, Vector2 parentMin, Vector2 parentSize,
        bool clipped, UiRect clip)
    {
        Vector2 min;
        Vector2 size;
        RectTransform? rect = node.GetComponent<RectTransform>();
        if (node == canvas.Node)
        {
            size = canvas.Size;
            min = size * -0.5f;
        }
        else if (rect != null)
        {
            rect.Layout(parentMin, parentSize);
            min = rect.LocalMin;
            size = rect.LaidOutSize;
        }
        else
        {
            min = Vector2.Zero;
            size = Vector2.Zero;
        }

        Matrix3x2 boxToCanvas = UiMath.BoxToCanvas(min, size, node.WorldMatrix, worldToLocal, canvas.Size);
        _entries.Add(new UiNodeEntry(node, canvas, boxToCanvas, size, clipped, clip));

        RectMask? mask = node.GetComponent<RectMask>();
        if (mask != null && mask.IsActiveAndEnabled)
        {
            UiRect bounds = UiMath.Bounds(boxToCanvas, size);
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
        }

        IReadOnlyList<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Node child = children[i];
            // A canvas below a canvas is drawn in its own turn.
            if (child.ActiveSelf && child.GetComponent<Canvas>() == null)
                Visit(child, canvas, worldToLocal, min, size, clipped, clip);
        }
    }

    /// <summary>Whether any enabled component of the node takes pointer hits.</summary>
    public static bool IsRaycastTarget(Node node)
    {
        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c is IUiRaycastTarget target && c.IsActiveAndEnabled && target.IsRaycastTarget) return true;
        }
        return false;
    }
}
