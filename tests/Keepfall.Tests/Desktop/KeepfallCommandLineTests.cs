/*
 * Checks how KeepfallCommandLine turns arguments and XDG_DATA_HOME into launch options, a help
 * text or a usage error. Run feeds it a fake environment and home folder and returns the outcome
 * with both text streams, so nothing on the real machine affects parsing. A launch carries
 * options, while help and errors leave Launch null and differ in exit code and stream. The last
 * test is apart from this and creates real folders under the temp path.
 */
using Keepfall.Desktop.CommandLine;
using Keepfall.Game.Services.Ads;

namespace Keepfall.Tests.Desktop;

public class KeepfallCommandLineTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// Only XDG_DATA_HOME gets a value; any other variable asked for reads as unset.
    /// </summary>
    private static (CommandLineOutcome Outcome, string Out, string Err) Run(string? xdg, params string[] args)
    {
        var commandLine = new KeepfallCommandLine(name => name == "XDG_DATA_HOME" ? xdg : null, Home);
        var output = new StringWriter();
        var error = new StringWriter();
        CommandLineOutcome outcome = commandLine.Parse(args, output, error);
        return (outcome, output.ToString(), error.ToString());
    }

    [Fact]
    public void NoArguments_OpensTheWindowWithDefaults()
    {
        var (outcome, _, err) = Run(null);

        Assert.Equal(0, outcome.ExitCode);
        // Comparing the whole options value pins each default at once: no seed, sound on, no
        // screenshot path and the default frame count.
        Assert.Equal(new LaunchOptions("/home/player/.local/share/keepfall", null, false, null,
            KeepfallCommandLine.DefaultScreenshotFrames), outcome.Launch);
        Assert.False(outcome.Launch!.IsScreenshot);
        Assert.Equal("", err);
    }

    /// <summary>
    /// Unset, empty and relative values all fall back to .local/share under the home folder. Only
    /// an absolute path is used, and keepfall is added below it: /xdg/data gives
    /// /xdg/data/keepfall.
    /// </summary>
    [Theory]
    [InlineData(null, "/home/player/.local/share/keepfall")]
    [InlineData("", "/home/player/.local/share/keepfall")]
    [InlineData("relative/data", "/home/player/.local/share/keepfall")]
    [InlineData("/xdg/data", "/xdg/data/keepfall")]
    public void DataDirectory_FollowsXdgDataHome(string? xdg, string expected)
    {
        Assert.Equal(expected, Run(xdg).Outcome.Launch!.DataDirectory);
    }

    [Fact]
    public void ExplicitDataDir_WinsOverXdg()
    {
        // The given folder is taken as it stands, with no keepfall added below it.
        Assert.Equal("/saves", Run("/xdg/data", "--data-dir", "/saves").Outcome.Launch!.DataDirectory);
    }

    [Fact]
    public void AllOptions_AreRead()
    {
        var (outcome, _, _) = Run(null, "--seed", "42", "--mute", "--screenshot", "/tmp/a.png", "--frames", "120");

        Assert.Equal(new LaunchOptions("/home/player/.local/share/keepfall", 42, true, "/tmp/a.png", 120), outcome.Launch);
        Assert.True(outcome.Launch!.IsScreenshot);
    }

    [Theory]
    [InlineData(new string[0], SimulatedAdMode.Normal)]
    [InlineData(new[] { "--ads", "fill" }, SimulatedAdMode.AlwaysFill)]
    [InlineData(new[] { "--ads", "nofill" }, SimulatedAdMode.NeverFill)]
    [InlineData(new[] { "--ads", "offline" }, SimulatedAdMode.Offline)]
    [InlineData(new[] { "--ads", "slow" }, SimulatedAdMode.Slow)]
    public void Ads_ChoosesHowTheSimulatedNetworkBehaves(string[] args, SimulatedAdMode mode)
    {
        Assert.Equal(mode, Run(null, args).Outcome.Launch!.Ads);
    }

    /// <summary>
    /// With no option the crowd is 0, and the bad-argument cases below show that a negative number
    /// or a word is refused.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0)]
    [InlineData(new[] { "--crowd", "200" }, 200)]
    public void Crowd_IsTakenFromTheHiddenOption(string[] args, int crowd)
    {
        Assert.Equal(crowd, Run(null, args).Outcome.Launch!.Crowd);
    }

    [Theory]
    [InlineData(new string[0], null)]   // none asked: the kept language, Chinese at first
    [InlineData(new[] { "--lang", "zh" }, Keepfall.Game.Text.Language.Chinese)]
    [InlineData(new[] { "--lang", "en" }, Keepfall.Game.Text.Language.English)]
    public void Lang_ChoosesTheLanguage(string[] args, Keepfall.Game.Text.Language? language)
    {
        Assert.Equal(language, Run(null, args).Outcome.Launch!.Language);
    }

    /// <summary>
    /// Asking for help is not an error: the usage goes to the output stream with code 0, but no
    /// window may open, hence the null Launch.
    /// </summary>
    [Fact]
    public void Help_PrintsUsageAndExitsZero()
    {
        var (outcome, output, _) = Run(null, "--help");

        Assert.Null(outcome.Launch);
        Assert.Equal(0, outcome.ExitCode);
        foreach (string option in new[] { "--data-dir", "--seed", "--mute", "--screenshot", "--frames", "--ads" })
            Assert.Contains(option, output);
    }

    /// <summary>
    /// The cases cover an unknown option, a stray word, a missing value, text where a number
    /// belongs, a number out of range, a blank path and a word outside the allowed set. None of
    /// them may fall back to a default and launch.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("stray")]
    [InlineData("--seed", "abc")]
    [InlineData("--seed")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "0")]
    [InlineData("--screenshot", "")]
    [InlineData("--data-dir", " ")]
    [InlineData("--ads", "sometimes")]
    [InlineData("--ads")]
    [InlineData("--lang", "fr")]
    [InlineData("--lang")]
    [InlineData("--crowd", "-5")]
    [InlineData("--crowd", "many")]
    public void BadArguments_PrintUsageAndExitTwo(params string[] args)
    {
        var (outcome, _, err) = Run(null, args);

        Assert.Null(outcome.Launch);
        Assert.Equal(CommandLineOutcome.UsageError, outcome.ExitCode);
        Assert.Contains("--data-dir", err);   // the usage follows the error
    }

    [Fact]
    public void EnsureDataDirectory_CreatesMissingFolders()
    {
        // A fresh GUID in the name keeps repeated or parallel runs from finding each other's
        // folders.
        string root = Path.Combine(Path.GetTempPath(), "keepfall-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Neither the root nor its two subfolders exist yet, so Ensure has to create the
            // parents as well.
            string made = DataDirectory.Ensure(Path.Combine(root, "a", "b"));
            Assert.True(Directory.Exists(made));
            Assert.Equal(made, DataDirectory.Ensure(made));   // existing folder is fine
        }
        finally
        {
            // Deleting a folder that does not exist throws, which would hide the real failure if
            // Ensure never made one.
            if (Directory.Exists(root)) Directory.Delete(root, true);
        }
    }
}
