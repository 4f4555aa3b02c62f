using System.Numerics;

namespace Keepfall.Desktop.Host;

/// <summary>
/// Turns the left mouse button into one touch: down on press, move while held, up on release.
/// Presses and releases queued since the last frame are replayed first, in order, so a tap shorter than a
/// frame still reaches the interface; the polled state then adds the pointer's movement and any edge the
/// queue did not report. A press on a letterbox bar starts no touch; a drag that leaves the picture still
/// ends with its up.
/// </summary>
public sealed class MouseTouch
{
    private bool _touching;
    private bool _wasDown;
    private Vector2 _last;

    public bool Touching => _touching;

    public void Update(Vector2 windowPosition, bool leftDown, in Letterbox box, IPointerSink? sink,
        PointerButtonQueue? queued = null)
    {
        if (queued != null)
            while (queued.TryTake(out ButtonEdge edge)) Apply(edge.Down, edge.WindowPosition, box, sink);
        Apply(leftDown, windowPosition, box, sink);
    }

    private void Apply(bool leftDown, Vector2 windowPosition, in Letterbox box, IPointerSink? sink)
    {
        Vector2 canvas = box.WindowToCanvas(windowPosition);
        bool pressed = leftDown && !_wasDown;
        _wasDown = leftDown;
        if (!_touching)
        {
            if (!pressed || !box.Contains(windowPosition)) return;
            _touching = true;
            _last = canvas;
            sink?.PointerDown(canvas);
            return;
        }

        if (leftDown)
        {
            if (canvas == _last) return;
            _last = canvas;
            sink?.PointerMove(canvas);
            return;
        }

        _touching = false;
        sink?.PointerUp(canvas);
    }

    /// <summary>Ends a touch that is in progress (window lost focus), so no button stays pressed.</summary>
    public void Cancel(IPointerSink? sink)
    {
        if (!_touching) return;
        _touching = false;
        sink?.PointerUp(_last);
    }
}
