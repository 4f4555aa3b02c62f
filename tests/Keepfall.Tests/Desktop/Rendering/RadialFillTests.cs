/*
 * Checks the triangle fan that fills part of a unit box by sweeping an angle round its centre. The
 * private Fan helper calls the code under test and trims the buffer, and AngleOf turns edge points
 * back into angles, so the tests can state sweeps in degrees. Point 0 is the centre; the edge
 * points follow in sweep order.
 */
using System.Numerics;
using Keepfall.Desktop.Rendering;

namespace Keepfall.Tests.Desktop.Rendering;

public class RadialFillTests
{
    /// <summary>
    /// The buffer must hold the longest fan: a full turn from the top gives the centre, the start,
    /// four corners and the closing point, 7 in all.
    /// </summary>
    private static Vector2[] Fan(float amount, float start, bool clockwise)
    {
        var points = new Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Fan(amount, start, clockwise, points);
        return points[..n];
    }

    /// <summary>Angle of a point round the centre, degrees clockwise from the top, 0..360.</summary>
    private static float AngleOf(Vector2 p)
    {
        // Y grows downwards, so up is 0.5 - p.Y. Passing the x offset first puts zero at the top
        // and makes angles grow clockwise: (1, 0.5) gives Atan2(0.5, 0), which is 90 degrees.
        float degrees = MathF.Atan2(p.X - 0.5f, 0.5f - p.Y) * 180f / MathF.PI;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void NothingToFill_GivesNoTriangles(float amount)
    {
        Assert.Empty(Fan(amount, 0f, true));
    }

    public static TheoryData<float, float, bool, float[]> Sweeps => new()
    {
        // amount, start, clockwise, angles of the edge points after the centre
        { 0.25f, 0f, true, [0f, 45f, 90f] },
        { 0.25f, 0f, false, [0f, 315f, 270f] },
        { 0.25f, 270f, true, [270f, 315f, 0f] },     // from the left side, over the top-left corner
        { 0.1f, 0f, true, [0f, 36f] },                // short of the first corner
        { 1f, 0f, true, [0f, 45f, 135f, 225f, 315f, 0f] },
        { 1f, 180f, false, [180f, 135f, 45f, 315f, 225f, 180f] },
        { 0.125f, 90f, true, [90f, 135f] },           // ends exactly on a corner: no doubled point
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void EdgePoints_SweepFromTheOriginThroughTheCornersPassed(float amount, float start, bool clockwise, float[] angles)
    {
        Vector2[] fan = Fan(amount, start, clockwise);

        Assert.Equal(new Vector2(0.5f, 0.5f), fan[0]);
        Assert.Equal(angles.Length, fan.Length - 1);
        // An angle a hair below zero rounds to 360 once AngleOf adds a turn; the remainder brings
        // it back to the 0 in the table.
        for (int i = 0; i < angles.Length; i++) Assert.Equal(angles[i], AngleOf(fan[i + 1]) % 360f, 2);
    }

    [Theory]
    [InlineData(0.37f, 0f, true)]
    [InlineData(0.81f, 90f, false)]
    [InlineData(1f, 270f, true)]
    public void EdgePoints_LieOnTheBoxOutline(float amount, float start, bool clockwise)
    {
        Vector2[] fan = Fan(amount, start, clockwise);
        for (int i = 1; i < fan.Length; i++)
        {
            Vector2 p = fan[i];
            Assert.True(p.X is 0f or 1f || p.Y is 0f or 1f, $"point {p} is off the outline");
            Assert.InRange(p.X, 0f, 1f);
            Assert.InRange(p.Y, 0f, 1f);
        }
    }

    [Fact]
    public void QuarterClockwiseFromTop_CoversTheTopRightQuarterOfTheBox()
    {
        Assert.Equal([new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0.5f)], Fan(0.25f, 0f, true));
    }
}
