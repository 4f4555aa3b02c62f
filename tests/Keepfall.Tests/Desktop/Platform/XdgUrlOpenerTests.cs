/*
 * Checks which links XdgUrlOpener hands to xdg-open and what it logs when it does not or cannot. A
 * made-up environment and file check decide whether the platform has a display and the program,
 * and RecordingStarter stands in for starting a process. A call to Open passes the link check,
 * then the platform check, then the starter, and the exit code comes back later through a
 * callback. Log lines are caught in _log by replacing the static sink for the length of a test.
 */
using System.Diagnostics;
using Keepfall.Desktop.Platform;
using Keepfall.Engine.Services;

namespace Keepfall.Tests.Desktop.Platform;

public sealed class XdgUrlOpenerTests : IDisposable
{
    private const string XdgPath = "/usr/bin/xdg-open";

    private readonly List<string> _log = new();
    /// <summary>
    /// Read before the constructor installs the test's sink, so that Dispose can put the old one
    /// back.
    /// </summary>
    private readonly Action<LogLevel, string> _previousSink = Log.Sink;
    private readonly RecordingStarter _starter = new();

    public XdgUrlOpenerTests() => Log.Sink = (_, line) => _log.Add(line);

    public void Dispose() => Log.Sink = _previousSink;

    private sealed class RecordingStarter : IProcessStarter
    {
        public readonly List<ProcessStartInfo> Started = new();
        public Action<int>? Exited;
        public Exception? Failure;

        /// <summary>
        /// A set Failure is thrown before anything is recorded. Otherwise the exit callback is
        /// kept, so a test can end the process with a code of its choice.
        /// </summary>
        public void Start(ProcessStartInfo info, Action<int> exited)
        {
            if (Failure != null) throw Failure;
            Started.Add(info);
            Exited = exited;
        }
    }

    /// <summary>
    /// The defaults describe a working desktop. The only file that exists is /usr/bin/xdg-open, so
    /// the search has to go past /usr/local/bin to the second PATH entry.
    /// </summary>
    private XdgUrlOpener Opener(string? display = ":0", string path = "/usr/local/bin:/usr/bin")
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["PATH"] = path };
        var platform = new DesktopPlatform(name => environment.GetValueOrDefault(name), file => file == XdgPath);
        return new XdgUrlOpener(platform, _starter);
    }

    /// <summary>
    /// The scheme decides, whatever its letter case. Plain http, other schemes, bare paths, text
    /// without a scheme, empty and null are all refused.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/keepfall", true)]
    [InlineData("HTTPS://example.org", true)]
    [InlineData("market://details?id=com.keepfall.game", true)]
    [InlineData("http://example.org", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("/home/player/file", false)]
    [InlineData("details?id=x", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyHttpsAndMarketLinksAreAllowed(string? url, bool allowed)
    {
        Assert.Equal(allowed, XdgUrlOpener.IsAllowed(url));
    }

    [Theory]
    [InlineData("market://details?id=com.keepfall.game")]
    [InlineData("https://example.org/a b;rm -rf ~&x=$(id)")]   // shell characters stay inside the one argument
    public void AllowedLink_IsTheOnlyArgumentOfXdgOpen(string url)
    {
        Opener().Open(url);

        ProcessStartInfo info = Assert.Single(_starter.Started);
        Assert.Equal(XdgPath, info.FileName);
        // The link must be a single ArgumentList entry, with Arguments empty and no shell, so its
        // spaces and semicolons are not split or interpreted.
        Assert.Equal([url], info.ArgumentList);
        Assert.Equal("", info.Arguments);
        Assert.False(info.UseShellExecute);
    }

    [Fact]
    public void RefusedLink_StartsNothingAndSaysWhy()
    {
        Opener().Open("file:///etc/passwd");

        Assert.Empty(_starter.Started);
        Assert.Contains(_log, line => line.Contains("file:///etc/passwd") && line.Contains("not an https or market link"));
    }

    /// <summary>
    /// Each case breaks one condition only: the first two keep a good PATH but lack a display, the
    /// last two have a display but no folder with xdg-open. An empty DISPLAY counts the same as an
    /// unset one.
    /// </summary>
    [Theory]
    [InlineData(null, "/usr/bin", "no graphical session")]
    [InlineData("", "/usr/bin", "no graphical session")]
    [InlineData(":0", "/opt/bin", "xdg-open is not installed")]
    [InlineData(":0", "", "xdg-open is not installed")]
    public void WithoutAHandler_NothingStartsAndTheLogSaysSo(string? display, string path, string reason)
    {
        Opener(display, path).Open("https://example.org");

        Assert.Empty(_starter.Started);
        Assert.Contains(_log, line => line.StartsWith("No handler to open https://example.org") && line.Contains(reason));
    }

    [Fact]
    public void WaylandSession_CountsAsADisplay()
    {
        // DISPLAY reads as null here, so WAYLAND_DISPLAY alone has to be enough.
        var platform = new DesktopPlatform(name => name switch { "WAYLAND_DISPLAY" => "wayland-0", "PATH" => "/usr/bin", _ => null },
            file => file == XdgPath);
        new XdgUrlOpener(platform, _starter).Open("https://example.org");

        Assert.Single(_starter.Started);
    }

    [Fact]
    public void StartFailure_IsLoggedNotThrown()
    {
        // Process.Start throws this type when the system cannot run a program, so the opener has
        // to catch it and log its message.
        _starter.Failure = new System.ComponentModel.Win32Exception("permission denied");

        Opener().Open("https://example.org");

        Assert.Contains(_log, line => line.Contains("Could not open https://example.org") && line.Contains("permission denied"));
    }

    /// <summary>
    /// Code 0 logs nothing, 3 and 4 have their own wording, and another code such as 9 is quoted as
    /// a number.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(3, "No handler to open market://details?id=x: no program on this system handles this kind of link.")]
    [InlineData(4, "Could not open market://details?id=x: the handler failed to open it.")]
    [InlineData(9, "Could not open market://details?id=x: xdg-open ended with code 9.")]
    public void ExitCode_IsReportedInWords(int code, string? expected)
    {
        Opener().Open("market://details?id=x");
        // Drops whatever Open logged, so that only the line caused by the exit code is judged.
        _log.Clear();

        // Open has returned by now; calling the stored callback plays the part of the process
        // ending later.
        _starter.Exited!(code);

        if (expected == null) Assert.Empty(_log);
        else Assert.Equal(expected, Assert.Single(_log));
    }
}
