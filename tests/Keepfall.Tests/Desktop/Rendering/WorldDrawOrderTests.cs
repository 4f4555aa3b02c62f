using Keepfall.Desktop.Rendering;

namespace Keepfall.Tests.Desktop.Rendering;

public class WorldDrawOrderTests
{
    /// <summary>The merged order as text: "s0" for sprite 0, "c1" for canvas 1.</summary>
    private static string Order(WorldSortKey[] sprites, WorldSortKey[] canvases)
    {
        var steps = new List<WorldDrawStep> { new(true, 99) };   // left over from a previous frame
        WorldDrawOrder.Merge(sprites, canvases, steps);
        return string.Join(" ", steps.Select(s => (s.IsCanvas ? "c" : "s") + s.Index));
    }

    private static WorldSortKey K(int order, int layer = 0) => new(layer, order);

    [Fact]
    public void HealthBar_ShowsOverItsUnitAndUnderTheUnitInFront()
    {
        // Two units of two sprites each at orders 10 and 20; the first unit's bar shares its order.
        WorldSortKey[] sprites = [K(10), K(10), K(20), K(20)];
        Assert.Equal("s0 s1 c0 s2 s3", Order(sprites, [K(10)]));
    }

    public static TheoryData<WorldSortKey[], WorldSortKey[], string> Cases => new()
    {
        { [], [], "" },
        { [K(1), K(2)], [], "s0 s1" },
        { [], [K(1), K(5)], "c0 c1" },
        { [K(0, -10), K(50), K(0, 5)], [K(1000)], "s0 s1 c0 s2" },   // background before, effects band after
        { [K(5)], [K(3), K(3), K(9)], "c0 c1 s0 c2" },                  // equal canvases keep their own order
        { [K(1), K(2), K(3)], [K(-4)], "c0 s0 s1 s2" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Merge_KeepsBothSortsAndPutsCanvasesAfterTheirEquals(WorldSortKey[] sprites, WorldSortKey[] canvases, string expected)
    {
        Assert.Equal(expected, Order(sprites, canvases));
    }
}
