using System.Numerics;

namespace Keepfall.Desktop.Host;

/// <summary>Where touches go, in canvas units (1920×1080, origin top-left).</summary>
public interface IPointerSink
{
    void PointerDown(Vector2 canvasPosition);
    void PointerMove(Vector2 canvasPosition);
    void PointerUp(Vector2 canvasPosition);
}
