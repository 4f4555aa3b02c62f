using System.Numerics;
using Keepfall.Engine.Input;
using Keepfall.Engine.UI;

namespace Keepfall.Desktop.Host;

/// <summary>Feeds the window's touches and typing to the interface's event system.</summary>
public sealed class UiInputBridge(UiEventSystem events) : IPointerSink
{
    private static readonly KeyCode[] EditingKeys =
        [KeyCode.Backspace, KeyCode.Delete, KeyCode.Enter, KeyCode.Escape, KeyCode.Left, KeyCode.Right, KeyCode.Home, KeyCode.End];

    public void PointerDown(Vector2 canvasPosition) => events.PointerDown(canvasPosition);
    public void PointerMove(Vector2 canvasPosition) => events.PointerMove(canvasPosition);
    public void PointerUp(Vector2 canvasPosition) => events.PointerUp(canvasPosition);

    /// <summary>Typed characters and editing keys of this frame go to the focused text field, if any.</summary>
    public void Forward(IKeyboard keyboard)
    {
        if (events.Focused == null) return;
        string typed = keyboard.TypedText;
        for (int i = 0; i < typed.Length; i++) events.TypeChar(typed[i]);
        for (int i = 0; i < EditingKeys.Length; i++)
            if (keyboard.WasPressed(EditingKeys[i])) events.Key(EditingKeys[i]);
    }
}
