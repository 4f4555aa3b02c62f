namespace Keepfall.Engine.UI;

/// <summary>
/// A tappable element. A click is a pointer that goes down and comes back up over this same button;
/// while not <see cref="Interactable"/> the button still takes the tap (nothing below it reacts) but
/// does nothing. Its area is its rect, with or without a graphic.
/// </summary>
public sealed class Button : Component, IUiRaycastTarget
{
    private readonly List<Action> _listeners = new();
    private Action[] _invokeScratch = Array.Empty<Action>();
    private bool _invoking;
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) IsPressed = false;
        }
    }

    /// <summary>Held down by the pointer, which is still over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The pointer is over it (desktop mouse; touches only hover while held).</summary>
    public bool IsHovered { get; internal set; }

    public int ListenerCount => _listeners.Count;

    /// <summary>Clicks delivered by the pointer (not by <see cref="InvokeClick"/>).</summary>
    internal int PointerClickCount { get; set; }

    public RectTransform RectTransform => RectTransform.Of(Node);

    bool IUiRaycastTarget.IsRaycastTarget => true;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes the most recently added copy of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action listener)
    {
        int i = _listeners.LastIndexOf(listener);
        if (i >= 0) _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>
    /// Runs the listeners in the order they were added, as a click does. Listeners may add or remove
    /// listeners; the change applies from the next click.
    /// </summary>
    public void InvokeClick()
    {
        int count = _listeners.Count;
        if (count == 0) return;
        Action[] snapshot;
        if (_invoking)
        {
            // A listener that clicks this button again gets its own copy rather than overwriting ours.
            snapshot = _listeners.ToArray();
        }
        else
        {
            if (_invokeScratch.Length < count) _invokeScratch = new Action[count];
            snapshot = _invokeScratch;
            _listeners.CopyTo(snapshot);
        }
        bool outer = !_invoking;
        _invoking = true;
        try
        {
            for (int i = 0; i < count; i++) snapshot[i]();
        }
        finally
        {
            if (outer)
            {
                _invoking = false;
                Array.Clear(snapshot, 0, count);
            }
        }
    }

    protected internal override void Awake() => RectTransform.Of(Node);

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
    }
}
