/*
 * Checks the camera's framing of the castles and the drawing order of scenery. The camera tests
 * compare the formula in SetupCamera with the live camera of an FxBed battle. The scenery tests
 * build a bare scene, add AdjustLayerOrder to a node and step one frame, after which the order
 * must have reached the sprite and mask, or the sorting group.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.Services;
using Keepfall.Game.Battle.Feedback;

namespace Keepfall.Tests.Game.Feedback;

public class FramingTests
{
    /// <summary>
    /// The orthographic size is half the picture's height, so times the aspect it gives half the
    /// width. Castles at -8 and 8 need 8 plus the margin, and swapping them must change nothing.
    /// </summary>
    [Theory]
    [InlineData(-8f, 8f, 16f / 9f)]
    [InlineData(8f, -8f, 16f / 9f)]
    [InlineData(-6f, 6f, 4f / 3f)]
    public void The_camera_shows_the_width_between_the_castles_and_a_margin_beyond_each(float own, float enemy, float aspect)
    {
        float halfWidth = SetupCamera.OrthographicSizeFor(own, enemy, aspect) * aspect;
        Assert.Equal(MathF.Abs(enemy - own) * 0.5f + SetupCamera.SideMargin, halfWidth, 4);
        Assert.InRange(SetupCamera.SideMargin, 1f, 2f);
    }

    [Fact]
    public void The_battlefield_camera_is_framed_on_its_castles_and_follows_them_on_request()
    {
        var fx = new FxBed();
        Camera2D camera = fx.Bed.Battle.Camera;
        // Castles at x = -6 and 6 on a 16:9 picture, with the margin beyond each.
        Assert.Equal((6f + SetupCamera.SideMargin) / (16f / 9f), camera.OrthographicSize, 4);

        // With the own castle at -6 the distance becomes 16, hence half of it, 8, in the expected
        // size.
        fx.Bed.Controller.EnemyCastle.Node.WorldPosition = new Vector2(10f, -1.9f);
        camera.Node.GetComponent<SetupCamera>()!.UpdateOrthographicSize();
        Assert.Equal((8f + SetupCamera.SideMargin) / (16f / 9f), camera.OrthographicSize, 4);
    }

    /// <summary>
    /// The three rows lie on one line, 88 - 188 × y: a foot at 0.5 gives -6, one at -1 gives 276.
    /// Without a pivot the node's own height of 0 counts, and pivotY goes unused.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, -6)]
    [InlineData(false, 0.5f, 88)]
    [InlineData(true, -1f, 276)]
    public void Scenery_takes_the_order_of_a_unit_standing_at_its_foot(bool withPivot, float pivotY, int order)
    {
        var scene = new Scene();
        Node node = scene.CreateNode("Rock");
        var layer = node.AddComponent<AdjustLayerOrder>();
        layer.SpriteLayer = node.AddComponent<SpriteRenderer>();
        layer.MaskLayers = [node.AddComponent<SpriteMask>()];
        if (withPivot)
        {
            layer.Pivot = scene.CreateNode("Foot", node);
            layer.Pivot.LocalPosition = new Vector2(0f, pivotY);
        }

        scene.Step(1f / 60f);

        Assert.Equal(order, layer.SpriteLayer.SortingOrder);
        Assert.Equal(order, layer.MaskLayers[0].FrontSortingOrder);
    }

    [Fact]
    public void Scenery_without_a_sprite_orders_its_group_and_with_neither_says_so()
    {
        // Log.Sink is shared by the whole process, so the finally block must put the previous one
        // back, or later log lines would land in this list.
        var lines = new List<string>();
        Action<LogLevel, string> previous = Log.Sink;
        Log.Sink = (_, line) => lines.Add(line);
        try
        {
            var scene = new Scene();
            Node grouped = scene.CreateNode("Tree");
            grouped.LocalPosition = new Vector2(0f, -1f);
            var withGroup = grouped.AddComponent<AdjustLayerOrder>();
            withGroup.SortingGroup = grouped.AddComponent<SortingGroup>();
            scene.CreateNode("Bare").AddComponent<AdjustLayerOrder>();

            scene.Step(1f / 60f);

            Assert.Equal(276, withGroup.SortingGroup.SortingOrder);
            Assert.Equal(new[] { "Error" }, lines);
        }
        finally
        {
            Log.Sink = previous;
        }
    }
}
