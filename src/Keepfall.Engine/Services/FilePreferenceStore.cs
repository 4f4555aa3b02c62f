using System.Globalization;

namespace Keepfall.Engine.Services;

/// <summary>
/// Preferences kept in one JSON file in the data folder. Changes reach the disk by the end of the frame
/// they were made in (<see cref="AttachTo"/>), each write replacing the file atomically and keeping the
/// previous one as a backup. A damaged file is set aside, never deleted, and the backup is used instead.
/// When the folder cannot be written the game carries on in memory: one error line, then quiet retries.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStoreBase, IDisposable
{
    public const string FileName = "prefs.json";

    /// <summary>Frames to wait after a failed write before trying again, so a dead disk is not hit every frame.</summary>
    public const int RetryAfterFrames = 30;

    private readonly ILocalClock _clock;
    private readonly Action _flushAtFrameEnd;
    private Scene? _scene;
    private bool _failing;
    private int _framesUntilRetry;

    /// <param name="dataFolder">Where the file lives; created on the first write if missing.</param>
    /// <param name="clock">Stamps the names of set-aside files; the device clock when omitted.</param>
    public FilePreferenceStore(string dataFolder, ILocalClock? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        DataFolder = dataFolder;
        FilePath = Path.Combine(dataFolder, FileName);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";
        _clock = clock ?? SystemLocalClock.Instance;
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

    private void WriteFile()
    {
        Directory.CreateDirectory(DataFolder);
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            PreferenceFileFormat.Write(stream, Entries);
            // The data must be on the device before the rename makes it the real file.
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(FilePath)) File.Copy(FilePath, BackupPath, overwrite: true);
        File.Move(TempPath, FilePath, overwrite: true);
    }

    private void Load()
    {
        var entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        bool hasMain = File.Exists(FilePath);
        bool hasBackup = File.Exists(BackupPath);
        if (!hasMain && !hasBackup)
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

    /// <summary>Moves a bad file to a dated name no other file has, and says where it went.</summary>
    private string SetAside(string path)
    {
        string stamp = _clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, target, overwrite: false);
            return "was set aside as " + Path.GetFileName(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not be set aside ({e.Message})";
        }
    }
}
