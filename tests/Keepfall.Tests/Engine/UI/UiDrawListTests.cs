/*
 * Checks which graphics a UiDrawList collects from a scene, in what order, with which clip, and
 * that rebuilding it costs no memory. Each test builds a small hierarchy, calls Build and compares
 * the list's items, mostly through the Graphics helper, which keeps their order. Canvases are
 * sorted first, and the order of nodes matters only within one canvas.
 */
using Keepfall.Engine;
using Keepfall.Engine.UI;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Engine.UI;

public class UiDrawListTests
{
    [Fact]
    public void Graphics_come_in_canvas_order_then_parents_before_children_and_earlier_siblings_first()
    {
        var ui = new UiFixture();
        // The fixture's canvas exists first but gets the highest order, so plain creation order
        // would fail the comparison below.
        ui.Canvas.SortOrder = 10;
        Image panel = ui.Image("panel", 0, 0, 400, 400);
        Label title = ui.Place("title", 0, 0, 400, 50, panel.Node).AddComponent<Label>();
        Image footer = ui.Image("footer", 0, 350, 400, 50);
        Canvas behind = ui.Scene.CreateNode("background canvas").AddComponent<Canvas>();
        // This image sits on the canvas node itself, so its bounds are the whole 1920×1080 canvas.
        Image background = behind.Node.AddComponent<Image>();
        Canvas world = ui.Scene.CreateNode("health bars").AddComponent<Canvas>();
        world.RenderMode = CanvasRenderMode.WorldSpace;
        world.SortOrder = 3;
        Image bar = ui.Image("bar", 0, 0, 1, 1, world.Node);

        var list = new UiDrawList();
        list.Build(ui.Scene);

        Assert.Equal(new Graphic[] { background, bar, panel, title, footer }, Graphics(list));
        Assert.Equal(new[] { behind, world, ui.Canvas }, CanvasesOf(list));
        RectTransformTests.AssertRect(new UiRect(0, 0, 1920, 1080), list.Items[0].Bounds);
    }

    [Fact]
    public void Inactive_nodes_disabled_graphics_and_their_subtrees_are_left_out()
    {
        var ui = new UiFixture();
        Image shown = ui.Image("shown", 0, 0, 10, 10);
        Image hiddenParent = ui.Image("hidden", 0, 0, 10, 10);
        ui.Image("child of hidden", 0, 0, 10, 10, hiddenParent.Node);
        // Only the parent is switched off; the child must drop out with it although its own state
        // is never changed.
        hiddenParent.Node.SetActive(false);
        Image disabled = ui.Image("disabled", 0, 0, 10, 10);
        disabled.Enabled = false;
        Canvas off = ui.Scene.CreateNode("off canvas").AddComponent<Canvas>();
        ui.Image("on a disabled canvas", 0, 0, 10, 10, off.Node);
        // A disabled canvas takes its graphics with it, even though its node and image stay
        // active.
        off.Enabled = false;

        var list = new UiDrawList();
        list.Build(ui.Scene);

        Assert.Equal(new Graphic[] { shown }, Graphics(list));
    }

    [Fact]
    public void A_nested_canvas_is_drawn_in_its_own_turn()
    {
        var ui = new UiFixture();
        Node popupNode = ui.Scene.CreateNode("popup", ui.Canvas.Node);
        Canvas popup = popupNode.AddComponent<Canvas>();
        // The popup comes before its sibling in the hierarchy, but order 1 draws it after
        // everything on the parent canvas.
        popup.SortOrder = 1;
        Image inPopup = ui.Image("popup panel", 0, 0, 10, 10, popupNode);
        Image later = ui.Image("later sibling", 0, 0, 10, 10);

        var list = new UiDrawList();
        list.Build(ui.Scene);

        Assert.Equal(new Graphic[] { later, inPopup }, Graphics(list));
    }

    [Fact]
    public void Items_under_a_rect_mask_carry_its_clip()
    {
        var ui = new UiFixture();
        Node view = ui.Place("viewport", 100, 100, 200, 200);
        view.AddComponent<RectMask>();
        ui.Image("item", 0, 0, 500, 50, view);

        var list = new UiDrawList();
        list.Build(ui.Scene);

        // The mask's node adds no item of its own, so the image is first.
        UiDrawItem item = list.Items[0];
        Assert.True(item.Clipped);
        // The clip is the mask's rect in canvas coordinates and is not cut down to the item, which
        // is 500 wide and 50 high.
        Assert.Equal(new UiRect(100, 100, 200, 200), item.Clip);
    }

    [Fact]
    public void Rebuilding_an_unchanged_interface_allocates_nothing()
    {
        var ui = new UiFixture();
        for (int i = 0; i < 20; i++)
        {
            Image panel = ui.Image("panel " + i, i * 10, 0, 100, 100);
            ui.Place("label " + i, 0, 0, 100, 20, panel.Node).AddComponent<Label>().Text = "<sprite name=\"Coin\">" + i;
        }
        var list = new UiDrawList();
        // These builds and the pointer move let buffers grow and labels parse before measuring, so
        // the measured block sees only steady work.
        list.Build(ui.Scene);
        list.Build(ui.Scene);
        ui.Events.PointerMove(new(5, 5));

        Assert.Equal(0, Allocations.Least(() =>
        {
            list.Build(ui.Scene);
            ui.Events.PointerMove(new(6, 6));
        }));
        // 20 panels and 20 labels: every build replaces the items instead of adding to them.
        Assert.Equal(40, list.Items.Length);
    }

    private static List<Graphic> Graphics(UiDrawList list)
    {
        var graphics = new List<Graphic>();
        foreach (UiDrawItem item in list.Items) graphics.Add(item.Graphic);
        return graphics;
    }

    /// <summary>
    /// Adds one entry per span in draw order, so a canvas split into two spans would appear twice
    /// and fail the comparison.
    /// </summary>
    private static List<Canvas> CanvasesOf(UiDrawList list)
    {
        var canvases = new List<Canvas>();
        foreach (UiCanvasSpan span in list.Canvases) canvases.Add(span.Canvas);
        return canvases;
    }
}
