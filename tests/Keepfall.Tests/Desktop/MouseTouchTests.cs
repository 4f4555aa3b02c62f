/*
 * Checks how mouse samples and queued button edges become touches on the game canvas.
 * MouseTouch.Update takes the window position, the polled button and a letterbox, and sends down,
 * move and up to a sink. The optional PointerButtonQueue carries edges that fall between two
 * frames, which polling alone would miss. Most tests record the events as text, and one runs
 * through the real UI to a button.
 */
using System.Numerics;
using Keepfall.Desktop.Host;

namespace Keepfall.Tests.Desktop;

public class MouseTouchTests
{
    /// <summary>
    /// Writes each event as text in canvas units, so a test can compare order and positions in one
    /// list.
    /// </summary>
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
        // Canvas x is window x less 320, so 420 becomes 100 and 500 becomes 180. The repeated
        // frame at 420 gives no event, as the pointer has not moved.
        List<string> events = Play((400, 100, false), (420, 100, true), (420, 100, true), (500, 200, true), (500, 200, false));

        Assert.Equal(["down 100,100", "move 180,200", "up 180,200"], events);
    }

    [Fact]
    public void PressOnABar_StartsNoTouch()
    {
        // The press lands at x 100, left of the picture. Sliding onto the picture with the button
        // still held must not start a touch either, since only a press starts one.
        Assert.Empty(Play((100, 500, true), (400, 500, true), (400, 500, false)));
    }

    [Fact]
    public void DragOffThePicture_StillEnds()
    {
        // A touch that began on the picture is followed outside it, so window x 0 is reported as
        // canvas -320 and the up still arrives.
        Assert.Equal(["down 0,0", "move -320,0", "up -320,0"], Play((320, 0, true), (0, 0, true), (0, 0, false)));
    }

    [Fact]
    public void Cancel_ReleasesAHeldTouchOnce()
    {
        var touch = new MouseTouch();
        var sink = new Recorder();
        touch.Update(new Vector2(1000, 500), true, Letterbox.Fit(2560, 1080), sink);

        touch.Cancel(sink);
        // The first call has already ended the touch, so this one must send no second up.
        touch.Cancel(sink);

        Assert.Equal(["down 680,500", "up 680,500"], sink.Events);
        Assert.False(touch.Touching);
    }

    [Fact]
    public void TapBetweenTwoFrames_IsStillOneTouch()
    {
        var touch = new MouseTouch();
        var sink = new Recorder();
        var queue = new PointerButtonQueue();
        Letterbox box = Letterbox.Fit(2560, 1080);
        touch.Update(new Vector2(400, 100), false, box, sink, queue);

        // Down and up both landed after the last frame: the polled button is already up again.
        queue.Add(true, new Vector2(420, 100));
        queue.Add(false, new Vector2(420, 100));
        // The polled button is up, so both events must come from the queue.
        touch.Update(new Vector2(420, 100), false, box, sink, queue);
        // A further frame shows that the edges were used up and not replayed.
        touch.Update(new Vector2(420, 100), false, box, sink, queue);

        Assert.Equal(["down 100,100", "up 100,100"], sink.Events);
    }

    [Fact]
    public void QueuedPressStillHeld_IsNotCountedTwice()
    {
        var touch = new MouseTouch();
        var sink = new Recorder();
        var queue = new PointerButtonQueue();
        Letterbox box = Letterbox.Fit(2560, 1080);

        queue.Add(true, new Vector2(420, 100));
        // The queue and the polled button both report the same press, and only one down may come
        // of it.
        touch.Update(new Vector2(420, 100), true, box, sink, queue);
        touch.Update(new Vector2(420, 100), true, box, sink, queue);
        queue.Add(false, new Vector2(420, 100));
        touch.Update(new Vector2(420, 100), false, box, sink, queue);

        Assert.Equal(["down 100,100", "up 100,100"], sink.Events);
    }

    [Fact]
    public void ThreeQuickTapsInOneFrame_ClickAButtonThreeTimes()
    {
        var scene = new Keepfall.Engine.Scene();
        var canvas = scene.CreateNode("Canvas").AddComponent<Keepfall.Engine.UI.Canvas>();
        var node = scene.CreateNode("Button", canvas.Node);
        var rect = Keepfall.Engine.UI.RectTransform.Of(node);
        // The taps at window 960,540 are the centre of a 1920×1080 picture at scale 1, and the
        // button has to lie under that point.
        rect.SizeDelta = new Vector2(400, 400);
        node.AddComponent<Keepfall.Engine.UI.Image>();
        var button = node.AddComponent<Keepfall.Engine.UI.Button>();
        int clicks = 0;
        button.AddListener(() => clicks++);
        scene.Step(1f / 60f);
        var events = new Keepfall.Engine.UI.UiEventSystem(scene);
        var touch = new MouseTouch();
        var queue = new PointerButtonQueue();
        Letterbox box = Letterbox.Fit(1920, 1080);

        for (int i = 0; i < 3; i++)
        {
            queue.Add(true, new Vector2(960, 540));
            queue.Add(false, new Vector2(960, 540));
        }
        // One update must work through all six edges in order. Merging them into the final button
        // state would lose the clicks.
        touch.Update(new Vector2(960, 540), false, box, new UiInputBridge(events), queue);

        Assert.Equal(3, clicks);
    }

    [Fact]
    public void FullQueue_KeepsTheNewestEdges()
    {
        var queue = new PointerButtonQueue();
        // Each edge carries its index as X, and two more than fit are added. Edges 0 and 1 are
        // dropped, so the oldest one left has X 2.
        for (int i = 0; i < PointerButtonQueue.Capacity + 2; i++) queue.Add(i % 2 == 0, new Vector2(i, 0));

        Assert.Equal(PointerButtonQueue.Capacity, queue.Count);
        Assert.True(queue.TryTake(out ButtonEdge first));
        Assert.Equal(2f, first.WindowPosition.X);
    }
}
