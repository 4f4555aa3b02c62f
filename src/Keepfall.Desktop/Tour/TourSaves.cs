using Keepfall.Engine.Services;
using Keepfall.Game.Battle;
using Keepfall.Game.Progression;

namespace Keepfall.Desktop.Tour;

/// <summary>Starting saves for the tour's legs: a save record as the game writes it, under its own key.</summary>
public static class TourSaves
{
    /// <summary>A player of <paramref name="timeline"/> and <paramref name="age"/> with all three units and the
    /// ladder open up to <paramref name="battlesOpen"/>.</summary>
    public static Action<IPreferenceStore> Player(int timeline, int age, float coin, int battlesOpen = 1,
        int upgradeLevel = 0, Action<IPreferenceStore>? more = null) => store =>
    {
        var data = new DataGame
        {
            Coin = coin,
            Gem = 120f,
            CharacterTwoHaveUnlock = true,
            CharacterThreeHaveUnlock = true,
            CurrentTimeline = timeline,
            CurrentAge = age,
            CurrentBattle = 1,
            BattleUnlocked = battlesOpen,
            CurrentLevelFood = upgradeLevel,
            CurrentLevelHealth = upgradeLevel,
        };
        store.SetString(DataManager.SaveKey, JsonRecord.ToJson(data));
        more?.Invoke(store);
    };

    /// <summary>Battle 6 of the timeline was won: the travel to the next one is offered.</summary>
    public static void TravelOpen(IPreferenceStore store) => store.SetInt(BattleController.AbleUpgradeTimelineKey, 1);
}
