using Keepfall.Engine.Services;

namespace Keepfall.Game.Progression;

/// <summary>
/// Loading the save record without ever losing what the player had. The record is read field by field and
/// repaired (<see cref="SaveRecordRepair"/>); a record that cannot be read as a whole is kept under a key of
/// its own and the backup's record is tried before a new game starts. Whenever what loads holds less than
/// what was stored, the store's backup is held, so the first saves of the poorer record cannot replace it.
/// </summary>
public sealed class SaveRecordLoader
{
    private readonly IPreferenceStore _store;
    private readonly SaveRecordLimits _limits;

    public SaveRecordLoader(IPreferenceStore store, SaveRecordLimits limits)
    {
        _store = store;
        _limits = limits;
    }

    /// <summary>The held backup, when loading held one; released once the player has played on.</summary>
    public IPreferenceBackup? HeldBackup { get; private set; }

    /// <summary>The record to play with: as stored (repaired where needed), the backup's, or a new game's.</summary>
    public DataGame Load()
    {
        if (!_store.HasKey(DataManager.SaveKey)) return new DataGame();

        const string NotText = "\u0000";
        string text = _store.GetString(DataManager.SaveKey, NotText);
        bool isText = !ReferenceEquals(text, NotText);
        string reason = "";
        if (isText && TryRead(text, out DataGame? data, out List<string> repairs, out reason))
        {
            Report(repairs);
            return data!;
        }

        // The record is lost as a whole. The backup is read and held before anything is written, since
        // keeping the unreadable record is itself a write that would otherwise turn the backup over.
        string? backupText = _store is IPreferenceBackup backup && backup.TryGetBackupString(DataManager.SaveKey, out string b)
            ? b : null;
        Hold();
        // The game never stores an empty record, so one that is there but empty was damaged (a first launch has none).
        string story;
        if (!isText)
            story = $"The saved game could not be read (it is stored as {KeepNumber(out string keptUnder)} instead of text); it is kept under \"{keptUnder}\"";
        else if (string.IsNullOrWhiteSpace(text))
            story = "The saved game is there but empty";
        else
            story = $"The saved game could not be read ({reason}); it is kept under \"{Keep(key => _store.SetString(key, text))}\"";
        if (backupText != null && TryRead(backupText, out DataGame? restored, out List<string> backupRepairs, out _))
        {
            Log.Warning(story + "; the backup's record is used.");
            for (int i = 0; i < backupRepairs.Count; i++) Log.Warning("In the backup: " + backupRepairs[i]);
            return restored!;
        }
        Log.Warning(story + "; there is no readable backup of it, so a new game starts.");
        return new DataGame();
    }

    private bool TryRead(string text, out DataGame? data, out List<string> repairs, out string reason)
    {
        var problems = new List<JsonFieldProblem>();
        if (!JsonFieldReader.TryRead(text, out DataGame read, problems, out reason))
        {
            data = null;
            repairs = [];
            return false;
        }
        repairs = SaveRecordRepair.Apply(read, _limits, problems);
        data = read;
        return true;
    }

    /// <summary>One line per repaired field; then the backup is held, since the stored record held more than what loads.</summary>
    private void Report(List<string> repairs)
    {
        for (int i = 0; i < repairs.Count; i++) Log.Warning(repairs[i]);
        if (repairs.Count > 0) Hold();
    }

    private void Hold()
    {
        if (_store is not IPreferenceBackup backup) return;
        HeldBackup = backup;
        if (backup.HoldBackup() is { } name)
            Log.Info($"Preferences: the backup is kept as {name}, and is not replaced until the player plays on.");
    }

    /// <summary>A record stored as a number moves to the unreadable key with its kind and value; says what it was.</summary>
    private string KeepNumber(out string keptUnder)
    {
        int asInt = _store.GetInt(DataManager.SaveKey, 1);
        // A stored int reads the same whatever the default asked for; anything else reads as that default.
        if (asInt == _store.GetInt(DataManager.SaveKey, 2))
        {
            keptUnder = Keep(key => _store.SetInt(key, asInt));
            return "the whole number " + JsonFieldReader.Text(asInt);
        }
        float asFloat = _store.GetFloat(DataManager.SaveKey);
        keptUnder = Keep(key => _store.SetFloat(key, asFloat));
        return "the number " + JsonFieldReader.Text(asFloat);
    }

    /// <summary>Stores under the first free unreadable key and writes at once, so a fresh start never destroys it.</summary>
    private string Keep(Action<string> store)
    {
        string key = DataManager.UnreadableSaveKey;
        for (int n = 1; _store.HasKey(key); n++) key = DataManager.UnreadableSaveKey + "." + n;
        store(key);
        _store.Save();
        return key;
    }
}
