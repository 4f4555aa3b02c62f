using System.Globalization;

namespace Keepfall.Engine.Services;

/// <summary>
/// Preferences kept in one JSON file in the data folder. Changes reach the disk by the end of the frame
/// they were made in (<see cref="AttachTo"/>), each write replacing the file atomically and keeping the
/// previous one as a backup. A damaged file is set aside, never deleted, and the backup is used instead.
/// When the folder cannot be written the game carries on in memory: one error line, then quiet retries.
/// Anything else in the way (a folder where the backup or the temporary file belongs, a backup that cannot be
/// replaced) never stops a save the file itself can take: it is moved aside or the backup skipped, with one line.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStoreBase, IPreferenceBackup, IDisposable
{
    public const string FileName = "prefs.json";

    /// <summary>Frames to wait after a failed write before trying again, so a dead disk is not hit every frame.</summary>
    public const int RetryAfterFrames = 30;

    /// <summary>Bytes beyond which a file is not read but set aside as damaged.</summary>
    public const long MaxFileBytes = 8L * 1024 * 1024;

    private readonly ILocalClock _clock;
    private readonly Func<string, bool> _syncFolder;
    private readonly Action _flushAtFrameEnd;
    private Scene? _scene;
    private bool _failing;
    private int _framesUntilRetry;
    private bool _backupHeld;
    private bool _keptBackup;
    private bool _backupTroubleLogged;
    private bool _folderSyncTroubleLogged;

    /// <param name="dataFolder">Where the file lives; created on the first write if missing.</param>
    /// <param name="clock">Stamps the names of set-aside files; the device clock when omitted.</param>
    /// <param name="syncFolder">Flushes the folder after each rename (<see cref="FolderSync.Flush"/> when omitted).</param>
    public FilePreferenceStore(string dataFolder, ILocalClock? clock = null, Func<string, bool>? syncFolder = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        DataFolder = dataFolder;
        FilePath = Path.Combine(dataFolder, FileName);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";
        _clock = clock ?? SystemLocalClock.Instance;
        _syncFolder = syncFolder ?? FolderSync.Flush;
        _flushAtFrameEnd = FlushIfDirty;
        Load();
    }

    public string DataFolder { get; }
    public string FilePath { get; }
    public string BackupPath { get; }
    public string TempPath { get; }

    /// <summary>Files written successfully since creation.</summary>
    public int WriteCount { get; private set; }

    /// <summary>True from a failed write until the next one that succeeds.</summary>
    public bool IsFailing => _failing;

    /// <summary>Flushes at the end of every frame of <paramref name="scene"/> (and of no other scene).</summary>
    public void AttachTo(Scene scene)
    {
        Detach();
        _scene = scene;
        scene.FrameEnded += _flushAtFrameEnd;
    }

    public void Detach()
    {
        if (_scene != null) _scene.FrameEnded -= _flushAtFrameEnd;
        _scene = null;
    }

    /// <summary>Writes when something changed; after a failure, only once the retry wait is over.</summary>
    public void FlushIfDirty()
    {
        if (!IsDirty) return;
        if (_failing && --_framesUntilRetry > 0) return;
        Save();
    }

    /// <summary>Writes now, whatever the retry wait.</summary>
    public override void Save()
    {
        try
        {
            WriteFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            IsDirty = true;
            _framesUntilRetry = RetryAfterFrames;
            if (!_failing)
                Log.Error($"Preferences: cannot write {FilePath} ({e.Message}); keeping changes in memory and retrying.");
            _failing = true;
            return;
        }
        IsDirty = false;
        WriteCount++;
        if (_failing) Log.Info($"Preferences: {FilePath} is writable again; pending changes saved.");
        _failing = false;
    }

    public void Dispose()
    {
        Detach();
        if (IsDirty) Save();
    }

    public bool TryGetBackupString(string key, out string value)
    {
        value = "";
        var entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        if (!File.Exists(BackupPath) || !TryReadFile(BackupPath, entries, out _)) return false;
        if (!entries.TryGetValue(key, out PreferenceValue stored) || stored.Kind != PreferenceKind.String) return false;
        value = stored.Text!;
        return true;
    }

    public string? HoldBackup()
    {
        _backupHeld = true;
        if (_keptBackup || !File.Exists(BackupPath)) return null;
        string target = FreeName($"{FilePath}.last-good-{Stamp()}");
        try
        {
            File.Copy(BackupPath, target, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences: cannot copy the backup {BackupPath} to {target} ({e.Message}); it is left unreplaced instead.");
            return null;
        }
        _keptBackup = true;
        return Path.GetFileName(target);
    }

    public void ReleaseBackup() => _backupHeld = false;

    private void WriteFile()
    {
        Directory.CreateDirectory(DataFolder);
        ClearTempPlace();
        using (var stream = new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            PreferenceFileFormat.Write(stream, Entries);
            // The data must be on the device before the rename makes it the real file.
            stream.Flush(flushToDisk: true);
        }
        RefreshBackup();
        File.Move(TempPath, FilePath, overwrite: true);
        // The rename lives in the folder: until the folder is flushed, a power cut may bring the old file back.
        if (!_syncFolder(DataFolder) && !_folderSyncTroubleLogged)
        {
            _folderSyncTroubleLogged = true;
            Log.Warning($"Preferences: cannot flush the folder {DataFolder}; the save stands but may not survive a power cut.");
        }
    }

    /// <summary>A stale temporary file goes (a killed write leaves one); a folder in its place is moved aside.</summary>
    private void ClearTempPlace()
    {
        if (Directory.Exists(TempPath))
        {
            string target = FreeName($"{TempPath}.in-the-way-{Stamp()}");
            Directory.Move(TempPath, target);
            Log.Warning($"Preferences: {TempPath} was a folder; moved aside as {Path.GetFileName(target)}.");
        }
        // Deleting, not overwriting, also clears a leftover that has lost its write permission.
        File.Delete(TempPath);
    }

    /// <summary>The file about to be replaced becomes the backup; trouble here skips the backup, never the save.</summary>
    private void RefreshBackup()
    {
        if (_backupHeld || !File.Exists(FilePath)) return;
        string? trouble = null;
        try
        {
            if (Directory.Exists(BackupPath))
            {
                string target = FreeName($"{BackupPath}.in-the-way-{Stamp()}");
                Directory.Move(BackupPath, target);
                trouble = $"{BackupPath} was a folder; moved aside as {Path.GetFileName(target)}";
            }
            else if (File.Exists(BackupPath) && !CanWrite(BackupPath))
            {
                File.Delete(BackupPath);
                trouble = $"{BackupPath} could not be written; replaced it";
            }
            File.Copy(FilePath, BackupPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            trouble = $"cannot keep a backup in {BackupPath} ({e.Message}); saving without one";
        }
        if (trouble == null || _backupTroubleLogged) return;
        _backupTroubleLogged = true;
        Log.Warning("Preferences: " + trouble + ".");
    }

    private static bool CanWrite(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void Load()
    {
        var entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        bool hasMain = File.Exists(FilePath);
        bool hasBackup = File.Exists(BackupPath);
        bool mainIsFolder = Directory.Exists(FilePath);
        if (!hasMain && !hasBackup && !mainIsFolder)
        {
            Log.Info($"Preferences: no {FileName} in {DataFolder}; starting fresh.");
            return;
        }

        string mainStory;
        if (hasMain)
        {
            if (TryReadFile(FilePath, entries, out string reason))
            {
                ReplaceAll(entries);
                return;
            }
            mainStory = $"{FilePath} was unreadable ({reason}) and {SetAside(FilePath)}";
        }
        else if (mainIsFolder)
        {
            // Moved aside now, or no save could ever replace it.
            mainStory = $"{FilePath} was a folder, not a file, and {SetAside(FilePath)}";
        }
        else
        {
            mainStory = $"{FilePath} was missing";
        }

        string backupReason = "";
        if (hasBackup && TryReadFile(BackupPath, entries, out backupReason))
        {
            ReplaceAll(entries);
            // Rebuild the real file from the backup at the next flush.
            IsDirty = true;
            Log.Warning($"Preferences: {mainStory}; restored {entries.Count} {(entries.Count == 1 ? "key" : "keys")} from {BackupPath}.");
            return;
        }
        string backupStory = hasBackup
            ? $"the backup was unreadable too ({backupReason}) and {SetAside(BackupPath)}"
            : "there is no backup";
        Log.Error($"Preferences: {mainStory}; {backupStory}; starting with empty preferences.");
    }

    private static bool TryReadFile(string path, Dictionary<string, PreferenceValue> entries, out string reason)
    {
        byte[] bytes;
        try
        {
            // A save is a few kilobytes; a huge file is damage, and reading it whole could exhaust the memory.
            long length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                entries.Clear();
                reason = $"is {length} bytes, more than the {MaxFileBytes} a preference file may hold";
                return false;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            entries.Clear();
            reason = "could not be read: " + e.Message;
            return false;
        }
        return PreferenceFileFormat.TryRead(bytes, entries, out reason);
    }

    private string Stamp() => _clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    /// <summary><paramref name="name"/>, or with -2, -3 … after it when something already has that name.</summary>
    private static string FreeName(string name)
    {
        string target = name;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{name}-{n}";
        return target;
    }

    /// <summary>Moves a bad file (or a folder in a file's place) to a dated name nothing else has, and says where it went.</summary>
    private string SetAside(string path)
    {
        string target = FreeName($"{path}.corrupt-{Stamp()}");
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target, overwrite: false);
            return "was set aside as " + Path.GetFileName(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not be set aside ({e.Message})";
        }
    }
}
