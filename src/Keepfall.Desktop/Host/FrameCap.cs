using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Keepfall.Desktop.Host;

/// <summary>
/// Holds the window to the display's rate. Waiting for the vertical retrace does that on a real display, but a
/// virtual one (or a driver that ignores the wait) lets the loop spin as fast as it can, burning several cores
/// on frames nobody sees.
/// </summary>
public sealed class FrameCap
{
    private const int FallbackRate = 60;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _frameSeconds;
    private double _nextFrame;

    public FrameCap(int refreshRate) => _frameSeconds = 1.0 / (refreshRate > 0 ? refreshRate : FallbackRate);

    public double FrameSeconds => _frameSeconds;

    /// <summary>Sleeps until the next frame is due; a late frame starts the count anew, so no burst follows a stall.</summary>
    public void Wait()
    {
        double now = _clock.Elapsed.TotalSeconds;
        double wait = _nextFrame - now;
        if (wait > 0.0005)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
            now = _clock.Elapsed.TotalSeconds;
        }
        _nextFrame = Math.Max(_nextFrame + _frameSeconds, now);
    }

    /// <summary>The refresh rate of the window's display as SDL reports it; 0 when unknown.</summary>
    public static int DisplayRate()
    {
        try
        {
            return SdlGetCurrentDisplayMode(0, out SdlDisplayMode mode) == 0 ? mode.RefreshRate : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlDisplayMode
    {
        public uint Format;
        public int Width;
        public int Height;
        public int RefreshRate;
        public IntPtr DriverData;
    }

    [DllImport("SDL2", EntryPoint = "SDL_GetCurrentDisplayMode", CallingConvention = CallingConvention.Cdecl)]
    private static extern int SdlGetCurrentDisplayMode(int displayIndex, out SdlDisplayMode mode);
}
