using System.Diagnostics;
using Keepfall.Tests.Engine.Services;

namespace Keepfall.Tests.Desktop;

/// <summary>
/// The real program in its own process, its window on SDL's off-screen driver, stopped by the signals a
/// desktop sends at logout and a terminal sends on Ctrl+C or when it closes.
/// </summary>
public sealed class ShutdownSignalTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly TempFolder _folder = new();
    private readonly System.Text.StringBuilder _errors = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_stop_signal_saves_the_game_and_exits_zero(string signal)
    {
        if (OperatingSystem.IsWindows()) return;   // no POSIX signals to send
        string data = _folder.File("data");
        using Process game = Start(data);
        try
        {
            string prefs = Path.Combine(data, "prefs.json");
            Assert.True(WaitFor(() => game.HasExited || File.Exists(prefs)), "the game wrote no save file in a minute");
            if (game.HasExited)
            {
                game.WaitForExit();
                string output;
                lock (_errors) output = _errors.ToString();
                // A machine without any OpenGL cannot open even an off-screen window: nothing to stop here.
                if (output.Contains("GraphicsDevice", StringComparison.Ordinal) || output.Contains("OpenGL", StringComparison.Ordinal)) return;
                Assert.Fail("The game did not get going: " + output);
            }

            using (Process kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
                kill.WaitForExit();

            Assert.True(game.WaitForExit(Patience), "the game did not stop");
            Assert.Equal(0, game.ExitCode);
            string log = File.ReadAllText(Path.Combine(data, "keepfall.log"));
            Assert.Contains($"SIG{signal} received; saving and closing", log);
            Assert.Contains("\"datagame\"", File.ReadAllText(prefs));
        }
        finally
        {
            if (!game.HasExited) game.Kill();
        }
    }

    private Process Start(string data)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "keepfall.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (string arg in (string[])[program, "--data-dir", data, "--mute", "--seed", "3"]) start.ArgumentList.Add(arg);
        start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        start.Environment["ALSOFT_DRIVERS"] = "null";
        Process game = Process.Start(start)!;
        // Drained as it comes, so a chatty log can never fill the pipe and stall the game.
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, line) => { lock (_errors) _errors.AppendLine(line.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    private static bool WaitFor(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            if (condition()) return true;
            Thread.Sleep(50);
        }
        return false;
    }
}
