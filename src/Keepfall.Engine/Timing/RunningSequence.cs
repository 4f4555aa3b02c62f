namespace Keepfall.Engine.Timing;

/// <summary>The state of one started routine or delayed call inside <see cref="SequenceRunner"/>.</summary>
internal sealed class RunningSequence
{
    private List<IEnumerator<Wait>>? _nested;

    public RunningSequence(int id, IEnumerator<Wait>? routine, Action? callback, Node? owner)
    {
        Id = id;
        Routine = routine;
        Callback = callback;
        Owner = owner;
    }

    public int Id { get; }
    public IEnumerator<Wait>? Routine { get; private set; }
    public Action? Callback { get; private set; }
    public Node? Owner { get; }

    public Wait Current;
    public double Elapsed;
    public long YieldFrame;
    public bool YieldedLate;   // yielded at or after the end-of-frame point of YieldFrame, or between frames
    public bool Done;
    public bool Busy;          // inside MoveNext: a stop now must wait for it to return before disposing

    public bool OwnerGone => Owner != null && (Owner.IsDestroyed || !Owner.ActiveInHierarchy);

    /// <summary>The innermost routine: the one to move next.</summary>
    public IEnumerator<Wait> Top =>
        _nested != null && _nested.Count > 0 ? _nested[^1] : Routine!;

    public void PushNested(IEnumerator<Wait> inner) => (_nested ??= new List<IEnumerator<Wait>>()).Add(inner);

    /// <summary>Drops the finished innermost routine; false when only the outer one is left.</summary>
    public bool PopNested()
    {
        if (_nested == null || _nested.Count == 0) return false;
        IEnumerator<Wait> inner = _nested[^1];
        _nested.RemoveAt(_nested.Count - 1);
        inner.Dispose();
        return true;
    }

    /// <summary>Runs the routines' finally blocks, innermost first, and lets go of them.</summary>
    public void Release()
    {
        try
        {
            if (_nested != null)
                for (int i = _nested.Count - 1; i >= 0; i--) _nested[i].Dispose();
            Routine?.Dispose();
        }
        finally
        {
            _nested = null;
            Routine = null;
            Callback = null;
        }
    }
}
