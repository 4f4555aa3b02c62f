using System.Numerics;
using Keepfall.Desktop.Host;
using Keepfall.Desktop.Rendering;

namespace Keepfall.Tests.Desktop;

public class WorldViewTests
{
    [Theory]
    [InlineData(0f, 0f, 640f, 360f)]      // camera centre → picture centre
    [InlineData(0f, 5f, 640f, 0f)]        // top of the view (y up becomes y down)
    [InlineData(-8.8889f, -5f, 0f, 720f)] // bottom-left corner of a 16:9 view
    [InlineData(3f, 2f, 856f, 216f)]
    public void World_MapsToWindowAndBack(float wx, float wy, float px, float py)
    {
        var view = new WorldView(Vector2.Zero, 5f, Letterbox.Fit(1280, 720));

        Vector2 window = view.ToWindow(new Vector2(wx, wy));

        Assert.Equal(px, window.X, 1);
        Assert.Equal(py, window.Y, 1);
        Vector2 back = view.ToWorld(window);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }

    [Fact]
    public void PillarBars_ShiftThePictureNotTheScale()
    {
        var view = new WorldView(new Vector2(10f, 0f), 5f, Letterbox.Fit(2560, 1080));

        Assert.Equal(108f, view.PixelsPerUnit, 3);
        Assert.Equal(1280f, view.ToWindow(new Vector2(10f, 0f)).X, 3);
        Assert.Equal(8.8889f, view.HalfWidth, 3);
    }

    // View centred on (10, 0), 5 units up and down, 8.89 across each way.
    [Theory]
    [InlineData(10f, 0f, 0.5f, true)]       // centre
    [InlineData(19.2f, 0f, 0.5f, true)]     // straddles the right edge
    [InlineData(19.5f, 0f, 0.5f, false)]    // just past the right edge
    [InlineData(0.8f, 0f, 0.5f, true)]      // straddles the left edge
    [InlineData(10f, 5.4f, 0.5f, true)]     // straddles the top
    [InlineData(10f, -5.6f, 0.5f, false)]   // below the bottom
    [InlineData(19.3f, 5.3f, 0.5f, true)]   // corner box overlap still counts
    [InlineData(-30f, 0f, 40f, true)]       // far away but big enough to reach in
    public void Shows_KeepsWhatReachesIntoTheView(float x, float y, float radius, bool shows)
    {
        var view = new WorldView(new Vector2(10f, 0f), 5f, Letterbox.Fit(1280, 720));

        Assert.Equal(shows, view.Shows(new Vector2(x, y), radius));
    }
}
