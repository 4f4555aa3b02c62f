using System.Numerics;
using Keepfall.Desktop.Host;

namespace Keepfall.Tests.Desktop;

public class LetterboxTests
{
    [Theory]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]     // exact
    [InlineData(1280, 720, 0, 0, 1280, 720)]       // default window, same shape
    [InlineData(1280, 1024, 0, 152, 1280, 720)]    // taller: bars top and bottom
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]   // wider: bars left and right
    [InlineData(801, 600, 0, 74, 801, 451)]        // odd sizes round, stay inside the window
    [InlineData(0, 0, 0, 0, 1, 1)]                 // minimised
    public void Fit_CentresTheLargest16By9Picture(int w, int h, int x, int y, int vw, int vh)
    {
        Letterbox box = Letterbox.Fit(w, h);

        Assert.Equal((x, y, vw, vh), (box.X, box.Y, box.Width, box.Height));
    }

    [Theory]
    [InlineData(1280, 720, 640, 360, 960, 540)]      // centre maps to centre
    [InlineData(1280, 1024, 0, 152, 0, 0)]           // picture's top-left corner
    [InlineData(1280, 1024, 1280, 872, 1920, 1080)]  // bottom-right corner
    [InlineData(2560, 1080, 320, 540, 0, 540)]       // left edge past the pillar bar
    [InlineData(2560, 1080, 100, 540, -220, 540)]    // on the bar: off the canvas
    public void WindowToCanvas_MapsAClickThroughTheBars(int w, int h, float px, float py, float cx, float cy)
    {
        Letterbox box = Letterbox.Fit(w, h);

        Vector2 canvas = box.WindowToCanvas(new Vector2(px, py));

        Assert.Equal(cx, canvas.X, 3);
        Assert.Equal(cy, canvas.Y, 3);
        Vector2 back = box.CanvasToWindow(canvas);
        Assert.Equal(px, back.X, 3);
        Assert.Equal(py, back.Y, 3);
    }

    [Theory]
    [InlineData(320, 540, true)]
    [InlineData(319, 540, false)]
    [InlineData(2240, 540, false)]
    [InlineData(2239, 540, true)]
    public void Contains_IsFalseOnTheBars(float px, float py, bool inside)
    {
        Assert.Equal(inside, Letterbox.Fit(2560, 1080).Contains(new Vector2(px, py)));
    }
}
