using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.UI;

namespace Keepfall.Tests.Engine.UI;

/// <summary>A scene with one screen canvas and an event system; elements are placed by their canvas rect.</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        Canvas = Scene.CreateNode("canvas").AddComponent<Canvas>();
        Events = new UiEventSystem(Scene);
    }

    public Scene Scene { get; } = new();
    public Canvas Canvas { get; }
    public UiEventSystem Events { get; }

    /// <summary>A node under <paramref name="parent"/> (the canvas by default) whose rect is at x, y, w, h of the parent's box.</summary>
    public Node Place(string name, float x, float y, float w, float h, Node? parent = null)
    {
        Node node = Scene.CreateNode(name, parent ?? Canvas.Node);
        RectTransform rect = RectTransform.Of(node);
        rect.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(w, h);
        rect.AnchoredPosition = new Vector2(x, -y);
        return node;
    }

    public Button Button(string name, float x, float y, float w, float h, Node? parent = null) =>
        Place(name, x, y, w, h, parent).AddComponent<Button>();

    public Image Image(string name, float x, float y, float w, float h, Node? parent = null) =>
        Place(name, x, y, w, h, parent).AddComponent<Image>();

    /// <summary>A button whose clicks are counted in the returned box.</summary>
    public (Button Button, int[] Clicks) CountingButton(string name, float x, float y, float w, float h, Node? parent = null)
    {
        Button button = Button(name, x, y, w, h, parent);
        int[] clicks = { 0 };
        button.AddListener(() => clicks[0]++);
        return (button, clicks);
    }
}
