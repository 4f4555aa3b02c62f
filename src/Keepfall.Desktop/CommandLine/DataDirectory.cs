namespace Keepfall.Desktop.CommandLine;

/// <summary>Where saves and logs live when the player does not say.</summary>
public static class DataDirectory
{
    public const string AppFolder = "keepfall";

    /// <summary>
    /// $XDG_DATA_HOME/keepfall, else ~/.local/share/keepfall. A relative XDG_DATA_HOME is ignored,
    /// as the XDG rules ask, so the folder never depends on where the game was started from.
    /// </summary>
    public static string Default(Func<string, string?> environment, string home)
    {
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolder);
        return Path.Combine(home, ".local", "share", AppFolder);
    }

    /// <summary>Makes the folder if it is missing and returns its full path.</summary>
    public static string Ensure(string path)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(full);
        return full;
    }

    /// <summary>
    /// <see cref="Ensure"/> that reports instead of throwing: false with one line naming the folder and why it
    /// cannot be one (a file in the way, a name too long, a place where nothing may be created).
    /// </summary>
    public static bool TryEnsure(string path, string purpose, out string full, out string problem)
    {
        full = path;
        problem = "";
        try
        {
            full = Ensure(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"Cannot use {full} as the {purpose}: {Reason(full, e)}.";
            return false;
        }
    }

    private static string Reason(string path, Exception e)
    {
        for (string? p = path; !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
            if (File.Exists(p)) return p == path ? "a file of that name is in the way" : $"{p} is a file, not a folder";
        return e switch
        {
            PathTooLongException => "the name is too long",
            UnauthorizedAccessException => "permission denied",
            _ => "the folder cannot be created there (" + e.Message.TrimEnd('.') + ")",
        };
    }
}
