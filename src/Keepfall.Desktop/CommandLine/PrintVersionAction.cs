using System.CommandLine;
using System.CommandLine.Invocation;
using Keepfall.Desktop.Host;

namespace Keepfall.Desktop.CommandLine;

/// <summary>
/// What --version prints: the game's own version. The library's default reads the entry assembly, which is
/// the test host's when the command line runs inside the tests.
/// </summary>
internal sealed class PrintVersionAction : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine(ProductVersion.Text);
        return 0;
    }
}
