/*
 * Checks how anchors, pivot, size and position place an element on a 1920×1080 canvas, and how
 * parent scale, resizing, rotation and a world canvas change the result. Each test builds nodes
 * under the fixture's canvas, sets the layout inputs and reads back Rect or a value derived from
 * it. Anchors, pivots and positions count y upwards, while the resulting rects have their origin
 * at the top left and count y downwards.
 */
using System.Numerics;
using Keepfall.Engine.UI;

namespace Keepfall.Tests.Engine.UI;

public class RectTransformTests
{
    /// <summary>
    /// Size is the anchor span plus the delta: the inset row has 1920 - 40 = 1880 by 1080 - 20 =
    /// 1060, and its centred pivot splits the gap into 20 and 10. In the split row the span is 960
    /// from x = 480, so a left pivot moved by 30 starts at 510, and the height of 40 around y = 540
    /// starts at 520. The first argument only names the row.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta => rect on the 1920×1080 canvas (y down)
    [InlineData("full-screen stretch", 0, 0, 1, 1, .5, .5, 0, 0, 0, 0, 0, 0, 1920, 1080)]
    [InlineData("stretch with inset", 0, 0, 1, 1, .5, .5, 0, 0, -40, -20, 20, 10, 1880, 1060)]
    [InlineData("centred box", .5, .5, .5, .5, .5, .5, 0, 0, 200, 100, 860, 490, 200, 100)]
    [InlineData("top-left corner, y up offset", 0, 1, 0, 1, 0, 1, 10, -20, 100, 50, 10, 20, 100, 50)]
    [InlineData("bottom-right corner", 1, 0, 1, 0, 1, 0, -10, 10, 100, 50, 1810, 1020, 100, 50)]
    [InlineData("pivot moves the box, not the point", .5, .5, .5, .5, 0, 0, 0, 0, 100, 100, 960, 440, 100, 100)]
    [InlineData("top bar stretched across", 0, 1, 1, 1, .5, 1, 0, 0, 0, 120, 0, 0, 1920, 120)]
    [InlineData("split anchors honour the pivot", .25, .5, .75, .5, 0, .5, 30, 0, 0, 40, 510, 520, 960, 40)]
    public void Anchors_lay_out_in_the_parent_rect(string _, float minX, float minY, float maxX, float maxY,
        float pivotX, float pivotY, float posX, float posY, float deltaX, float deltaY,
        float x, float y, float w, float h)
    {
        var ui = new UiFixture();
        RectTransform rect = RectTransform.Of(ui.Scene.CreateNode("element", ui.Canvas.Node));
        rect.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY));
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.SizeDelta = new Vector2(deltaX, deltaY);
        rect.AnchoredPosition = new Vector2(posX, posY);

        AssertRect(new UiRect(x, y, w, h), rect.Rect);
    }

    [Fact]
    public void Parent_scale_applies_to_children_around_the_parent_pivot()
    {
        var ui = new UiFixture();
        RectTransform panel = RectTransform.Of(ui.Scene.CreateNode("panel", ui.Canvas.Node));
        panel.SizeDelta = new Vector2(400f, 200f);
        // Scale grows the drawn box, not SizeDelta: 400×200 centred on (960, 540) becomes 800×400
        // from (560, 340). The stretched child must fill this scaled box.
        panel.Node.LocalScale = new Vector2(2f, 2f);
        RectTransform child = RectTransform.Of(ui.Scene.CreateNode("child", panel.Node));
        child.Stretch();

        AssertRect(new UiRect(560f, 340f, 800f, 400f), child.Rect);
    }

    [Fact]
    public void A_child_anchored_to_the_right_edge_follows_its_parent_resizing()
    {
        var ui = new UiFixture();
        RectTransform panel = RectTransform.Of(ui.Scene.CreateNode("panel", ui.Canvas.Node));
        panel.SizeDelta = new Vector2(400f, 200f);
        RectTransform close = RectTransform.Of(ui.Scene.CreateNode("close", panel.Node));
        close.SetAnchors(new Vector2(1f, 1f), new Vector2(1f, 1f));
        close.Pivot = new Vector2(1f, 1f);
        close.SizeDelta = new Vector2(50f, 50f);

        // Resized after the child is set up, and the child is not touched again. The panel's right
        // edge moves from 1160 to 1360 and its top stays at 440, so the 50 wide child starts at
        // 1310.
        panel.SizeDelta = new Vector2(800f, 200f);

        AssertRect(new UiRect(1310f, 440f, 50f, 50f), close.Rect);
    }

    [Fact]
    public void Moving_the_node_moves_the_element_and_shows_in_its_anchored_position()
    {
        var ui = new UiFixture();
        RectTransform rect = RectTransform.Of(ui.Scene.CreateNode("coin", ui.Canvas.Node));
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.AnchoredPosition = new Vector2(100f, 100f);

        // On this canvas one world unit is one canvas pixel, with y up, so the offset lands
        // unchanged in the anchored position. The centre is then 130 from the left and 90 from the
        // bottom: x = 130 - 50 = 80 and y = 1080 - 90 - 50 = 940.
        rect.Node.WorldPosition += new Vector2(30f, -10f);   // what a move tween does

        Assert.Equal(new Vector2(130f, 90f), rect.AnchoredPosition);
        AssertRect(new UiRect(80f, 940f, 100f, 100f), rect.Rect);
    }

    [Fact]
    public void Setting_the_size_keeps_stretched_anchors_and_changes_the_delta()
    {
        var ui = new UiFixture();
        RectTransform rect = RectTransform.Of(ui.Scene.CreateNode("bar", ui.Canvas.Node));
        rect.SetAnchors(new Vector2(0f, .5f), new Vector2(1f, .5f));

        // Size is the final size, so the delta takes up the difference from the anchor span: 1000
        // - 1920 = -920 across. The anchors meet vertically, so there the span is 0 and the delta
        // is the full 80.
        rect.Size = new Vector2(1000f, 80f);

        Assert.Equal(new Vector2(-920f, 80f), rect.SizeDelta);
        Assert.Equal(new Vector2(1000f, 80f), rect.Size);
    }

    [Fact]
    public void A_rotated_element_is_hit_only_inside_its_turned_box()
    {
        var ui = new UiFixture();
        RectTransform bar = RectTransform.Of(ui.Scene.CreateNode("bar", ui.Canvas.Node));
        bar.SizeDelta = new Vector2(200f, 20f);
        bar.Node.LocalRotation = 90f;

        // Rect gives the upright box around the turned bar, so 200×20 reads as 20×200 about the
        // same centre.
        AssertRect(new UiRect(950f, 440f, 20f, 200f), bar.Rect);
        Assert.True(bar.ContainsCanvasPoint(new Vector2(960f, 630f)));
        // This point lies 90 to the right of the centre, inside the bar as it was before turning,
        // so a hit test that ignored rotation would accept it.
        Assert.False(bar.ContainsCanvasPoint(new Vector2(1050f, 540f)));
    }

    [Fact]
    public void A_world_canvas_maps_its_rect_into_the_world_through_its_scale()
    {
        var ui = new UiFixture();
        Canvas world = ui.Scene.CreateNode("unit canvas").AddComponent<Canvas>();
        world.RenderMode = CanvasRenderMode.WorldSpace;
        world.Size = new Vector2(100f, 10f);
        world.UnitsPerPixel = 0.01f;
        world.Node.LocalPosition = new Vector2(5f, 2f);
        RectTransform bar = RectTransform.Of(ui.Scene.CreateNode("health", world.Node));
        bar.Stretch();

        // Layout stays in canvas pixels even in the world; only CanvasToWorld applies the scale.
        AssertRect(new UiRect(0f, 0f, 100f, 10f), bar.Rect);
        // 100×10 pixels at 0.01 are 1×0.1 units centred on the node at (5, 2). The canvas origin
        // is its top left, so it maps to x = 5 - 0.5 and, with y turned upwards, y = 2 + 0.05.
        AssertClose(new Vector2(4.5f, 2.05f), Vector2.Transform(Vector2.Zero, world.CanvasToWorld));
        AssertClose(new Vector2(5.5f, 1.95f), Vector2.Transform(new Vector2(100f, 10f), world.CanvasToWorld));
    }

    /// <summary>
    /// Internal because the scroll view and draw list tests compare their rects with it too.
    /// </summary>
    internal static void AssertRect(UiRect expected, UiRect actual)
    {
        AssertClose(expected.Position, actual.Position);
        AssertClose(expected.Size, actual.Size);
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        // The tolerance absorbs float rounding from the transforms. A NaN in either vector makes
        // the comparison false, so it fails the test.
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
