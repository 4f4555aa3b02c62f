using System.Reflection;
using System.Runtime.InteropServices;
using Keepfall.Desktop.Art;
using Keepfall.Engine.Services;

namespace Keepfall.Desktop.Host;

/// <summary>
/// Puts the game's own emblem on the window through the SDL library MonoGame already loaded: MonoGame only
/// takes an icon from an embedded bitmap, and the emblem is drawn by the art code at start instead. Where the
/// library or its functions cannot be found the window keeps MonoGame's icon and the log says so.
/// </summary>
internal static class WindowIcon
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr CreateSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch,
        uint redMask, uint greenMask, uint blueMask, uint alphaMask);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetIcon(IntPtr window, IntPtr surface);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeSurface(IntPtr surface);

    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "SDL2"];

    public static void Apply(IntPtr window, ArtImage icon)
    {
        if (window == IntPtr.Zero) return;
        if (!TryLoadSdl(out IntPtr sdl)
            || !NativeLibrary.TryGetExport(sdl, "SDL_CreateRGBSurfaceFrom", out IntPtr create)
            || !NativeLibrary.TryGetExport(sdl, "SDL_SetWindowIcon", out IntPtr set)
            || !NativeLibrary.TryGetExport(sdl, "SDL_FreeSurface", out IntPtr free))
        {
            Log.Warning("The window keeps the default icon: the SDL library's icon functions were not found.");
            return;
        }

        // Bytes R, G, B, A in memory: on the little-endian machines the game ships for, red is the low byte.
        byte[] pixels = Art.PngWriter.StraightRgba(icon);
        GCHandle pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            IntPtr surface = Marshal.GetDelegateForFunctionPointer<CreateSurfaceFrom>(create)(pin.AddrOfPinnedObject(),
                icon.Width, icon.Height, 32, icon.Width * 4, 0x000000ff, 0x0000ff00, 0x00ff0000, 0xff000000);
            if (surface == IntPtr.Zero)
            {
                Log.Warning("The window keeps the default icon: SDL could not make a surface of the emblem.");
                return;
            }
            // SDL copies the picture into the window system's icon, so the surface can go at once.
            Marshal.GetDelegateForFunctionPointer<SetIcon>(set)(window, surface);
            Marshal.GetDelegateForFunctionPointer<FreeSurface>(free)(surface);
        }
        finally
        {
            pin.Free();
        }
    }

    private static bool TryLoadSdl(out IntPtr handle)
    {
        Assembly monoGame = typeof(Microsoft.Xna.Framework.Game).Assembly;
        for (int i = 0; i < LibraryNames.Length; i++)
        {
            if (NativeLibrary.TryLoad(LibraryNames[i], monoGame, null, out handle)) return true;
            string beside = Path.Combine(AppContext.BaseDirectory, LibraryNames[i]);
            if (File.Exists(beside) && NativeLibrary.TryLoad(beside, out handle)) return true;
        }
        handle = IntPtr.Zero;
        return false;
    }
}
