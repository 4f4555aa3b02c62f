using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;
using Keepfall.Game.Screens.Effects;
using Keepfall.Game.Text;

namespace Keepfall.Game.Screens.Startup;

/// <summary>
/// Small builders for the interface's node trees: boxes placed on an anchor, rounded panels, labels, and
/// buttons with an inner plate that the press animation dips. Positions are canvas units, y up.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>A node whose pivot sits <paramref name="position"/> away from <paramref name="anchor"/> of its parent.</summary>
    public static Node Box(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        Node node = parent.Scene.CreateNode(name, parent);
        RectTransform rect = RectTransform.Of(node);
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = pivot ?? anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return node;
    }

    /// <summary>A node filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static Node Fill(Node parent, string name, float inset = 0f)
    {
        Node node = parent.Scene.CreateNode(name, parent);
        RectTransform rect = RectTransform.Of(node);
        rect.Stretch();
        rect.SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return node;
    }

    /// <summary>A sprite-less rounded rectangle the host draws itself.</summary>
    public static Image Panel(Node node, Color4 color, float cornerRadius = 24f, Color4? outline = null)
    {
        Image image = node.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        if (outline is { } line)
        {
            image.OutlineColor = line;
            image.OutlineWidth = 4f;
        }
        return image;
    }

    public static Image Picture(Node node, string sprite, bool takesTaps = false)
    {
        Image image = node.AddComponent<Image>();
        image.Sprite = Sprite.Get(sprite);
        image.RaycastTarget = takesTaps;
        return image;
    }

    /// <summary>A label filling <paramref name="parent"/>.</summary>
    public static Label Text(Node parent, string name, string text, float fontSize,
        HorizontalAlignment align = HorizontalAlignment.Center, Color4? color = null, bool bold = false)
    {
        Label label = Fill(parent, name).AddComponent<Label>();
        // Builders write captions in the game's own language; the run shows them in its own.
        text = SceneTexts.Tr(parent.Scene, text);
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = bold;
        label.HorizontalAlignment = align;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.Color = color ?? Color4.White;
        // Chinese words need the fallback face; the host still picks glyphs per character.
        label.FontFamily = HasCjk(text) ? 1 : 0;
        return label;
    }

    /// <summary>
    /// A pressable button: an outer rounded plate, an inner plate (the part that dips) and an optional caption.
    /// <paramref name="action"/> runs after the press animation, once per press however fast the taps come.
    /// </summary>
    public static Button PressButton(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color4 outer, Color4 inner, string? caption, float fontSize, Action? action, Vector2? pivot = null)
    {
        Node node = Box(parent, name, anchor, position, size, pivot);
        Panel(node, outer, Math.Min(size.X, size.Y) * 0.3f);
        Button button = node.AddComponent<Button>();
        Node plate = Fill(node, "Inner", 6f);
        RectTransform.Of(plate).AnchoredPosition = new Vector2(0f, 4f);
        Panel(plate, inner, Math.Min(size.X, size.Y) * 0.25f).RaycastTarget = false;
        if (caption != null) Text(plate, "Caption", caption, fontSize, bold: true);
        ButtonAnimation press = node.AddComponent(new ButtonAnimation { Rect = plate });
        if (action != null) button.AddListener(() => press.PlayAnimation(action));
        return button;
    }

    private static bool HasCjk(string text)
    {
        for (int i = 0; i < text.Length; i++)
            if (text[i] >= '\u2E80') return true;
        return false;
    }
}
