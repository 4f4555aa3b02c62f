/*
 * Checks what RenderList collects from a scene, in which order, and how sprite masks decide
 * visibility at a point. Small helpers build sprites and sorting groups, and Drawn collects a new
 * list and joins the node names in list order, so an expected string reads from the back of the
 * picture to the front. The mask tests skip Drawn and ask the list about a single item at chosen
 * world points.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;

namespace Keepfall.Tests.Engine.Rendering;

public class RenderListTests
{
    private static SpriteRenderer Sprite(Scene scene, string name, int order, Node? parent = null, int layer = 0)
    {
        Node node = scene.CreateNode(name, parent);
        var r = node.AddComponent<SpriteRenderer>();
        // The full name is needed because this method is itself called Sprite and hides the type
        // inside the class.
        r.Sprite = Keepfall.Engine.Rendering.Sprite.Get("test/" + name);
        r.SortingOrder = order;
        r.SortingLayer = layer;
        return r;
    }

    private static string Drawn(Scene scene)
    {
        var list = new RenderList();
        list.Collect(scene);
        var names = new List<string>();
        // An item carries either a sprite renderer or a particle burst, so a null Sprite means
        // that Particles is set.
        for (int i = 0; i < list.Items.Count; i++) names.Add(list.Items[i].Sprite?.Node.Name ?? list.Items[i].Particles!.Node.Name);
        return string.Join(" ", names);
    }

    private static SortingGroup Group(Scene scene, string name, int order)
    {
        Node node = scene.CreateNode(name);
        var g = node.AddComponent<SortingGroup>();
        g.SortingOrder = order;
        return g;
    }

    [Fact]
    public void LayerThenOrderThenSceneOrder()
    {
        var scene = new Scene();
        Sprite(scene, "front", 5);
        Sprite(scene, "tieFirst", 1);
        Sprite(scene, "back", -3);
        Sprite(scene, "tieSecond", 1);
        // Order -100 would put it at the very back, but the layer is compared first, so layer 1
        // draws after the whole of layer 0.
        Sprite(scene, "overlay", -100, layer: 1);
        Assert.Equal("back tieFirst tieSecond front overlay", Drawn(scene));
    }

    [Fact]
    public void GroupedRenderersSortAsOnePieceAtTheGroupsOrder()
    {
        var scene = new Scene();
        // Two units overlapping on screen: their parts must not interleave even though the parts' orders would.
        SortingGroup near = Group(scene, "nearUnit", 10);
        SortingGroup far = Group(scene, "farUnit", 2);
        Sprite(scene, "nearBody", 0, near.Node);
        Sprite(scene, "nearWeapon", 50, near.Node);
        Sprite(scene, "farBody", 0, far.Node);
        Sprite(scene, "farWeapon", 50, far.Node);
        Sprite(scene, "loose", 5);
        // Ties with the near unit at 10 and comes after it because it was created later; the
        // weapon's 50 does not leak out of the group.
        Sprite(scene, "tiedWithNear", 10);

        Assert.Equal("farBody farWeapon loose nearBody nearWeapon tiedWithNear", Drawn(scene));
    }

    [Fact]
    public void OutermostGroupDecidesAndInnerGroupsFlatten()
    {
        var scene = new Scene();
        SortingGroup outer = Group(scene, "outer", 0);
        Node innerNode = scene.CreateNode("inner", outer.Node);
        // An inner order of 99 that counted would push "deep" behind "shallow" in the list. Since
        // it is ignored, both sort in the outer group by 1 and 2, and the group at 0 precedes
        // "other" at 1.
        innerNode.AddComponent<SortingGroup>().SortingOrder = 99;
        Sprite(scene, "deep", 1, innerNode);
        Sprite(scene, "shallow", 2, outer.Node);
        Sprite(scene, "other", 1);
        Assert.Equal("deep shallow other", Drawn(scene));
    }

    /// <summary>
    /// Each sprite but the first breaks one condition for being drawn, so a name that turns up in
    /// the result points to the check that failed.
    /// </summary>
    [Fact]
    public void HiddenDisabledSpritelessAndClearRenderersAreLeftOut()
    {
        var scene = new Scene();
        Sprite(scene, "shown", 0);
        Sprite(scene, "hidden", 0).Visible = false;
        Sprite(scene, "disabled", 0).Enabled = false;
        Sprite(scene, "clear", 0).Alpha = 0f;
        Sprite(scene, "inactive", 0).Node.SetActive(false);
        Sprite(scene, "blank", 0).Sprite = null;
        Assert.Equal("shown", Drawn(scene));
    }

    [Fact]
    public void PlayingBurstsAreDrawnInOrderWithSprites()
    {
        var scene = new Scene();
        Sprite(scene, "under", 0);
        var burst = scene.CreateNode("sparks").AddComponent<ParticleBurst>();
        burst.SortingOrder = 1;
        Sprite(scene, "over", 2);
        // Collected once before Play to show that a burst with nothing playing adds no item, even
        // though its component is enabled.
        Assert.Equal("under over", Drawn(scene));
        burst.Play();
        Assert.Equal("under sparks over", Drawn(scene));
    }

    [Theory]
    [InlineData(SpriteMaskInteraction.None, true, true)]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, true, false)]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, false, true)]
    public void MaskInteractionDecidesInsideAndOutside(SpriteMaskInteraction interaction, bool shownInside, bool shownOutside)
    {
        var scene = new Scene();
        var mask = scene.CreateNode("mask").AddComponent<SpriteMask>();
        // Centred on the origin, the area spans -1 to 1 on both axes, so (0.5, 0.5) lies inside
        // and (3, 0) outside.
        mask.Size = new Vector2(2f, 2f);
        SpriteRenderer r = Sprite(scene, "background", 0);
        r.MaskInteraction = interaction;
        var list = new RenderList();
        list.Collect(scene);

        Assert.Equal(shownInside, list.IsVisibleAt(list.Items[0], new Vector2(0.5f, 0.5f)));
        Assert.Equal(shownOutside, list.IsVisibleAt(list.Items[0], new Vector2(3f, 0f)));
    }

    /// <summary>
    /// The range is open at the back and closed at the front: with 2 and 5, an order is affected
    /// when 2 &lt; order &lt;= 5.
    /// </summary>
    [Theory]
    [InlineData(5, true)]    // at the front order: affected
    [InlineData(3, true)]
    [InlineData(2, false)]   // at the back order: not
    [InlineData(6, false)]
    public void MaskRevealsOnlyOrdersInItsRange(int order, bool revealed)
    {
        var scene = new Scene();
        var mask = scene.CreateNode("mask").AddComponent<SpriteMask>();
        mask.FrontSortingOrder = 5;
        mask.BackSortingOrder = 2;
        SpriteRenderer r = Sprite(scene, "background", order);
        r.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var list = new RenderList();
        list.Collect(scene);
        // Inside the area, yet a sprite the mask does not cover has no mask to be visible in.
        Assert.Equal(revealed, list.IsVisibleAt(list.Items[0], Vector2.Zero));
    }

    [Fact]
    public void MaskAreaFollowsItsNodeAndSprite()
    {
        var scene = new Scene();
        var mask = scene.CreateNode("mask").AddComponent<SpriteMask>();
        mask.Node.LocalPosition = new Vector2(4f, 0f);
        // The half width is 1 * 2 = 2 around x = 4, so the area runs from 2 to 6 and from -1 to 1
        // in y. The negative scale must not turn it inside out, and the probes sit 0.1 to either
        // side of the edges.
        mask.Node.LocalScale = new Vector2(-2f, 1f);   // flipped and stretched: 2 wide becomes 4
        mask.Size = new Vector2(2f, 2f);
        Assert.True(mask.Contains(new Vector2(5.9f, 0.9f)));
        Assert.False(mask.Contains(new Vector2(6.1f, 0f)));
        Assert.False(mask.Contains(new Vector2(4f, 1.1f)));
    }
}
