using System.Numerics;
using Keepfall.Engine.Tweening;

namespace Keepfall.Engine.UI;

/// <summary>
/// Lays a node out inside its parent's rect. Layout values are y-up like every node space: anchor and
/// pivot (0, 0) are the bottom-left corner, (1, 1) the top-right. The node's local position is the pivot's
/// place in the parent's space (relative to the parent's pivot), so move, jump and punch tweens on the node
/// work on interface elements too: a change of the node's position made elsewhere is folded back into
/// <see cref="AnchoredPosition"/> at the next layout.
/// </summary>
public sealed class RectTransform : Component, ISizable
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _writtenPosition;   // the node position this layout last wrote
    private Vector2 _localMin;          // bottom-left of the rect in the node's space
    private Vector2 _size;

    /// <summary>Gets the node's rect, adding a centred 100×100 one when it has none.</summary>
    public static RectTransform Of(Node node) => node.GetComponent<RectTransform>() ?? node.AddComponent<RectTransform>();

    /// <summary>Gets the node's rect, adding one that fills its parent when it has none.</summary>
    public static RectTransform OfStretched(Node node)
    {
        RectTransform? existing = node.GetComponent<RectTransform>();
        if (existing != null) return existing;
        RectTransform created = node.AddComponent<RectTransform>();
        created.Stretch();
        return created;
    }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { _anchorMin = value; EnsureLayout(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { _anchorMax = value; EnsureLayout(); }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { _pivot = value; EnsureLayout(); }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { EnsureLayout(); return _anchoredPosition; }
        set
        {
            // An explicit position wins over a node move not yet folded in.
            if (Node != null) _writtenPosition = Node.LocalPosition;
            _anchoredPosition = value;
            EnsureLayout();
        }
    }

    /// <summary>Size beyond the part given by the anchors' spread (the whole size when the anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { _sizeDelta = value; EnsureLayout(); }
    }

    /// <summary>The laid-out size in the node's own units (before the node's scale); setting it changes <see cref="SizeDelta"/>.</summary>
    public Vector2 Size
    {
        get { EnsureLayout(); return _size; }
        set
        {
            EnsureLayout();
            SizeDelta = _sizeDelta + (value - _size);
        }
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        _anchorMin = min;
        _anchorMax = max;
        EnsureLayout();
    }

    /// <summary>Fills the parent exactly: anchors 0..1, no size delta, no offset.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The canvas this element belongs to (the nearest one up the hierarchy).</summary>
    public Canvas? Canvas => Node?.GetComponentInParent<Canvas>();

    /// <summary>
    /// Maps the element's box (origin at its top-left corner, y down, its own units) to canvas coordinates,
    /// with every scale and rotation up to the canvas applied.
    /// </summary>
    public Matrix3x2 BoxToCanvas
    {
        get
        {
            EnsureLayout();
            Canvas? canvas = Canvas;
            if (canvas == null)
                return UiMath.BoxToCanvas(_localMin, _size, Node.WorldMatrix, Matrix3x2.Identity, Vector2.Zero);
            canvas.TryGetWorldToLocal(out Matrix3x2 worldToLocal);
            return UiMath.BoxToCanvas(_localMin, _size, Node.WorldMatrix, worldToLocal, canvas.Size);
        }
    }

    /// <summary>The element's bounds in canvas coordinates (origin top-left, y down); exact when not rotated.</summary>
    public UiRect Rect
    {
        get
        {
            Matrix3x2 m = BoxToCanvas;
            return UiMath.Bounds(m, _size);
        }
    }

    /// <summary>Whether a canvas point falls inside the element (rotation and scale respected).</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        Matrix3x2 m = BoxToCanvas;
        return UiMath.BoxContains(m, _size, canvasPoint);
    }

    internal Vector2 LocalMin => _localMin;
    internal Vector2 LaidOutSize => _size;

    /// <summary>Brings this element and its ancestors up to date.</summary>
    public void EnsureLayout()
    {
        if (Node == null) return;
        ParentRect(Node, out Vector2 parentMin, out Vector2 parentSize);
        Layout(parentMin, parentSize);
    }

    /// <summary>The rect a child of <paramref name="node"/> lays itself out in, in that node's space.</summary>
    internal static void LocalRectOf(Node node, out Vector2 min, out Vector2 size)
    {
        RectTransform? rect = node.GetComponent<RectTransform>();
        if (rect != null)
        {
            rect.EnsureLayout();
            min = rect._localMin;
            size = rect._size;
            return;
        }
        Canvas? canvas = node.GetComponent<Canvas>();
        if (canvas != null)
        {
            size = canvas.Size;
            min = size * -0.5f;
            return;
        }
        // A plain node in the chain gives its children a point to anchor on, not an area.
        min = Vector2.Zero;
        size = Vector2.Zero;
    }

    private static void ParentRect(Node node, out Vector2 min, out Vector2 size)
    {
        if (node.Parent == null)
        {
            min = Vector2.Zero;
            size = Vector2.Zero;
            return;
        }
        LocalRectOf(node.Parent, out min, out size);
    }

    /// <summary>Lays out in a parent rect already known (the draw walk passes it down to avoid re-walking up).</summary>
    internal void Layout(Vector2 parentMin, Vector2 parentSize)
    {
        Canvas? ownCanvas = Node.GetComponent<Canvas>();
        if (ownCanvas != null)
        {
            // The canvas defines the rect here; its node is placed by whoever owns it.
            _size = ownCanvas.Size;
            _localMin = _size * -0.5f;
            return;
        }

        Vector2 current = Node.LocalPosition;
        if (current != _writtenPosition) _anchoredPosition += current - _writtenPosition;

        _size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        _localMin = -_pivot * _size;
        Vector2 anchorReference = parentMin + parentSize * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
        Vector2 target = anchorReference + _anchoredPosition;
        if (target != current) Node.LocalPosition = target;
        _writtenPosition = target;
    }
}
