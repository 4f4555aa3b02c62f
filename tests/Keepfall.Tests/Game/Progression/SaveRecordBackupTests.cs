/*
 * Checks how loading a damaged save record works together with the backup that FilePreferenceStore
 * keeps, using real files in a temporary folder. Store leaves a good record in the backup and the
 * record under test in the main file. Load then attaches a DataManager to the reopened store, and
 * SaveTwice imitates a session that saves without progress. Comparing the backup's bytes before
 * and after shows whether it was held or replaced.
 */
using Keepfall.Engine.Services;
using Keepfall.Engine;
using Keepfall.Game.Progression;
using Keepfall.Tests.Engine.Services;
using Keepfall.Tests.Engine.Timing;

namespace Keepfall.Tests.Game.Progression;

public sealed class SaveRecordBackupTests : IDisposable
{
    private const string GoodRecord = """{"Coin": 1000, "BattleUnlocked": 3, "CurrentAge": 1}""";
    private static readonly DateTime Moment = new(2026, 12, 22, 23, 15, 0);

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string Backup => _folder.File(FilePreferenceStore.FileName + ".bak");
    /// <summary>
    /// The suffix is Moment written as year, month and day, then hours, minutes and seconds, so the
    /// two must be changed together.
    /// </summary>
    private string KeptCopy => _folder.File(FilePreferenceStore.FileName + ".last-good-20261222-231500");

    private FilePreferenceStore Open() => new(_folder.Path, new ManualLocalClock(Moment));

    /// <summary>Two saves: the good record ends up in the backup, <paramref name="latest"/> in the file.</summary>
    private void Store(string latest)
    {
        using var store = Open();
        store.SetString(DataManager.SaveKey, GoodRecord);
        store.Save();
        // The second save is what moves the good record into the backup, so the order of the two
        // records matters.
        store.SetString(DataManager.SaveKey, latest);
        store.Save();
    }

    private static DataManager Load(FilePreferenceStore store)
    {
        var scene = new Scene();
        return scene.CreateNode("DataManager").AddComponent(new DataManager(store));
    }

    /// <summary>
    /// With the usual rotation the first save would already replace the backup with the previous
    /// file, so a backup that is unchanged after two saves has been held back on purpose.
    /// </summary>
    private static void SaveTwice(DataManager manager, FilePreferenceStore store)
    {
        for (int i = 0; i < 2; i++)
        {
            manager.Data.CurrentBattle = 1 + i;   // entering the battle screen saves without any play
            manager.SaveData();
            store.Save();
        }
    }

    /// <summary>
    /// A cut-off object, JSON of the wrong kind, and blank text must all lead to the same fallback.
    /// </summary>
    public static TheoryData<string> UnreadableRecords => new() { "{\"Coin\": 10", "null", "[1,2,3]", "\"text\"", "", "  " };

    [Theory]
    [MemberData(nameof(UnreadableRecords))]
    public void An_unreadable_record_falls_back_to_the_backups_record_and_keeps_the_backup(string record)
    {
        Store(record);
        // Read before the manager loads, so the later comparison is with the backup exactly as
        // Store left it.
        byte[] backup = File.ReadAllBytes(Backup);
        using var store = Open();

        DataManager manager = Load(store);

        // These are the values of GoodRecord, which by now exists only in the backup.
        Assert.Equal((1000f, 3, 1), (manager.Data.Coin, manager.Data.BattleUnlocked, manager.Data.CurrentAge));
        // An empty record holds nothing worth keeping; anything else is kept as it was.
        Assert.Equal(string.IsNullOrWhiteSpace(record) ? "" : record, store.GetString(DataManager.UnreadableSaveKey));
        Assert.Contains(_log.Lines, l => l.Message.Contains("the backup's record is used"));
        SaveTwice(manager, store);
        Assert.Equal(backup, File.ReadAllBytes(Backup));
        Assert.Equal(backup, File.ReadAllBytes(KeptCopy));
    }

    [Fact]
    public void A_record_with_a_damaged_field_keeps_the_richer_backup_until_the_player_plays_on()
    {
        // Only Coin has the wrong type, so the record as a whole is still used: Coin falls to 0
        // while BattleUnlocked keeps its 3. The backup with its 1000 coins is therefore richer
        // than what was loaded.
        Store("""{"Coin": "lots", "BattleUnlocked": 3, "CurrentAge": 1}""");
        byte[] backup = File.ReadAllBytes(Backup);
        using var store = Open();

        DataManager manager = Load(store);
        Assert.Equal((0f, 3), (manager.Data.Coin, manager.Data.BattleUnlocked));
        SaveTwice(manager, store);
        Assert.Equal(backup, File.ReadAllBytes(Backup));

        // Earning coins is real progress, unlike the battle changes in SaveTwice, and it lets the
        // following saves replace the backup. The richer record then lives on in the last-good
        // copy.
        manager.IncreaseCoin(25f);
        manager.SaveData();
        store.Save();
        manager.SaveData();
        manager.Data.CurrentBattle = 3;
        manager.SaveData();
        store.Save();

        Assert.NotEqual(backup, File.ReadAllBytes(Backup));
        Assert.Equal(backup, File.ReadAllBytes(KeptCopy));
        // However many saves have followed, only one such copy may exist.
        Assert.Single(Directory.GetFiles(_folder.Path, "*.last-good-*"));
    }

    [Fact]
    public void An_unreadable_record_without_a_readable_backup_starts_a_new_game()
    {
        // A single save of a broken record leaves no readable one to fall back on.
        using (var first = Open())
        {
            first.SetString(DataManager.SaveKey, "{broken");
            first.Save();
        }
        using var store = Open();
        DataManager manager = Load(store);

        Assert.Equal((0f, 1), (manager.Data.Coin, manager.Data.BattleUnlocked));
        Assert.Contains(_log.Lines, l => l.Message.Contains("a new game starts") && l.Message.Contains(DataManager.UnreadableSaveKey));
        SaveTwice(manager, store);
        // The broken text must outlive the later saves, which have replaced the main record by
        // now.
        Assert.Equal("{broken", store.GetString(DataManager.UnreadableSaveKey));
    }

    [Fact]
    public void A_sound_record_leaves_the_backup_to_its_usual_turn()
    {
        Store("""{"Coin": 1200, "BattleUnlocked": 3, "CurrentAge": 1}""");
        using var store = Open();
        DataManager manager = Load(store);
        SaveTwice(manager, store);

        // The record with 1200 has taken the backup's place from the one with 1000, so a sound
        // load does not hold up the rotation.
        Assert.Contains("1200", File.ReadAllText(Backup));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.last-good-*"));
        Assert.DoesNotContain(_log.Lines, l => l.Level != LogLevel.Info);
    }
}
