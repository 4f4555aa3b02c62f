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
}
