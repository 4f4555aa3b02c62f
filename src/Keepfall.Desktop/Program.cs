using Keepfall.Desktop.CommandLine;
using Keepfall.Desktop.Session;
using Keepfall.Desktop.Host;
using Keepfall.Desktop.Logging;
using Keepfall.Engine.Services;

namespace Keepfall.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var commandLine = new KeepfallCommandLine(Environment.GetEnvironmentVariable, home);
        CommandLineOutcome outcome = commandLine.Parse(args, Console.Out, Console.Error);
        if (outcome.Launch == null) return outcome.ExitCode;

        LaunchOptions options = outcome.Launch with { DataDirectory = DataDirectory.Ensure(outcome.Launch.DataDirectory) };
        using LogFile log = LogFile.Open(options.DataDirectory, Console.Error);
        log.Install();
        Log.Info(ProductVersion.LogHeader());
        return RunWindow(options);
    }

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
