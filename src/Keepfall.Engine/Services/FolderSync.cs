using System.Runtime.InteropServices;

namespace Keepfall.Engine.Services;

/// <summary>
/// Makes a rename inside a folder durable. A rename changes the folder, not the file, and on several Linux file
/// systems the folder's new entry can still be lost to a power cut until the folder itself is flushed.
/// </summary>
public static class FolderSync
{
    private const int ReadOnly = 0;

    /// <summary>Flushes the folder's entries to the device; false when the system refused (the rename still stands).</summary>
    public static bool Flush(string folder)
    {
        // Windows commits a rename with the file system's own journal and cannot open a folder this way.
        if (OperatingSystem.IsWindows()) return true;
        int handle = Open(folder, ReadOnly);
        if (handle < 0) return false;
        try
        {
            return Sync(handle) == 0;
        }
        finally
        {
            _ = Close(handle);
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Sync(int handle);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int handle);
}
