using System.Diagnostics;
using Keepfall.Engine.Services;
using Keepfall.Game.Screens.Rating;

namespace Keepfall.Desktop.Platform;

/// <summary>
/// Opens links with the desktop's handler through xdg-open: the link is one argument of the program, never
/// part of a shell command, and only https and store ("market") links are passed on. Whatever goes wrong is
/// logged and swallowed: a link that will not open must not stop the game.
/// </summary>
public sealed class XdgUrlOpener : IUrlOpener
{
    public const string Program = "xdg-open";

    private static readonly string[] AllowedSchemes = ["https", "market"];

    private readonly DesktopPlatform _platform;
    private readonly IProcessStarter _starter;

    public XdgUrlOpener() : this(DesktopPlatform.Current, SystemProcessStarter.Shared) { }

    public XdgUrlOpener(DesktopPlatform platform, IProcessStarter starter)
    {
        _platform = platform;
        _starter = starter;
    }

    public static bool IsAllowed(string? url) =>
        url != null && Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && Array.IndexOf(AllowedSchemes, uri.Scheme) >= 0;

    public void Open(string url)
    {
        try
        {
            if (!IsAllowed(url))
            {
                Log.Warning($"Link not opened: \"{url}\" is not an https or market link.");
                return;
            }
            // Without a graphical session xdg-open falls back to a text browser that would take over the terminal.
            if (!_platform.HasDisplay)
            {
                Log.Info($"No handler to open {url}: there is no graphical session.");
                return;
            }
            string? program = _platform.FindOnPath(Program);
            if (program == null)
            {
                Log.Info($"No handler to open {url}: {Program} is not installed.");
                return;
            }

            var info = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
            info.ArgumentList.Add(url);
            _starter.Start(info, code => ReportExit(url, code));
            Log.Info($"Opening {url} with {Program}.");
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open {url}: {e.Message}");
        }
    }

    /// <summary>xdg-open's exit codes in words; null for success.</summary>
    public static string? DescribeExit(int code) => code switch
    {
        0 => null,
        1 => "the request was not understood",
        2 => "the target does not exist",
        3 => "no program on this system handles this kind of link",
        4 => "the handler failed to open it",
        _ => $"{Program} ended with code {code}",
    };

    private static void ReportExit(string url, int code)
    {
        string? problem = DescribeExit(code);
        if (problem == null) return;
        if (code == 3) Log.Info($"No handler to open {url}: {problem}.");
        else Log.Warning($"Could not open {url}: {problem}.");
    }
}
