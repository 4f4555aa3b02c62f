/*
 * Checks the money, upgrade-level and mission operations of DataManager against the record in Data
 * and the events they raise. Tests that care about events subscribe before they act, then compare
 * what the listeners received with what the record holds. Coin changes raise CoinChanged and
 * NoticesNeedRefresh, while gem changes raise GemChanged and leave the notices alone. Setting or
 * raising an upgrade level raises UpgradeLevelChanged, but resetting it does not.
 */
using Keepfall.Game.Progression;

namespace Keepfall.Tests.Game.Progression;

public class DataManagerCurrencyTests
{
    [Theory]
    [InlineData("IncreaseCoin", 25f, 125f)]
    [InlineData("DecreaseCoin", 25f, 75f)]
    [InlineData("DecreaseCoin", 130f, -30f)]   // affordability is the caller's check
    [InlineData("SetCoin", 7f, 7f)]
    public void Coin_operations_tell_the_header_and_the_notices(string operation, float amount, float expected)
    {
        var f = new DataManagerFixture();
        f.Manager.Data.Coin = 100f;
        var shown = new List<float>();
        int notices = 0;
        // The handler stores the value it is passed, so the list shows both that the event fired
        // once and that it carried the new total, not the amount.
        f.Manager.CoinChanged += shown.Add;
        f.Manager.NoticesNeedRefresh += () => notices++;

        switch (operation)
        {
            case "IncreaseCoin": f.Manager.IncreaseCoin(amount); break;
            case "DecreaseCoin": f.Manager.DecreaseCoin(amount); break;
            default: f.Manager.SetCoin(amount); break;
        }

        Assert.Equal(expected, f.Manager.Data.Coin);
        Assert.Equal([expected], shown);
        Assert.Equal(1, notices);
        // A coin change stays in memory: the save key is still absent because nothing asked for a
        // save.
        Assert.False(f.Store.HasKey(DataManager.SaveKey));
    }

    [Theory]
    [InlineData(true, 40f, 140f)]
    [InlineData(false, 40f, 60f)]
    public void Gem_operations_tell_the_header_only(bool increase, float amount, float expected)
    {
        var f = new DataManagerFixture();
        f.Manager.Data.Gem = 100f;
        var shown = new List<float>();
        int notices = 0;
        f.Manager.GemChanged += shown.Add;
        f.Manager.NoticesNeedRefresh += () => notices++;

        if (increase) f.Manager.IncreaseGem(amount);
        else f.Manager.DecreaseGem(amount);

        Assert.Equal([expected], shown);
        Assert.Equal(0, notices);
    }

    [Fact]
    public void Currency_operations_work_with_no_one_listening()
    {
        // A field-like event with no subscriber is null, and raising it unguarded would throw. The
        // three calls below cover the coin, gem and upgrade-level events.
        var f = new DataManagerFixture();
        f.Manager.IncreaseCoin(5f);
        f.Manager.IncreaseGem(3f);
        f.Manager.UpdateLevelFood();
        Assert.Equal((5f, 3f), (f.Manager.Data.Coin, f.Manager.Data.Gem));
    }

    /// <summary>
    /// The price always belongs to the level just reached. Food costs 8 at level 0 and 9 at level
    /// 1. The castle price follows the age as well: 43 at level 2 in age 0, 288 at level 1 in age
    /// 1, and 1920 at level 0 in age 2.
    /// </summary>
    [Theory]
    [InlineData("UpdateLevelFood", 0, 1f, 9f, true)]
    [InlineData("UpdateLevelCastle", 1, 1f, 288f, true)]
    [InlineData("SetLevelCastle", 0, 2f, 43f, true)]
    [InlineData("ResetLevelFood", 0, 0f, 8f, false)]
    [InlineData("ResetLevelCastle", 2, 0f, 1920f, false)]
    public void Level_operations_keep_the_price_in_step_with_the_level(string operation, int age, float level, float price, bool statsRecomputed)
    {
        var f = new DataManagerFixture();
        DataGame data = f.Manager.Data;
        data.CurrentAge = age;
        // Resets start from level 6 so that the fall to 0 is visible; the other operations start
        // from 0, so one update gives level 1.
        data.CurrentLevelFood = operation == "ResetLevelFood" ? 6f : 0f;
        data.CurrentLevelHealth = operation == "ResetLevelCastle" ? 6f : 0f;
        int recomputed = 0;
        f.Manager.UpgradeLevelChanged += () => recomputed++;

        // Selects which level and price pair is compared below; the castle's level is kept in
        // CurrentLevelHealth.
        bool food = operation.Contains("Food");
        switch (operation)
        {
            case "UpdateLevelFood": f.Manager.UpdateLevelFood(); break;
            case "UpdateLevelCastle": f.Manager.UpdateLevelCastle(); break;
            case "SetLevelCastle": f.Manager.SetLevelCastle(2); break;
            case "ResetLevelFood": f.Manager.ResetLevelFood(); break;
            default: f.Manager.ResetLevelCastle(); break;
        }

        Assert.Equal(level, food ? data.CurrentLevelFood : data.CurrentLevelHealth);
        Assert.Equal(price, food ? data.CurrentCoinNeedToUpgradeFood : data.CurrentCoinNeedToUpgradeHealthCastle);
        Assert.Equal(statsRecomputed ? 1 : 0, recomputed);
    }

    [Fact]
    public void Unit_locks_and_mission_counters_change_only_their_own_fields()
    {
        var f = new DataManagerFixture();
        // Unlocking both and then locking two must leave (false, true); a lock that hit both flags
        // would give (false, false).
        f.Manager.UnlockCharacterTwo();
        f.Manager.UnlockCharacterThree();
        f.Manager.LockCharacterTwo();
        // The mission is set to 4 and then advanced by one, which gives the 5 read back below.
        f.Manager.SetCurrentMission(4);
        f.Manager.UpdateCurrentMission();
        f.Manager.UpdateProgressMission(0.5f);

        DataGame data = f.Manager.Data;
        Assert.Equal((false, true), (data.CharacterTwoHaveUnlock, data.CharacterThreeHaveUnlock));
        Assert.Equal(5, f.Manager.GetCurrentMission());
        Assert.Equal(0.5f, data.CurrentProgressMission);
    }
}
