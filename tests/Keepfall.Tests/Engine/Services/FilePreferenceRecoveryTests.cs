/*
 * Checks what a preference store does on opening when its files are missing, cut short or damaged,
 * and when changes are written or retried later. A readable main file wins; failing that, the .bak
 * file is used, and failing both, the store starts empty. Damaged files are renamed with the
 * clock's time and kept, not deleted. Tests write the files by hand, open a store, then check its
 * values, the folder and the captured log, often through a second store that reads the result from
 * the disk.
 */
using System.Text;
using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Tests.Engine.Timing;

namespace Keepfall.Tests.Engine.Services;

public sealed class FilePreferenceRecoveryTests : IDisposable
{
    /// <summary>
    /// This file and the backup disagree on Coins, 40 against 25, so the value read tells which one
    /// was used.
    /// </summary>
    private const string GoodFile = """{ "Coins": { "type": "int", "value": 40 } }""";
    private const string BackupFile = """{ "Coins": { "type": "int", "value": 25 }, "Rate": { "type": "float", "value": 1.5 } }""";
    private static readonly DateTime Moment = new(2026, 12, 22, 23, 15, 0);
    /// <summary>
    /// Has to agree with Moment, since the name carries the clock's date and time to the second.
    /// </summary>
    private const string SetAsideName = "prefs.json.corrupt-20261222-231500";

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();
    private readonly ManualLocalClock _clock = new(Moment);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string Main => _folder.File(FilePreferenceStore.FileName);
    private string Backup => Main + ".bak";

    private FilePreferenceStore Open(string? folder = null) => new(folder ?? _folder.Path, _clock);

    /// <summary>
    /// Fails on two lines as well as on none, so callers also check that the message is not
    /// repeated.
    /// </summary>
    private string OnlyLine(LogLevel level) => Assert.Single(_log.Lines, l => l.Level == level).Message;

    [Fact]
    public void AFirstLaunchIsAFreshStart()
    {
        using var store = Open();
        Assert.Empty(store.Entries);
        Assert.Contains("starting fresh", OnlyLine(LogLevel.Info));
        // Opening must not leave a file behind when nothing has been set.
        Assert.Empty(_folder.Names());
    }

