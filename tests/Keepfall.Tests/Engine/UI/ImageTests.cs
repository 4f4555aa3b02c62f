/*
 * Checks an image's fill amount, the box left visible by each fill method, and its named material
 * floats. The tests work on a bare Image without a scene or canvas, so the box size is passed in
 * by hand.
 */
using System.Numerics;
using Keepfall.Engine.UI;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Engine.UI;

public class ImageTests
{
    /// <summary>
    /// NaN needs its own rule, since it fails every comparison and would pass through an ordinary
    /// clamp; here it reads as 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_stays_within_0_and_1(float set, float read) =>
        Assert.Equal(read, new Image { FillAmount = set }.FillAmount);

    /// <summary>
    /// The box is 200×20 with y down and a quarter is filled. From the right it starts at 200 - 50
    /// = 150, from the bottom at 20 - 5 = 15. A radial fill keeps the whole box.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0, 0, 50, 20)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 150, 0, 50, 20)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0, 15, 200, 5)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0, 0, 200, 5)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0, 0, 200, 20)]
    public void The_fill_box_grows_from_its_origin(FillMethod method, FillOrigin origin, float x, float y, float w, float h)
    {
        var image = new Image { FillMethod = method, FillOrigin = origin, FillAmount = 0.25f };
        Assert.Equal(new UiRect(x, y, w, h), image.FillBox(new Vector2(200f, 20f)));
    }

    [Fact]
    public void Material_floats_read_back_and_default_to_zero()
    {
        var image = new Image();
        image.SetFloat("_TransitionTime", -1f);
        image.SetFloat("_TimeTransition", 0.5f);
        image.SetFloat("_TransitionTime", 0.25f);

        Assert.Equal(0.25f, image.GetFloat("_TransitionTime"));
        Assert.Equal(0.5f, image.GetFloat("_TimeTransition"));
        Assert.Equal(0f, image.GetFloat("_Unknown"));
        // Three writes to two names leave two entries, and reading the unknown name above must not
        // have added a third.
        Assert.Equal(2, image.MaterialFloats.Count);
    }

    [Fact]
    public void Updating_a_known_material_float_allocates_nothing()
    {
        var image = new Image();
        // The first write adds the entry, which may allocate, so it stays outside the measured
        // block.
        image.SetFloat("_TransitionTime", 0f);
        Assert.Equal(0, Allocations.Least(() =>
        {
            for (int i = 0; i < 100; i++) image.SetFloat("_TransitionTime", i * 0.01f);
        }));
    }
}
