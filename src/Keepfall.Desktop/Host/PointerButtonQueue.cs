using System.Numerics;

namespace Keepfall.Desktop.Host;

/// <summary>
/// Left-button presses and releases in the order the window system reported them, kept until the next frame
/// takes them. Polling the button once a frame misses a tap that goes down and up between two frames; the
/// queue keeps both halves. Filled by the window system's event callback, drained on the game's thread.
/// </summary>
public sealed class PointerButtonQueue
{
    public const int Capacity = 64;

    private readonly ButtonEdge[] _edges = new ButtonEdge[Capacity];
    private readonly Lock _gate = new();
    private int _first;
    private int _count;

    public int Count
    {
        get { lock (_gate) return _count; }
    }

    /// <summary>A full queue drops the oldest edge: a frame that long has lost the gesture anyway.</summary>
    public void Add(bool down, Vector2 windowPosition)
    {
        lock (_gate)
        {
            if (_count == Capacity)
            {
                _first = (_first + 1) % Capacity;
                _count--;
            }
            _edges[(_first + _count) % Capacity] = new ButtonEdge(down, windowPosition);
            _count++;
        }
    }

    public bool TryTake(out ButtonEdge edge)
    {
        lock (_gate)
        {
            if (_count == 0)
            {
                edge = default;
                return false;
            }
            edge = _edges[_first];
            _first = (_first + 1) % Capacity;
            _count--;
            return true;
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _first = 0;
            _count = 0;
        }
    }
}