    /// <summary>
    /// Only the rename puts new data in charge, so a half-written .tmp beside a good main file is
    /// passed over without a log line, not even at Info level.
    /// </summary>
    [Fact]
    public void AWriteKilledBeforeTheRenameLeavesTheOldFileInCharge()
    {
        File.WriteAllText(Main, GoodFile);
        File.WriteAllText(Main + ".tmp", """{ "Coins": { "type": "in""");
        using var store = Open();
        Assert.Equal(40, store.GetInt("Coins"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void ATruncatedFileWithAGoodBackupIsSetAsideAndTheBackupUsed()
    {
        // The first 20 characters end right after the "type": key, so the text stops inside an
        // object.
        byte[] truncated = Encoding.UTF8.GetBytes(GoodFile[..20]);
        File.WriteAllBytes(Main, truncated);
        File.WriteAllText(Backup, BackupFile);
        File.WriteAllText(Main + ".tmp", "{");

        using (var store = Open())
        {
            Assert.Equal(25, store.GetInt("Coins"));
            Assert.Equal(1.5f, store.GetFloat("Rate"));
            string line = OnlyLine(LogLevel.Warning);
            Assert.Contains(SetAsideName, line);
            Assert.Contains("restored 2 keys", line);
            // Compared as bytes, because the damaged file must be kept exactly as it was found.
            Assert.Equal(truncated, File.ReadAllBytes(_folder.File(SetAsideName)));

            store.FlushIfDirty();
        }
        // Reopening after the flush shows that the restored values last and that the set-aside
        // copy was left alone.
        using var reread = Open();
        Assert.Equal(25, reread.GetInt("Coins"));
        Assert.Equal(truncated, File.ReadAllBytes(_folder.File(SetAsideName)));
    }

    [Fact]
    public void AMissingFileWithABackupIsRestoredFromTheBackup()
    {
        File.WriteAllText(Backup, BackupFile);
        using var store = Open();
        Assert.Equal(25, store.GetInt("Coins"));
        Assert.Contains("was missing", OnlyLine(LogLevel.Warning));
    }

    /// <summary>
    /// Several of these are valid JSON in the wrong shape: an array at the top, an entry without a
    /// type, an unknown type, or a value that does not fit its type. They must be rejected just
    /// like broken text.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "truncated", Encoding.UTF8.GetBytes(GoodFile[..30]) },
        { "garbage bytes", [0x00, 0xFF, 0xFE, 0x13, 0x80, 0x7B, 0x22, 0xC3] },
        { "empty", [] },
        { "a bare array", Encoding.UTF8.GetBytes("[1, 2]") },
        { "an untyped entry", Encoding.UTF8.GetBytes("""{ "Coins": 40 }""") },
        { "an unknown type", Encoding.UTF8.GetBytes("""{ "Coins": { "type": "long", "value": 40 } }""") },
        { "an int holding text", Encoding.UTF8.GetBytes("""{ "Coins": { "type": "int", "value": "40" } }""") },
        { "an int holding a fraction", Encoding.UTF8.GetBytes("""{ "Coins": { "type": "int", "value": 4.5 } }""") },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileWithoutBackupIsSetAsideAndDefaultsUsed(string what, byte[] content)
    {
        File.WriteAllBytes(Main, content);
        using var store = Open();
        Assert.Empty(store.Entries);
        // The store must not count as changed, or the next flush would write out empty preferences
        // that nobody set.
        Assert.False(store.IsDirty, what);
        string line = OnlyLine(LogLevel.Error);
        Assert.Contains(SetAsideName, line);
        Assert.Contains("starting with empty preferences", line);
        Assert.Equal(content, File.ReadAllBytes(_folder.File(SetAsideName)));
        Assert.False(File.Exists(Main));
    }

    [Fact]
    public void ABadBackupIsSetAsideToo()
    {
        File.WriteAllText(Main, "{ not json");
        File.WriteAllText(Backup, "also not json");
        using var store = Open();
        Assert.Empty(store.Entries);
        // Both files are renamed, so neither prefs.json nor its .bak remains under its usual name.
        Assert.Equal(new[] { "prefs.json.bak.corrupt-20261222-231500", SetAsideName }, _folder.Names());
    }

    /// <summary>
    /// The clock stands still, so the second file would get the name of the first; it gets -2 at
    /// the end instead.
    /// </summary>
    [Fact]
    public void AnEarlierSetAsideFileIsNeverOverwritten()
    {
        File.WriteAllText(_folder.File(SetAsideName), "first casualty");
        File.WriteAllText(Main, "second casualty");
        using var store = Open();
        Assert.Equal("first casualty", File.ReadAllText(_folder.File(SetAsideName)));
        Assert.Equal("second casualty", File.ReadAllText(_folder.File(SetAsideName + "-2")));
    }

    [Fact]
    public void EachWriteKeepsThePreviousFileAsTheBackup()
    {
        using var store = Open();
        store.SetInt("Coins", 1);
        store.Save();
        store.SetInt("Coins", 2);
        store.Save();
        // No .tmp is left after the saves, only the current file and the one before it.
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, _folder.Names());
        Assert.Contains("\"value\": 1", File.ReadAllText(Backup));
        Assert.Contains("\"value\": 2", File.ReadAllText(Main));
    }

    /// <summary>
    /// Once attached to a scene, the store saves during Step. Two changes in one frame cost one
    /// write, and a frame without changes costs none. After Detach a step no longer writes, even
    /// with a change pending.
    /// </summary>
    [Fact]
    public void ChangesReachTheDiskAtTheEndOfTheirFrameOnlyWhenSomethingChanged()
    {
        var scene = new Scene();
        using var store = Open();
        store.AttachTo(scene);

        scene.Step(1f / 60f);
        Assert.Equal(0, store.WriteCount);

        store.SetInt("Coins", 5);
        store.SetFloat("Rate", 2f);
        Assert.False(File.Exists(Main));
        scene.Step(1f / 60f);
        Assert.Equal(1, store.WriteCount);
        Assert.Contains("Rate", File.ReadAllText(Main));

        scene.Step(1f / 60f);
        Assert.Equal(1, store.WriteCount);

        store.Detach();
        store.SetInt("Coins", 6);
        scene.Step(1f / 60f);
        Assert.Equal(1, store.WriteCount);
    }

    /// <summary>
    /// Either way the data folder cannot be created: a file stands where its parent should be, or a
    /// file already has the folder's own name.
    /// </summary>
    public static TheoryData<string> Blockers => new() { "parent is a file", "folder is a file" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void AnUnwritableFolderLogsOnceKeepsPlayingAndLandsTheDataLater(string blocker)
    {
        string blocking = _folder.File("blocker");
        File.WriteAllText(blocking, "a file where a folder should be");
        string dataFolder = blocker == "parent is a file" ? Path.Combine(blocking, "data") : blocking;
        using var store = Open(dataFolder);

        store.SetInt("Coins", 9);
        // Stands in for three retry spans of frames, and the Save after it is one more attempt.
        // Together they may log only one error, while the value stays readable from memory.
        for (int frame = 0; frame < 3 * FilePreferenceStore.RetryAfterFrames; frame++) store.FlushIfDirty();
        store.Save();
        Assert.True(store.IsFailing);
        Assert.Equal(9, store.GetInt("Coins"));
        Assert.Contains("keeping changes in memory", OnlyLine(LogLevel.Error));

        File.Delete(blocking);
        // One retry span must be enough for the pending change to land, without a new SetInt or
        // Save.
        for (int frame = 0; frame < FilePreferenceStore.RetryAfterFrames; frame++) store.FlushIfDirty();
        Assert.False(store.IsFailing);
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Error);
        using var reread = Open(dataFolder);
        Assert.Equal(9, reread.GetInt("Coins"));
    }
}
