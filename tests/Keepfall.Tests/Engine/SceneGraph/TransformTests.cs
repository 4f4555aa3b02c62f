/*
 * Checks how a node's local position, rotation and scale combine with those of its ancestors into
 * world values, and how setting world values or changing parents works back to local ones. Make
 * builds a node with given local values, and two helpers compare vectors and matrices within
 * Tolerance, since sines and cosines leave small rounding errors. Expected numbers follow one
 * order: scale, then rotate, then move, first by the node and then by its parent. Rotations are in
 * degrees.
 */
using System.Numerics;
using Keepfall.Engine;

namespace Keepfall.Tests.Engine.SceneGraph;

public class TransformTests
{
    private const float Tolerance = 1e-4f;
    private readonly Scene _scene = new();

    /// <summary>
    /// The parent is given at creation and the values are set afterwards, so they are local to that
    /// parent.
    /// </summary>
    private Node Make(string name, Vector2 position, float rotation, Vector2 scale, Node? parent = null)
    {
        Node node = _scene.CreateNode(name, parent);
        node.LocalPosition = position;
        node.LocalRotation = rotation;
        node.LocalScale = scale;
        return node;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Comparing all six elements catches a flip or shear that position and rotation alone would
    /// miss.
    /// </summary>
    private static void AssertSameMatrix(Matrix3x2 expected, Matrix3x2 actual)
    {
        float[] e = { expected.M11, expected.M12, expected.M21, expected.M22, expected.M31, expected.M32 };
        float[] a = { actual.M11, actual.M12, actual.M21, actual.M22, actual.M31, actual.M32 };
        for (int i = 0; i < e.Length; i++)
            Assert.True(MathF.Abs(e[i] - a[i]) < Tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void World_values_compose_position_rotation_and_scale_down_the_chain()
    {
        Node parent = Make("p", new Vector2(10, 0), 90, new Vector2(2, 2));
        Node child = Make("c", new Vector2(1, 0), 30, new Vector2(1, -1), parent);

        // (1, 0) is doubled to (2, 0), turned 90° to (0, 2) and moved by (10, 0). The child's own
        // rotation and scale play no part in where its origin lands.
        AssertNear(new Vector2(10, 2), child.WorldPosition);
        Assert.Equal(120f, child.WorldRotation, 3);
        // Scales multiply per axis, 2 * 1 and 2 * -1, so the flip on y stays a negative sign and
        // does not turn into extra rotation.
        Assert.Equal(new Vector2(2, -2), child.LossyScale);
        // (1, 0) in the child: turned 30° and moved to (1.866, 0.5), doubled, turned 90°, moved by (10, 0)
        Vector2 world = new(9f, 2f + 2f * MathF.Cos(MathF.PI / 6f));
        AssertNear(world, child.TransformPoint(new Vector2(1, 0)));
        AssertNear(new Vector2(1, 0), child.InverseTransformPoint(world));
    }

    /// <summary>
    /// In these parents the scale has the same size on both axes and only the signs differ. Unequal
    /// sizes could shear a rotated child, and no local position, rotation and scale could then give
    /// back the same world matrix.
    /// </summary>
    public static TheoryData<string, Vector2, float, Vector2, Vector2, float, Vector2> Parents => new()
    {
        // name, old parent (pos, rot, scale), new parent (pos, rot, scale)
        { "plain to rotated and scaled", Vector2.Zero, 0, Vector2.One, new Vector2(3, -2), 45, new Vector2(2, 2) },
        { "rotated to mirrored on x", new Vector2(1, 1), 30, Vector2.One, new Vector2(-4, 0), 0, new Vector2(-1, 1) },
        { "mirrored on x to mirrored on y", Vector2.Zero, 0, new Vector2(-2, 2), Vector2.One, 60, new Vector2(1.5f, -1.5f) },
        { "mirrored on both to plain", new Vector2(5, 5), 90, new Vector2(-1, -1), Vector2.Zero, -20, Vector2.One },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void Reparenting_keeps_the_world_transform(string name, Vector2 oldPos, float oldRot, Vector2 oldScale,
        Vector2 newPos, float newRot, Vector2 newScale)
    {
        _ = name;
        Node from = Make("from", oldPos, oldRot, oldScale);
        Node to = Make("to", newPos, newRot, newScale);
        Node node = Make("node", new Vector2(2, 1), 25, new Vector2(-1, 1.5f), from);
        // Taken before the move: SetParent keeps the world transform unless told otherwise, so it
        // must find new local values that lead to this same matrix.
        Matrix3x2 before = node.WorldMatrix;

        node.SetParent(to);

        AssertSameMatrix(before, node.WorldMatrix);
        Assert.Same(to, node.Parent);
        Assert.Contains(node, to.Children);
        Assert.DoesNotContain(node, from.Children);
    }

    /// <summary>
    /// A flip on x equals a flip on y plus a half turn, so one world matrix fits two sets of local
    /// values. The node must come back with scale (-1, 1) and rotation 0, not with (1, -1) and 180.
    /// Its x position becomes 4 + 1 = 5.
    /// </summary>
    [Fact]
    public void Reparenting_to_the_root_keeps_a_flip_on_its_own_axis()
    {
        Node parent = Make("p", new Vector2(4, 0), 0, Vector2.One);
        Node unit = Make("unit", new Vector2(1, 0), 0, new Vector2(-1, 1), parent);

        unit.SetParent(null);

        Assert.Equal(new Vector2(-1, 1), unit.LocalScale);
        Assert.Equal(0f, unit.LocalRotation);
        Assert.Equal(new Vector2(5, 0), unit.LocalPosition);
        Assert.Contains(unit, _scene.Roots);
    }

    [Fact]
    public void Reparenting_without_keeping_the_world_keeps_the_local_values()
    {
        Node parent = Make("p", new Vector2(4, 0), 90, new Vector2(2, 2));
        Node node = Make("n", new Vector2(1, 0), 10, Vector2.One);

        node.SetParent(parent, keepWorld: false);

        Assert.Equal(new Vector2(1, 0), node.LocalPosition);
        // (1, 0) now counts in the new parent's space: doubled, turned to (0, 2) and moved by (4,
        // 0).
        AssertNear(new Vector2(4, 2), node.WorldPosition);
    }

    /// <summary>
    /// A parent flipped on one axis reverses the sense of the child's rotation. Under a parent
    /// turned 40°, reaching 70° takes a local 30° without a flip, but 40 - 70 = -30° with one. A
    /// flip on both axes, as in the last case, cancels out.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 70f)]
    [InlineData(-1f, 1f, 70f)]
    [InlineData(1f, -1f, -130f)]
    [InlineData(-2f, -2f, 15f)]
    public void World_rotation_set_under_a_parent_reads_back_and_matches_the_matrix(float sx, float sy, float degrees)
    {
        Node parent = Make("p", Vector2.Zero, 40, new Vector2(sx, sy));
        Node child = Make("c", Vector2.Zero, 0, Vector2.One, parent);

        child.WorldRotation = degrees;

        Assert.Equal(degrees, child.WorldRotation, 3);
        // With row vectors the left factor applies first, so this scales and then rotates. There
        // is no move, as both nodes sit at the origin.
        Matrix3x2 rebuilt = Matrix3x2.CreateScale(child.LossyScale) *
                            Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);
        AssertSameMatrix(rebuilt, child.WorldMatrix);
    }

    /// <summary>
    /// A zero scale squeezes the child's space into one point and has no inverse, so no local
    /// position can reach (9, 9). The setter must leave (1, 1) as it was, and reparenting must not
    /// end in infinity or NaN.
    /// </summary>
    [Fact]
    public void World_position_under_a_parent_scaled_to_zero_stays_finite()
    {
        Node parent = Make("p", new Vector2(3, 3), 0, Vector2.Zero);
        Node child = Make("c", new Vector2(1, 1), 0, Vector2.One, parent);
        Node loose = Make("loose", new Vector2(7, 7), 0, Vector2.One);

        child.WorldPosition = new Vector2(9, 9);
        loose.SetParent(parent);

        Assert.Equal(new Vector2(1, 1), child.LocalPosition);
        Assert.True(float.IsFinite(loose.LocalPosition.X) && float.IsFinite(loose.LocalScale.X));
    }

    [Fact]
    public void Moving_a_parent_moves_its_children()
    {
        Node parent = Make("p", Vector2.Zero, 0, Vector2.One);
        Node child = Make("c", new Vector2(1, 0), 0, Vector2.One, parent);
        _ = child.WorldPosition;   // cache the old world matrix

        parent.LocalPosition = new Vector2(0, 5);
        parent.LocalRotation = 180;

        // (1, 0) turned 180° is (-1, 0), then moved by (0, 5).
        AssertNear(new Vector2(-1, 5), child.WorldPosition);
    }

    /// <summary>
    /// The stages leave different parts of the chain stale before the grandchild is read, so a
    /// cached matrix that missed a change shows up as a wrong position.
    /// </summary>
    [Fact]
    public void Grandchildren_follow_every_move_whichever_part_of_the_chain_was_read_last()
    {
        Node root = Make("r", Vector2.Zero, 0, Vector2.One);
        Node child = Make("c", new Vector2(1, 0), 0, Vector2.One, root);
        Node grandchild = Make("g", new Vector2(1, 0), 0, Vector2.One, child);
        _ = grandchild.WorldPosition;

        child.LocalPosition = new Vector2(2, 0);   // the grandchild goes stale ...
        root.LocalPosition = new Vector2(0, 3);    // ... and stays so while its parent is marked again
        AssertNear(new Vector2(3, 3), grandchild.WorldPosition);

        root.LocalPosition = new Vector2(0, 5);
        _ = child.WorldPosition;                   // only the middle of the chain is brought up to date
        root.LocalRotation = 90;
        child.LocalPosition = child.LocalPosition; // an unchanged value must not hide the rotation
        // Along x the chain adds up to 2 + 1 = 3; turned 90° that is (0, 3), plus the root's (0,
        // 5).
        AssertNear(new Vector2(0, 8), grandchild.WorldPosition);

        Node other = Make("o", new Vector2(10, 0), 0, Vector2.One);
        _ = other.WorldPosition;
        child.SetParent(other, keepWorld: false);  // moved under a chain the grandchild never saw
        // 10 + 2 + 1 = 13, as the child keeps its local (2, 0) under the new parent.
        AssertNear(new Vector2(13, 0), grandchild.WorldPosition);
    }

    /// <summary>
    /// Either of the first two moves would close the parent chain into a loop. A parent from
    /// another scene is refused with the same exception.
    /// </summary>
    [Fact]
    public void A_node_cannot_be_parented_under_itself_or_its_descendant()
    {
        Node a = _scene.CreateNode("a");
        Node b = _scene.CreateNode("b", a);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(new Scene().CreateNode("elsewhere")));
    }

    [Fact]
    public void Sibling_index_orders_children()
    {
        Node parent = _scene.CreateNode("p");
        Node first = _scene.CreateNode("first", parent);
        Node second = _scene.CreateNode("second", parent);

        second.SetSiblingIndex(0);

        Assert.Equal(new[] { second, first }, parent.Children);
        Assert.Equal(1, first.GetSiblingIndex());
        Assert.Same(first, parent.FindChild("first"));
        Assert.Null(parent.FindChild("missing"));
    }
}
