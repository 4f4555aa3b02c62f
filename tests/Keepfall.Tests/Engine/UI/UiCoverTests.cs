/*
 * Checks the search for the last drawn panel that hides everything beneath it. Each test sets up
 * images, builds a UiDrawList from the scene and passes it to UiCover.Find, which gives the index
 * of the covering item or a negative number when there is none. The list reads the scene as it
 * stands, so changes must come before Build.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;

namespace Keepfall.Tests.Engine.UI;

public class UiCoverTests
{
    /// <summary>
    /// Matches the fixture's canvas, so a 1920×1080 image at the origin fills it exactly.
    /// </summary>
    private static readonly Vector2 CanvasSize = new(1920, 1080);

    /// <summary>
    /// Each entry spoils one condition of a panel that would otherwise cover, and its text becomes
    /// the failure message. Near misses count too: an alpha of 0.99 or a width of 1919 is enough to
    /// lose the cover.
    /// </summary>
    public static TheoryData<string, Action<Image>> NotCovering => new()
    {
        { "see-through", i => i.Color = new Color4(0.1f, 0.1f, 0.1f, 0.99f) },
        { "rounded", i => i.CornerRadius = 4f },
        { "outlined", i => { i.OutlineWidth = 2f; i.OutlineColor = Color4.White; } },
        { "a picture", i => i.Sprite = Sprite.Get("bg/0/0") },
        { "an effect", i => i.Material = "shine" },
        { "part filled", i => i.FillAmount = 0.5f },
        { "turned", i => i.Node.LocalRotation = 1f },
        { "a pixel short", i => RectTransform.Of(i.Node).SizeDelta = new Vector2(1919, 1080) },
    };

    [Fact]
    public void The_last_full_opaque_panel_covers_and_what_is_drawn_after_it_shows()
    {
        var ui = new UiFixture();
        ui.Image("home backdrop", 0, 0, 1920, 1080);
        ui.Image("home button", 100, 100, 200, 80);
        Canvas loading = ui.Scene.CreateNode("loading").AddComponent<Canvas>();
        // The higher order draws the loading canvas after the home one. Both backdrops fill the
        // screen, so the search has to pick the later.
        loading.SortOrder = 5;
        Image backdrop = ui.Image("loading backdrop", 0, 0, 1920, 1080, loading.Node);
        ui.Image("loading bar", 400, 500, 1000, 40, loading.Node);

        var list = new UiDrawList();
        list.Build(ui.Scene);

        int cover = UiCover.Find(list, CanvasSize);
        Assert.Same(backdrop, list.Items[cover].Graphic);
        // Four images are drawn and only the bar follows the backdrop, so the index is 4 - 2 = 2.
        Assert.Equal(list.Items.Length - 2, cover);
    }

    [Theory]
    [MemberData(nameof(NotCovering))]
    public void A_panel_that_lets_anything_beneath_show_does_not_cover(string why, Action<Image> change)
    {
        var ui = new UiFixture();
        Image panel = ui.Image("panel", 0, 0, 1920, 1080);
        change(panel);

        var list = new UiDrawList();
        list.Build(ui.Scene);

        Assert.True(UiCover.Find(list, CanvasSize) < 0, why);
    }

    [Fact]
    public void A_full_panel_on_a_world_canvas_or_clipped_smaller_does_not_cover()
    {
        var ui = new UiFixture();
        Canvas world = ui.Scene.CreateNode("world").AddComponent<Canvas>();
        world.RenderMode = CanvasRenderMode.WorldSpace;
        ui.Image("in the world", 0, 0, 1920, 1080, world.Node);
        Node view = ui.Place("viewport", 0, 0, 1920, 500);
        // The mask lets only 500 of the panel's 1080 rows show, so its full size does not count.
        // The panel on the world canvas is ruled out although it is just as large.
        view.AddComponent<RectMask>();
        ui.Image("clipped", 0, 0, 1920, 1080, view);

        var list = new UiDrawList();
        list.Build(ui.Scene);

        Assert.Equal(-1, UiCover.Find(list, CanvasSize));
    }
}
