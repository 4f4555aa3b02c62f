/*
 * Puts obstacles in the way of a preference save and checks that the data still reaches the disk:
 * folders where files belong, read-only helper files, and a folder flush that fails. A save goes
 * through a .tmp file that is renamed to the main file, while the previous content is kept as
 * .bak. The tests mostly set up the obstacle, open a store on a temporary folder, save twice, then
 * look at the files and the captured log. The fixed clock makes the names of things moved aside
 * predictable.
 */
using Keepfall.Engine.Services;
using Keepfall.Tests.Engine.Timing;

namespace Keepfall.Tests.Engine.Services;

public sealed class FilePreferenceObstacleTests : IDisposable
{
    private static readonly DateTime Moment = new(2026, 12, 22, 23, 15, 0);

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string Main => _folder.File(FilePreferenceStore.FileName);

    private FilePreferenceStore Open(Func<string, bool>? syncFolder = null) => new(_folder.Path, new ManualLocalClock(Moment), syncFolder);

    /// <summary>
    /// It takes two saves to reach the backup: the first creates the main file, and the second has
    /// a previous file to keep, which leaves 1 in the backup and 2 in the main file.
    /// </summary>
    private void SaveTwice(FilePreferenceStore store)
    {
        store.SetInt("Coins", 1);
        store.Save();
        store.SetInt("Coins", 2);
        store.Save();
    }

    public static TheoryData<string, string> FoldersInTheWay => new()
    {
        { ".bak", "prefs.json.bak.in-the-way-20261222-231500" },
        { ".tmp", "prefs.json.tmp.in-the-way-20261222-231500" },
    };

    /// <summary>
    /// The file inside shows that the folder was moved with its contents and not deleted. The third
    /// save checks that the obstacle stays gone: there is still just one log line above Info.
    /// </summary>
    [Theory]
    [MemberData(nameof(FoldersInTheWay))]
    public void A_folder_where_a_helper_file_belongs_is_moved_aside_once_and_saving_goes_on(string suffix, string movedTo)
    {
        Directory.CreateDirectory(Main + suffix);
        File.WriteAllText(Path.Combine(Main + suffix, "inside.txt"), "kept");
        using var store = Open();

        SaveTwice(store);
        store.SetInt("Coins", 3);
        store.Save();

        Assert.False(store.IsFailing);
        Assert.Equal(3, store.WriteCount);
        // A second store reads from the disk, so this cannot pass on a value held only in memory.
        Assert.Equal(3, new FilePreferenceStore(_folder.Path).GetInt("Coins"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(_folder.File(movedTo), "inside.txt")));
        Assert.Contains(movedTo, Assert.Single(_log.Lines, l => l.Level != LogLevel.Info).Message);
    }

    [Fact]
    public void A_backup_that_cannot_be_written_is_replaced_and_the_save_lands()
    {
        File.WriteAllText(Main + ".bak", "old");
        // Read-only makes overwriting the old backup fail for an ordinary user.
        File.SetAttributes(Main + ".bak", FileAttributes.ReadOnly);
        using var store = Open();

        SaveTwice(store);

        Assert.False(store.IsFailing);
        Assert.Contains("\"value\": 1", File.ReadAllText(Main + ".bak"));
        Assert.Contains("\"value\": 2", File.ReadAllText(Main));
        if (Environment.UserName != "root")   // root writes through any file mode: there is nothing to replace
            Assert.Contains("could not be written", Assert.Single(_log.Lines, l => l.Level != LogLevel.Info).Message);
    }

    [Fact]
    public void A_leftover_temporary_file_that_cannot_be_written_does_not_stop_the_save()
    {
        File.WriteAllText(Main + ".tmp", "half a write");
        File.SetAttributes(Main + ".tmp", FileAttributes.ReadOnly);
        using var store = Open();

        SaveTwice(store);

        Assert.False(store.IsFailing);
        Assert.Contains("\"value\": 2", File.ReadAllText(Main));
        // The rename turned the temporary file into the main file, so none is left.
        Assert.False(File.Exists(Main + ".tmp"));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_named_as_such_and_moved_aside()
    {
        Directory.CreateDirectory(Main);
        using var store = Open();

        string line = Assert.Single(_log.Lines).Message;
        Assert.Contains("was a folder, not a file", line);
        Assert.DoesNotContain("missing", line);
        SaveTwice(store);
        Assert.False(store.IsFailing);
        // A folder in the main file's place gets the .corrupt suffix, where the helper files'
        // obstacles get .in-the-way.
        Assert.True(Directory.Exists(Main + ".corrupt-20261222-231500"));
        Assert.Equal(2, new FilePreferenceStore(_folder.Path).GetInt("Coins"));
    }

    [Fact]
    public void The_folder_is_flushed_after_each_rename_so_the_new_file_survives_a_power_cut()
    {
        var seen = new List<string>();
        using var store = Open(folder =>
        {
            // Runs inside Save. A .tmp file still present would mean that the rename is yet to
            // come; otherwise the main file's text is recorded, so the brace checked below shows
            // that the new file was already in place.
            seen.Add(folder + ": " + (File.Exists(Main + ".tmp") ? "before the rename" : File.ReadAllText(Main)));
            return true;
        });

        SaveTwice(store);

        Assert.Equal(2, seen.Count);
        Assert.All(seen, s => Assert.StartsWith(_folder.Path + ": {", s));
        Assert.Contains("\"value\": 2", seen[1]);
    }

    [Fact]
    public void A_folder_that_cannot_be_flushed_is_said_once_and_the_saves_stand()
    {
        // Both saves meet a refused flush, yet only one warning may appear.
        using var store = Open(_ => false);
        SaveTwice(store);
        Assert.False(store.IsFailing);
        Assert.Contains("cannot flush", Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning).Message);
        Assert.Equal(2, new FilePreferenceStore(_folder.Path).GetInt("Coins"));
    }

    [Fact]
    public void Flushing_a_real_folder_succeeds_and_a_missing_one_is_refused()
    {
        Assert.True(FolderSync.Flush(_folder.Path));
        // The expected value depends on the platform: a missing folder gives true on Windows and
        // false elsewhere.
        Assert.Equal(OperatingSystem.IsWindows(), FolderSync.Flush(_folder.File("missing")));
    }
}
