using System.Numerics;

namespace Keepfall.Engine.UI;

/// <summary>
/// The root of an interface tree. Its rect is centred on its node. A screen-space canvas always covers
/// the 1920×1080 reference picture (the host letterboxes, so canvas units are reference pixels) whatever
/// its node's transform; a world-space canvas is a rect of <see cref="Size"/> canvas units placed by its
/// node in the world.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    private Vector2 _worldSize = Vector2.One;
    private float _unitsPerPixel = 1f;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>Canvases draw in ascending order; equal orders keep their hierarchy order.</summary>
    public int SortOrder { get; set; }

    /// <summary>The canvas rect in canvas units: the reference resolution in screen space, settable in world space.</summary>
    public Vector2 Size
    {
        get => RenderMode == CanvasRenderMode.ScreenSpace ? ReferenceResolution : _worldSize;
        set => _worldSize = Vector2.Max(value, Vector2.Zero);
    }

    /// <summary>
    /// World units per canvas unit for a world-space canvas. It is written to the node's scale, so that
    /// elements parented under the canvas keep their world placement like any other node.
    /// </summary>
    public float UnitsPerPixel
    {
        get => _unitsPerPixel;
        set
        {
            _unitsPerPixel = value;
            if (Node != null) Node.LocalScale = new Vector2(value, value);
        }
    }

    public bool IsScreenSpace => RenderMode == CanvasRenderMode.ScreenSpace;

    /// <summary>Canvas coordinates (top-left origin, y down) to world; what the host needs for a world-space canvas.</summary>
    public Matrix3x2 CanvasToWorld
    {
        get
        {
            Vector2 size = Size;
            return new Matrix3x2(1f, 0f, 0f, -1f, -size.X * 0.5f, size.Y * 0.5f) * Node.WorldMatrix;
        }
    }

    /// <summary>Inverse of the node's world matrix; false when the node is scaled to nothing.</summary>
    internal bool TryGetWorldToLocal(out Matrix3x2 worldToLocal) => Matrix3x2.Invert(Node.WorldMatrix, out worldToLocal);

    protected internal override void Awake()
    {
        if (_unitsPerPixel != 1f) Node.LocalScale = new Vector2(_unitsPerPixel, _unitsPerPixel);
    }
}
