/*
 * Runs the game as a process and turns every outcome into an exit code. The command line is parsed
 * first, then the data folder is ensured, then the log is opened inside it, and only then does the
 * window start. Each step needs the result of the one before, and a failure returns early.
 */
using Keepfall.Desktop.CommandLine;
using Keepfall.Desktop.Session;
using Keepfall.Desktop.Host;
using Keepfall.Desktop.Logging;
using Keepfall.Engine.Services;

namespace Keepfall.Desktop;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole program on the given console: the command line, then the data folder, then the window.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var commandLine = new KeepfallCommandLine(Environment.GetEnvironmentVariable, home);
        CommandLineOutcome outcome = commandLine.Parse(args, output, error);
        // No launch options means parsing already settled the run, so its exit code is returned
        // before any folder or log is touched.
        if (outcome.Launch == null) return outcome.ExitCode;

        if (!DataDirectory.TryEnsure(outcome.Launch.DataDirectory, "data folder", out string folder, out string problem))
        {
            error.WriteLine(problem);
            return 1;
        }
        // From here on the log and the game share the folder the check handed back, not the parsed
        // one.
        LaunchOptions options = outcome.Launch with { DataDirectory = folder };
        using LogFile log = LogFile.Open(options.DataDirectory, error);
        log.Install();
        Log.Info(ProductVersion.LogHeader());
        return RunWindow(options);
    }

    /// <summary>
    /// Catching here, while the caller still holds the log open, gets the exception logged before
    /// disposal; it then becomes exit code 1.
    /// </summary>
    private static int RunWindow(LaunchOptions options)
    {
        try
        {
            return GameLaunch.Run(options);
        }
        catch (Exception e)
        {
            Log.Error($"Keepfall stopped: {e}");
            return 1;
        }
    }
}
