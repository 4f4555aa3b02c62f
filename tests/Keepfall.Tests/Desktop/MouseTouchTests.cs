using System.Numerics;
using Keepfall.Desktop.Host;

namespace Keepfall.Tests.Desktop;

public class MouseTouchTests
{
    private sealed class Recorder : IPointerSink
    {
        public readonly List<string> Events = new();
        public void PointerDown(Vector2 p) => Events.Add($"down {p.X},{p.Y}");
        public void PointerMove(Vector2 p) => Events.Add($"move {p.X},{p.Y}");
        public void PointerUp(Vector2 p) => Events.Add($"up {p.X},{p.Y}");
    }

    // Window 2560×1080: the picture spans x 320..2240 at scale 1.
    private static List<string> Play(params (float X, float Y, bool Down)[] frames)
    {
        var touch = new MouseTouch();
        var sink = new Recorder();
        Letterbox box = Letterbox.Fit(2560, 1080);
        foreach (var (x, y, down) in frames) touch.Update(new Vector2(x, y), down, box, sink);
        return sink.Events;
    }

    [Fact]
    public void PressDragRelease_IsOneTouchInCanvasUnits()
    {
        List<string> events = Play((400, 100, false), (420, 100, true), (420, 100, true), (500, 200, true), (500, 200, false));

        Assert.Equal(["down 100,100", "move 180,200", "up 180,200"], events);
    }

    [Fact]
    public void PressOnABar_StartsNoTouch()
    {
        Assert.Empty(Play((100, 500, true), (400, 500, true), (400, 500, false)));
    }

    [Fact]
    public void DragOffThePicture_StillEnds()
    {
        Assert.Equal(["down 0,0", "move -320,0", "up -320,0"], Play((320, 0, true), (0, 0, true), (0, 0, false)));
    }

    [Fact]
    public void Cancel_ReleasesAHeldTouchOnce()
    {
        var touch = new MouseTouch();
        var sink = new Recorder();
        touch.Update(new Vector2(1000, 500), true, Letterbox.Fit(2560, 1080), sink);

        touch.Cancel(sink);
        touch.Cancel(sink);

        Assert.Equal(["down 680,500", "up 680,500"], sink.Events);
        Assert.False(touch.Touching);
    }
}
