using System.Numerics;
using Keepfall.Engine.Input;

namespace Keepfall.Engine.UI;

/// <summary>
/// Routes the pointer and the keyboard to the interface. The host calls it with canvas coordinates (the
/// letterboxed 1920×1080 picture, origin top-left); headless tests tap buttons through the same path, so a
/// blocker or popup in front stops them exactly as it stops the player. Only screen-space canvases take
/// pointers. The top-most element under the pointer (last drawn) takes the hit; the nearest button or text
/// field at or above it handles the press, the nearest scroll view the drag.
/// </summary>
public sealed class UiEventSystem
{
    private readonly Scene _scene;
    private readonly UiTreeWalk _walk = new();
    private Component? _pressHandler;   // the button or text field the pointer went down on
    private ScrollView? _dragTarget;
    private bool _pointerDown;
    private bool _dragging;
    private Vector2 _downPosition;
    private Button? _hovered;

    public UiEventSystem(Scene scene) => _scene = scene;

    /// <summary>Canvas units the pointer must travel before a press over a scroll view turns into a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    public TextInput? Focused { get; private set; }

    public Button? Hovered => _hovered;

    /// <summary>The top-most node under the point that takes pointer hits, or null.</summary>
    public Node? HitTest(Vector2 canvasPosition)
    {
        _walk.Build(_scene);
        List<UiCanvasSpan> spans = _walk.Spans;
        List<UiNodeEntry> entries = _walk.Entries;
        for (int s = spans.Count - 1; s >= 0; s--)
        {
            UiCanvasSpan span = spans[s];
            if (!span.Canvas.IsScreenSpace) continue;
            for (int e = span.Start + span.Count - 1; e >= span.Start; e--)
            {
                UiNodeEntry entry = entries[e];
                if (entry.Clipped && !entry.Clip.Contains(canvasPosition)) continue;
                if (!UiTreeWalk.IsRaycastTarget(entry.Node)) continue;
                if (UiMath.BoxContains(entry.BoxToCanvas, entry.Size, canvasPosition)) return entry.Node;
            }
        }
        return null;
    }

    public void PointerDown(Vector2 canvasPosition)
    {
        // A down without an up (the window lost the release) ends the old gesture without a click.
        if (_pointerDown) PointerCancel();
        _pointerDown = true;
        _dragging = false;
        _downPosition = canvasPosition;
        FindHandlers(HitTest(canvasPosition), out _pressHandler, out _dragTarget);
        if (_pressHandler is Button button && button.Interactable) button.IsPressed = true;
        // Touching anything but the focused field takes the focus away from it.
        if (Focused != null && _pressHandler != Focused) Focus(null);
        SetHovered(_pressHandler as Button);
    }

    public void PointerMove(Vector2 canvasPosition)
    {
        FindHandlers(HitTest(canvasPosition), out Component? under, out _);
        SetHovered(under as Button);
        if (!_pointerDown) return;

        if (!_dragging && _dragTarget != null && _dragTarget.IsActiveAndEnabled
            && Vector2.Distance(canvasPosition, _downPosition) >= DragThreshold)
        {
            // From here on the gesture scrolls: the press under it no longer counts as a click.
            _dragging = true;
            ReleasePress();
            _dragTarget.BeginDrag(_downPosition);
        }

        if (_dragging)
        {
            _dragTarget!.DragTo(canvasPosition);
            return;
        }
        if (_pressHandler is Button pressed) pressed.IsPressed = pressed.Interactable && under == pressed;
    }

    public void PointerUp(Vector2 canvasPosition)
    {
        if (!_pointerDown) return;
        _pointerDown = false;
        if (_dragging)
        {
            _dragTarget?.EndDrag();
            _dragging = false;
            _dragTarget = null;
            return;
        }

        Component? handler = _pressHandler;
        ReleasePress();
        _dragTarget = null;
        if (handler == null || !handler.IsActiveAndEnabled) return;
        FindHandlers(HitTest(canvasPosition), out Component? under, out _);
        if (under != handler) return;

        if (handler is Button button && button.Interactable)
        {
            button.PointerClickCount++;
            button.InvokeClick();
        }
        else if (handler is TextInput input && input.Interactable)
        {
            Focus(input);
        }
    }

    /// <summary>Ends the gesture without a click (pointer left the window, focus lost).</summary>
    public void PointerCancel()
    {
        if (_dragging) _dragTarget?.EndDrag();
        _pointerDown = false;
        _dragging = false;
        _dragTarget = null;
        ReleasePress();
    }

    /// <summary>A down and an up at one point; returns the node that took the hit, or null.</summary>
    public Node? TapAt(Vector2 canvasPosition)
    {
        PointerDown(canvasPosition);
        Node? hit = HitTest(canvasPosition);
        PointerUp(canvasPosition);
        return hit;
    }

    /// <summary>
    /// Taps the centre of <paramref name="button"/> as the player would; true when the button took the click
    /// (false when hidden, covered, not interactable or on a world-space canvas).
    /// </summary>
    public bool Tap(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.Node == null || !button.IsActiveAndEnabled) return false;
        Canvas? canvas = button.RectTransform.Canvas;
        if (canvas == null || !canvas.IsScreenSpace) return false;
        RectTransform rect = button.RectTransform;
        Vector2 centre = Vector2.Transform(rect.Size * 0.5f, rect.BoxToCanvas);
        int before = button.PointerClickCount;
        TapAt(centre);
        return button.PointerClickCount > before;
    }

    /// <summary>A typed character for the focused text field.</summary>
    public void TypeChar(char c)
    {
        TextInput? input = LiveFocus();
        if (input != null && input.Interactable) input.TypeChar(c);
    }

    /// <summary>An editing key for the focused text field; Escape leaves the field.</summary>
    public void Key(KeyCode key)
    {
        TextInput? input = LiveFocus();
        if (input == null) return;
        if (key == KeyCode.Escape)
        {
            Focus(null);
            return;
        }
        if (input.Interactable) input.Key(key);
    }

    /// <summary>Gives the keyboard to <paramref name="input"/> (null: to nothing).</summary>
    public void Focus(TextInput? input)
    {
        if (Focused == input) return;
        if (Focused != null) Focused.IsFocused = false;
        Focused = input;
        input?.Focus();
    }

    private TextInput? LiveFocus()
    {
        if (Focused != null && !Focused.IsActiveAndEnabled) Focus(null);
        return Focused;
    }

    private void ReleasePress()
    {
        if (_pressHandler is Button button) button.IsPressed = false;
        _pressHandler = null;
    }

    private void SetHovered(Button? button)
    {
        if (_hovered == button) return;
        if (_hovered != null) _hovered.IsHovered = false;
        _hovered = button;
        if (button != null) button.IsHovered = true;
    }

    /// <summary>From the hit node up to its canvas: the nearest active button or text field, and the nearest active scroll view.</summary>
    private static void FindHandlers(Node? hit, out Component? press, out ScrollView? drag)
    {
        press = null;
        drag = null;
        for (Node? n = hit; n != null; n = n.Parent)
        {
            IReadOnlyList<Component> components = n.Components;
            bool canvasRoot = false;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (c is Canvas) canvasRoot = true;
                if (!c.IsActiveAndEnabled) continue;
                if (press == null && (c is Button || c is TextInput)) press = c;
                if (drag == null && c is ScrollView scroll) drag = scroll;
            }
            if (canvasRoot || (press != null && drag != null)) return;
        }
    }
}
