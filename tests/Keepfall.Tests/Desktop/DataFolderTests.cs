/*
 * Runs the program in-process with folders it cannot create and checks that it ends with status 1
 * and one readable line. Both the data folder option and the tour command feed the same table
 * through AssertOneLine.
 */
using Keepfall.Desktop;

namespace Keepfall.Tests.Desktop;

public class DataFolderTests
{
    /// <summary>
    /// The paths lean on Linux: /proc takes no new folders and /dev/null is no folder. Common file
    /// systems there cap a name at 255 bytes, so 300 letters fail.
    /// </summary>
    public static TheoryData<string, string> UnusableFolders => new()
    {
        { "/proc/x", "cannot be created there" },
        { "/dev/null", "a file of that name is in the way" },
        { "/proc/self/status", "a file of that name is in the way" },
        { "/dev/null/keepfall", "/dev/null is a file, not a folder" },
        { Path.Combine(Path.GetTempPath(), new string('k', 300)), "the name is too long" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_data_folder_that_cannot_be_made_stops_with_one_line_and_status_one(string folder, string reason)
    {
        AssertOneLine(folder, reason, "--data-dir", folder, "--mute");
    }

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_tour_folder_that_cannot_be_made_stops_the_same_way(string folder, string reason)
    {
        AssertOneLine(folder, reason, "tour", folder);
    }

    private static void AssertOneLine(string folder, string reason, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        int status = Program.Run(args, output, error);

        Assert.Equal(1, status);
        // The message ends with a line break, and dropping empty pieces keeps that from counting
        // as a second line.
        string line = Assert.Single(error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(folder, line);
        Assert.Contains(reason, line);
        Assert.DoesNotContain("Exception", line);
        Assert.Equal("", output.ToString());
    }
}
