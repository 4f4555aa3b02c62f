using System.Numerics;
using System.Reflection;
using System.Runtime.InteropServices;
using Keepfall.Engine.Services;

namespace Keepfall.Desktop.Host;

/// <summary>
/// Hears SDL's left-button events as SDL queues them and hands them to a <see cref="PointerButtonQueue"/>;
/// MonoGame only offers the button's state at the moment it is polled. When SDL cannot be reached the
/// window falls back to polling, which loses taps shorter than a frame, and says so once.
/// </summary>
public sealed class SdlButtonWatch : IDisposable
{
    private const string Library = "SDL2";
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    // The loader's resolver belongs to the assembly, once per process: set by the first watch made.
    private static readonly Lazy<bool> ResolverSet = new(() =>
    {
        NativeLibrary.SetDllImportResolver(typeof(SdlButtonWatch).Assembly, Resolve);
        return true;
    });

    private readonly PointerButtonQueue _queue;
    private readonly EventFilter _filter;
    private bool _installed;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    public SdlButtonWatch(PointerButtonQueue queue)
    {
        _queue = queue;
        _filter = OnEvent;   // kept in a field: SDL holds the pointer for as long as the watch lives
        try
        {
            _ = ResolverSet.Value;
            SDL_AddEventWatch(_filter, IntPtr.Zero);
            _installed = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            Log.Warning($"Mouse buttons are polled once a frame (no SDL event watch: {e.Message}); very short taps may be lost.");
        }
    }

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
        uint type = (uint)Marshal.ReadInt32(sdlEvent, 0);
        if (type != MouseButtonDown && type != MouseButtonUp) return 1;
        if (Marshal.ReadByte(sdlEvent, 16) != LeftButton) return 1;
        var at = new Vector2(Marshal.ReadInt32(sdlEvent, 20), Marshal.ReadInt32(sdlEvent, 24));
        _queue.Add(type == MouseButtonDown, at);
        return 1;
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library) return IntPtr.Zero;
        // MonoGame has loaded its bundled SDL by the time the window exists; the loader finds it by these names.
        string[] candidates = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        foreach (string candidate in candidates)
            if (NativeLibrary.TryLoad(candidate, assembly, path, out IntPtr handle)) return handle;
        return IntPtr.Zero;
    }

    public void Dispose()
    {
        if (!_installed) return;
        _installed = false;
        SDL_DelEventWatch(_filter, IntPtr.Zero);
    }

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_AddEventWatch(EventFilter filter, IntPtr userData);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_DelEventWatch(EventFilter filter, IntPtr userData);
}
