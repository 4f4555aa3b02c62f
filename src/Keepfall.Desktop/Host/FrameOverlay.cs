using System.Diagnostics;
using System.Globalization;
using Keepfall.Engine.Services;

namespace Keepfall.Desktop.Host;

/// <summary>
/// The tester's frame-time figures: frames per second, update, draw and present milliseconds (the last is the
/// previous frame's hand-over to the display, where a software renderer fills its pixels), draw calls, units on the
/// field and managed memory. The text is made afresh once a second (so the overlay itself allocates next to
/// nothing) and then also written to the log, which is what the window benchmark reads.
/// </summary>
public sealed class FrameOverlay
{
    public const string LogPrefix = "Frame time:";

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _windowStart;
    private int _frames;
    private double _updateMs;
    private double _drawMs;
    private double _presentMs;
    private long _drawCalls;

    public string[] Lines { get; private set; } = [];

    /// <summary>One frame's figures; once a second they are averaged into <see cref="Lines"/>.</summary>
    public void Add(double updateMs, double drawMs, double presentMs, long drawCalls, int units)
    {
        _frames++;
        _updateMs += updateMs;
        _drawMs += drawMs;
        _presentMs += presentMs;
        _drawCalls += drawCalls;
        double now = _clock.Elapsed.TotalSeconds;
        double span = now - _windowStart;
        if (span < 1.0) return;

        CultureInfo c = CultureInfo.InvariantCulture;
        double fps = _frames / span;
        long managed = GC.GetTotalMemory(false) / (1024 * 1024);
        Lines =
        [
            string.Format(c, "{0:F1} fps", fps),
            string.Format(c, "update {0:F2} ms  draw {1:F2} ms  present {2:F2} ms", _updateMs / _frames, _drawMs / _frames,
                _presentMs / _frames),
            string.Format(c, "{0} draw calls  {1} units", _drawCalls / _frames, units),
            string.Format(c, "managed {0} MB", managed),
        ];
        Log.Info(string.Format(c, "{0} {1:F1} fps, update {2:F2} ms, draw {3:F2} ms, present {4:F2} ms, {5} draw calls, {6} units, managed {7} MB",
            LogPrefix, fps, _updateMs / _frames, _drawMs / _frames, _presentMs / _frames, _drawCalls / _frames, units, managed));
        _windowStart = now;
        _frames = 0;
        _updateMs = _drawMs = _presentMs = 0;
        _drawCalls = 0;
    }

    /// <summary>Starts counting afresh (when the overlay is switched on).</summary>
    public void Restart()
    {
        _windowStart = _clock.Elapsed.TotalSeconds;
        _frames = 0;
        _updateMs = _drawMs = _presentMs = 0;
        _drawCalls = 0;
        Lines = [];
    }
}
