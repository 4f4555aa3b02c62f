namespace Keepfall.Engine.Services;

/// <summary>
/// A store that keeps the previous write as a backup. The owner of a record that came back damaged reads the
/// backup's copy, and holds the backup so that saving a poorer record cannot replace it.
/// </summary>
public interface IPreferenceBackup
{
    /// <summary>The string the backup holds under <paramref name="key"/>; false without a readable backup or such a string.</summary>
    bool TryGetBackupString(string key, out string value);

    /// <summary>
    /// From now until <see cref="ReleaseBackup"/>, writes leave the backup as it is; it is also copied under a
    /// name of its own that nothing replaces. Returns that name, or null when there is no backup to keep.
    /// </summary>
    string? HoldBackup();

    /// <summary>Writes keep the previous file as the backup again.</summary>
    void ReleaseBackup();
}
