namespace Keepfall.Engine.Input;

/// <summary>
/// The keyboard as polled once per frame by the host. "Pressed" and "released" are edges of the
/// current frame, so a key held across frames reports <see cref="WasPressed"/> only once.
/// </summary>
public interface IKeyboard
{
    bool IsDown(KeyCode key);
    bool WasPressed(KeyCode key);
    bool WasReleased(KeyCode key);

    /// <summary>Characters typed since the previous frame (layout and repeat applied), for text fields.</summary>
    string TypedText { get; }
}
