using System.Numerics;

namespace Keepfall.Engine.UI;

/// <summary>
/// A content rect moved inside a viewport rect by dragging. The content must be a direct, unscaled and
/// unrotated child of the viewport. The offset is how far the content has been scrolled from its start
/// (its left edge on the viewport's left, its top edge on the viewport's top); the normalised position is
/// that offset over the scrollable length: 0 the start, 1 the end (right or bottom).
/// </summary>
public sealed class ScrollView : Component, IUiRaycastTarget
{
    private RectTransform? _viewport;
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartOffset;

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    /// <summary>The visible window; the scroll view's own rect when not set. Gets a <see cref="RectMask"/> when assigned.</summary>
    public RectTransform? Viewport
    {
        get => _viewport ?? Node?.GetComponent<RectTransform>();
        set
        {
            _viewport = value;
            if (value != null && value.Node.GetComponent<RectMask>() == null) value.Node.AddComponent<RectMask>();
        }
    }

    public RectTransform? Content { get; set; }

    public bool IsDragging { get; private set; }

    bool IUiRaycastTarget.IsRaycastTarget => true;

    /// <summary>The content's laid-out size; setting it changes the content's size delta.</summary>
    public Vector2 ContentSize
    {
        get => Content?.Size ?? Vector2.Zero;
        set { if (Content != null) Content.Size = value; }
    }

    /// <summary>How far the content can move on each axis (0 where it fits in the viewport).</summary>
    public Vector2 ScrollableSize
    {
        get
        {
            if (!TryGetRects(out _, out Vector2 viewSize, out _, out Vector2 contentSize)) return Vector2.Zero;
            return Vector2.Max(contentSize - viewSize, Vector2.Zero);
        }
    }

    /// <summary>Scrolled distance from the start, in the viewport's units; clamped to 0..<see cref="ScrollableSize"/> when set.</summary>
    public Vector2 ContentOffset
    {
        get
        {
            if (!TryGetRects(out Vector2 viewMin, out Vector2 viewSize, out Vector2 contentMin, out Vector2 contentSize))
                return Vector2.Zero;
            // y-up node space: scrolling down lifts the content's top above the viewport's top.
            return new Vector2(viewMin.X - contentMin.X, (contentMin.Y + contentSize.Y) - (viewMin.Y + viewSize.Y));
        }
        set
        {
            if (Content == null || !TryGetRects(out Vector2 viewMin, out Vector2 viewSize, out Vector2 contentMin, out Vector2 contentSize))
                return;
            Vector2 scrollable = Vector2.Max(contentSize - viewSize, Vector2.Zero);
            Vector2 offset = Vector2.Clamp(Sanitize(value), Vector2.Zero, scrollable);
            var wantedTopLeft = new Vector2(viewMin.X - offset.X, viewMin.Y + viewSize.Y + offset.Y);
            var currentTopLeft = new Vector2(contentMin.X, contentMin.Y + contentSize.Y);
            Content.AnchoredPosition += wantedTopLeft - currentTopLeft;
        }
    }

    /// <summary>0..1 per axis, 0 the start; an axis with nothing to scroll reads 0.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            Vector2 scrollable = ScrollableSize;
            Vector2 offset = ContentOffset;
            return new Vector2(
                scrollable.X > 0f ? Math.Clamp(offset.X / scrollable.X, 0f, 1f) : 0f,
                scrollable.Y > 0f ? Math.Clamp(offset.Y / scrollable.Y, 0f, 1f) : 0f);
        }
        set => ContentOffset = Vector2.Clamp(Sanitize(value), Vector2.Zero, Vector2.One) * ScrollableSize;
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = new Vector2(value, NormalizedPosition.Y);
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = new Vector2(NormalizedPosition.X, value);
    }

    internal void BeginDrag(Vector2 canvasPointer)
    {
        IsDragging = true;
        _dragStartPointer = canvasPointer;
        _dragStartOffset = ContentOffset;
    }

    /// <summary>The content follows the pointer on the enabled axes, stopping at both ends.</summary>
    internal void DragTo(Vector2 canvasPointer)
    {
        if (!IsDragging) return;
        // Canvas y grows downwards, offset y grows as the content goes up: both follow the same sign.
        Vector2 moved = canvasPointer - _dragStartPointer;
        Vector2 current = ContentOffset;
        ContentOffset = new Vector2(
            Horizontal ? _dragStartOffset.X - moved.X : current.X,
            Vertical ? _dragStartOffset.Y - moved.Y : current.Y);
    }

    internal void EndDrag() => IsDragging = false;

    protected internal override void Awake() => RectTransform.Of(Node);

    protected internal override void OnDisable() => IsDragging = false;

    private bool TryGetRects(out Vector2 viewMin, out Vector2 viewSize, out Vector2 contentMin, out Vector2 contentSize)
    {
        RectTransform? viewport = Viewport;
        RectTransform? content = Content;
        if (viewport == null || content == null)
        {
            viewMin = viewSize = contentMin = contentSize = Vector2.Zero;
            return false;
        }
        viewport.EnsureLayout();
        content.EnsureLayout();
        viewMin = viewport.LocalMin;
        viewSize = viewport.LaidOutSize;
        contentMin = content.Node.LocalPosition + content.LocalMin;
        contentSize = content.LaidOutSize;
        return true;
    }

    private static Vector2 Sanitize(Vector2 v) => new(float.IsNaN(v.X) ? 0f : v.X, float.IsNaN(v.Y) ? 0f : v.Y);
}
