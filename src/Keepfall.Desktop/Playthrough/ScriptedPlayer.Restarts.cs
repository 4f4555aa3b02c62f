using Keepfall.Engine.Services;
using Keepfall.Game.Progression;

namespace Keepfall.Desktop.Playthrough;

public sealed partial class ScriptedPlayer
{
    /// <summary>
    /// Closes the game as the window's close does and starts it again. What was earned must be in the save file
    /// and back on screen: currencies (coins or gems in the air included, once), levels, ages, cards, missions.
    /// </summary>
    /// <param name="coinLeeway">Coins the save may hold beyond the ones earned (those of a battle closed midway).</param>
    private void Restart(string where, float coinLeeway = 0f)
    {
        SaveFacts expected = SaveFacts.Of(Data) with
        {
            Coin = Data.Coin + App.BattleUI.CoinCollectAnimation.PendingCoin + (App.Shop.CoinCollectAnimationCoin?.PendingCoin ?? 0f),
            Gem = Data.Gem + App.MissionPanel.GemCollectionAnimation.PendingCoin + (App.Shop.CoinCollectAnimationGem?.PendingCoin ?? 0f)
                + App.Dungeon.GemCollectAnimation.PendingCoin,
        };
        App.Close();
        _app = null;

        SaveFacts onDisk = SaveFacts.Of(ReadSaveFile());
        Compare(expected, onDisk, coinLeeway, $"the save file after closing {where}");
        Launch();
        WaitFrames(Second * 2);
        Compare(expected, SaveFacts.Of(Data), coinLeeway, $"the game started again after {where}");
        RestartsChecked++;
        Milestone($"restart {where}");
    }

    private DataGame ReadSaveFile()
    {
        using var store = new FilePreferenceStore(_folder);
        string text = store.GetString(DataManager.SaveKey, "");
        if (!JsonRecord.TryFromJson(text, out DataGame? data, out string? error) || data == null)
            throw Lost($"the save file's record reads back ({error})");
        return data;
    }

    private void Compare(SaveFacts expected, SaveFacts actual, float coinLeeway, string what)
    {
        Require(actual.Coin >= expected.Coin && actual.Coin <= expected.Coin + coinLeeway,
            $"{what} holds {expected.Coin} coins (up to {coinLeeway} more), not {actual.Coin}");
        Require(actual with { Coin = expected.Coin } == expected, $"{what} holds {expected}, not {actual}");
    }
}
