namespace Keepfall.Engine.UI;

/// <summary>
/// What the host draws of the interface this frame: every active graphic in draw order, grouped by
/// canvas. Screen-space canvases go over the world in span order; a world-space canvas is drawn with the
/// world at its <see cref="Canvas.SortOrder"/>, through <see cref="Canvas.CanvasToWorld"/>. Build once per frame.
/// </summary>
public sealed class UiDrawList
{
    private readonly UiTreeWalk _walk = new();
    private readonly List<UiDrawItem> _items = new();
    private readonly List<UiCanvasSpan> _canvases = new();

    public void Build(Scene scene)
    {
        _items.Clear();
        _canvases.Clear();
        _walk.Build(scene);
        List<UiCanvasSpan> spans = _walk.Spans;
        List<UiNodeEntry> entries = _walk.Entries;
        for (int s = 0; s < spans.Count; s++)
        {
            UiCanvasSpan span = spans[s];
            int start = _items.Count;
            for (int e = span.Start; e < span.Start + span.Count; e++) AddGraphics(entries[e]);
            _canvases.Add(new UiCanvasSpan(span.Canvas, start, _items.Count - start));
        }
    }

    public ReadOnlySpan<UiDrawItem> Items => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_items);

    /// <summary>Per canvas, its range in <see cref="Items"/>.</summary>
    public ReadOnlySpan<UiCanvasSpan> Canvases => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_canvases);

    private void AddGraphics(in UiNodeEntry entry)
    {
        IReadOnlyList<Component> components = entry.Node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || !graphic.IsActiveAndEnabled) continue;
            _items.Add(new UiDrawItem(graphic, entry.Canvas, entry.BoxToCanvas, entry.Size,
                UiMath.Bounds(entry.BoxToCanvas, entry.Size), entry.Clipped, entry.Clip));
        }
    }
}
