namespace Keepfall.Desktop.Platform;

/// <summary>
/// What the desktop offers the game beyond the window, read from the environment (injected, so tests need no
/// real desktop): whether there is a graphical session and where a helper program lives on PATH.
/// </summary>
public sealed class DesktopPlatform
{
    private readonly Func<string, string?> _environment;
    private readonly Func<string, bool> _isFile;

    public DesktopPlatform(Func<string, string?> environment, Func<string, bool> isFile)
    {
        _environment = environment;
        _isFile = isFile;
    }

    public static DesktopPlatform Current { get; } = new(Environment.GetEnvironmentVariable, File.Exists);

    /// <summary>An X11 or Wayland session to show a browser in.</summary>
    public bool HasDisplay =>
        !string.IsNullOrEmpty(_environment("DISPLAY")) || !string.IsNullOrEmpty(_environment("WAYLAND_DISPLAY"));

    /// <summary>Full path of <paramref name="program"/> in the first PATH folder holding it, or null.</summary>
    public string? FindOnPath(string program)
    {
        string? path = _environment("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (string folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, program);
            if (_isFile(candidate)) return candidate;
        }
        return null;
    }
}
