/*
 * Compares the version built into the program with the one in Directory.Build.props, then checks
 * that the version option prints it, exits with 0 and launches nothing.
 */
using System.Text.RegularExpressions;
using Keepfall.Desktop.CommandLine;
using Keepfall.Desktop.Host;

namespace Keepfall.Tests.Desktop;

public class ProductVersionTests
{
    [Fact]
    public void TheBuildCarriesTheVersionOfDirectoryBuildProps()
    {
        string props = File.ReadAllText(Path.Combine(RepositoryRoot(), "Directory.Build.props"));
        string expected = Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;

        // A failed match yields an empty group, so a missing Version element stops here with a
        // clear cause.
        Assert.NotEqual("", expected);
        Assert.Equal(expected, ProductVersion.Text);
    }

    [Fact]
    public void VersionOption_PrintsIt_AndTheLogOpensWithIt()
    {
        var output = new StringWriter();
        CommandLineOutcome outcome = new KeepfallCommandLine(_ => null, "/home/p").Parse(["--version"], output, new StringWriter());

        Assert.Null(outcome.Launch);
        Assert.Equal(0, outcome.ExitCode);
        Assert.Equal(ProductVersion.Text, output.ToString().Trim());
        Assert.StartsWith($"Keepfall {ProductVersion.Text} (", ProductVersion.LogHeader());
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder to the first parent holding the solution file;
        // past the drive's root, Parent is null and the loop ends.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Keepfall.sln"))) return dir.FullName;
        throw new InvalidOperationException("The tests run outside the repository.");
    }
}
