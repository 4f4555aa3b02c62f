/*
 * Loads a stored preferences file through FilePreferenceStore and DataManager, compares the loaded
 * record with literal values, then saves it and expects the identical string back. The helper
 * gives the test a private temporary copy of the file, because the save writes to the store and
 * must not touch the copy beside the test binaries. Control runs from raw string to loaded record
 * to rewritten string, and the folder is deleted at the end even when an assertion fails.
 */
using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Game.Progression;

namespace Keepfall.Tests.Game.Progression;

/// <summary>
/// A preferences file written by an earlier build, with every field of the save record away from its default.
/// Renaming code must never change what a player's stored game reads back as, nor what is written again.
/// </summary>
public class StoredSaveTests
{
    /// <summary>
    /// The GUID in the folder name keeps parallel or repeated runs apart. The caller owns the
    /// folder and has to delete it.
    /// </summary>
    private static string CopyOfStoredSave()
    {
        string folder = Path.Combine(Path.GetTempPath(), "keepfall-stored-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Game", "Progression", "Saves", FilePreferenceStore.FileName),
            Path.Combine(folder, FilePreferenceStore.FileName));
        return folder;
    }

    [Fact]
    public void A_stored_save_loads_every_field_and_is_written_back_unchanged()
    {
        string folder = CopyOfStoredSave();
        try
        {
            // Declared inside the try block, so the store is disposed before the finally block
            // deletes its folder.
            using var store = new FilePreferenceStore(folder);
            // Taken before the manager exists, so the later comparison uses the text as it was on
            // disk.
            string stored = store.GetString(DataManager.SaveKey);
            var scene = new Scene();
            var manager = scene.CreateNode("DataManager").AddComponent(new DataManager(store, new ManualLocalClock(new DateTime(2026, 12, 25))));

            DataGame d = manager.Data;
            Assert.Equal((12345.5f, 321.25f, true, false), (d.Coin, d.Gem, d.CharacterTwoHaveUnlock, d.CharacterThreeHaveUnlock));
            Assert.Equal((77f, 130f, 4f, 3f), (d.CurrentCoinNeedToUpgradeFood, d.CurrentCoinNeedToUpgradeHealthCastle, d.CurrentLevelFood, d.CurrentLevelHealth));
            Assert.Equal([(3, 2, 5, true), (17, 0, 1, false), (29, 4, 0, true)], d.DataCards.Select(c => (c.ID, c.Level, c.Piece, c.New)));
            Assert.Equal((2, 17, 4, 5, 2, 1), (d.LevelGacha, d.AmountSummonRoll, d.CurrentBattle, d.BattleUnlocked, d.CurrentAge, d.CurrentTimeline));
            Assert.Equal((6, 2.5f, 123.75f, true), (d.CurrentMission, d.CurrentProgressMission, d.BoostSpeedGameTime, d.BoostSpeedGame));
            Assert.Equal((1, 2, 3, 4, 2), (d.CurrentGemGetByRewardAds, d.CurrentCoinGetByRewardAds, d.CurrentFoodGetByRewardAds,
                d.CurrentKeyZombieRushGetByRewardAds, d.CurrentKeyZombieRush));
            Assert.Equal((1, 7, 0, 3, 1, 9), (d.CurrentZombieRushDungeon, d.CurrentLevelZombieRushDungeon, d.CurrentLegendsDungeon,
                d.CurrentLevelLegendsDungeon, d.CurrentBossesDungeon, d.CurrentLevelBossesDungeon));

            // Nothing was changed since loading, so the text must match character for character,
            // including field order and number formatting.
            manager.SaveData();
            Assert.Equal(stored, store.GetString(DataManager.SaveKey));
            // These keys lie outside the save record and must come through the same file intact.
            Assert.Equal((12, 1, 3), (store.GetInt("Session"), store.GetInt("ClickBattle"), store.GetInt("WinStreak")));
            Assert.Equal(0.125f, store.GetFloat("Total_Revenue"));
            Assert.Equal("12/24/2026 18:30:00", store.GetString("LastTimeGetGemReward"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
