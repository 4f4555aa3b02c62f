namespace Keepfall.Engine.Input;

/// <summary>
/// An <see cref="IKeyboard"/> fed by whoever owns the device (the window host, or a test).
/// Call <see cref="BeginFrame"/> once per frame with the keys held now; edges come from the difference.
/// </summary>
public sealed class KeyboardState : IKeyboard
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _previous = new bool[KeyCount];
    private readonly bool[] _next = new bool[KeyCount];
    private readonly System.Text.StringBuilder _typedPending = new();
    private string _typed = "";

    public bool IsDown(KeyCode key) => InRange(key) && _down[(int)key];
    public bool WasPressed(KeyCode key) => InRange(key) && _down[(int)key] && !_previous[(int)key];
    public bool WasReleased(KeyCode key) => InRange(key) && !_down[(int)key] && _previous[(int)key];
    public string TypedText => _typed;

    /// <summary>Marks a key as held for the frame being assembled.</summary>
    public void SetHeld(KeyCode key)
    {
        if (InRange(key) && key != KeyCode.None) _next[(int)key] = true;
    }

    /// <summary>Queues a typed character for the next frame (called from the window's text event).</summary>
    public void AddTyped(char c) => _typedPending.Append(c);

    /// <summary>Publishes the keys marked with <see cref="SetHeld"/> as this frame's state.</summary>
    public void BeginFrame()
    {
        Array.Copy(_down, _previous, KeyCount);
        Array.Copy(_next, _down, KeyCount);
        Array.Clear(_next);
        // Only text frames allocate; an idle keyboard keeps the cached empty string.
        _typed = _typedPending.Length == 0 ? "" : _typedPending.ToString();
        _typedPending.Clear();
    }

    private static bool InRange(KeyCode key) => (uint)key < (uint)KeyCount;
}
