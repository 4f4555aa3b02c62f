/*
 * Checks that Camera2D converts world points to viewport pixels and back, with world y pointing up
 * and screen y pointing down.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;

namespace Keepfall.Tests.Engine.Rendering;

public class Camera2DTests
{
    [Theory]
    [InlineData(0f, 0f, 960f, 540f)]       // the camera's centre is the viewport's
    [InlineData(-8f, 4.5f, 0f, 0f)]        // top-left corner of a 4.5-high, 16:9 view
    [InlineData(8f, -4.5f, 1920f, 1080f)]
    public void WorldAndScreenMapBothWays(float wx, float wy, float sx, float sy)
    {
        var scene = new Scene();
        var camera = scene.CreateNode("camera").AddComponent<Camera2D>();
        // Half the view height, so 1080 pixels cover 9 units at 120 pixels per unit: (-8, 4.5)
        // becomes 960 - 960 and 540 - 540, the corner (0, 0).
        camera.OrthographicSize = 4.5f;
        var viewport = new ViewportRect(0f, 0f, 1920f, 1080f);

        Vector2 screen = camera.WorldToScreen(new Vector2(wx, wy), viewport);
        Assert.Equal(sx, screen.X, 2);
        Assert.Equal(sy, screen.Y, 2);
        Vector2 back = camera.ScreenToWorld(screen, viewport);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }

    [Fact]
    public void CameraPositionAndLetterboxOffsetShiftTheMapping()
    {
        var scene = new Scene();
        var camera = scene.CreateNode("camera").AddComponent<Camera2D>();
        camera.Node.LocalPosition = new Vector2(2f, 1f);
        camera.OrthographicSize = 5f;
        var viewport = new ViewportRect(100f, 50f, 800f, 500f);   // 50 pixels per unit
        Assert.Equal(new Vector2(500f, 300f), camera.WorldToScreen(new Vector2(2f, 1f), viewport));
        // The viewport's centre is (100 + 400, 50 + 250) = (500, 300), where the camera's own
        // position lands; one unit right and up adds 50 to x and takes 50 from y.
        Assert.Equal(new Vector2(550f, 250f), camera.WorldToScreen(new Vector2(3f, 2f), viewport));
    }
}
