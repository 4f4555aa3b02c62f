using System.Runtime.InteropServices;

namespace Keepfall.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library from writing its own lines to stderr while OpenAL probes for a device. Without a
/// sound card ALSA prints eight lines of configuration errors before the game can say, once, that it runs
/// silent. Only on Linux, and only where the library is there; anything else leaves ALSA as it was.
/// </summary>
public sealed class AlsaErrorSilencer : IDisposable
{
    private const string Library = "libasound.so.2";

    // ALSA's handler is variadic (file, line, function, err, fmt, ...); a handler that reads none of its
    // arguments is safe to hand it under the C calling convention.
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(IntPtr file, int line, IntPtr function, int err, IntPtr format);

    private readonly ErrorHandler? _handler;

    public AlsaErrorSilencer()
    {
        if (!OperatingSystem.IsLinux()) return;
        var handler = new ErrorHandler(static (_, _, _, _, _) => { });
        try
        {
            if (snd_lib_error_set_handler(handler) == 0) _handler = handler;   // kept alive while ALSA holds it
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing of it can print either.
        }
    }

    public bool Active => _handler != null;

    public void Dispose()
    {
        if (_handler == null) return;
        snd_lib_error_set_handler(null);   // ALSA's default handler again; ours may be collected after this
        GC.KeepAlive(_handler);
    }

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern int snd_lib_error_set_handler(ErrorHandler? handler);
}
