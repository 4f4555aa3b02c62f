using Keepfall.Engine.Services;
using Keepfall.Game.Battle;
using Keepfall.Game.App;
using Keepfall.Game.Cards;
using Keepfall.Game.Screens.Tutorial;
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

    /// <summary>
    /// A collector with gems for a ten-summon and a handful of cards: the first able to climb several levels, the
    /// second (legendary) at the top level, the rest part of the way.
    /// </summary>
    public static void CardCollector(IPreferenceStore store)
    {
        JsonRecord.TryFromJson(store.GetString(DataManager.SaveKey, ""), out DataGame? data, out _);
        data!.Gem = 2_000f;
        data.LevelGacha = 3;
        data.AmountSummonRoll = 12;
        data.DataCards.Add(new DataCard((int)CardType.General) { Level = 2, Piece = 30 });
        data.DataCards.Add(new DataCard((int)CardType.Dragon) { Level = 19 });
        data.DataCards.Add(new DataCard((int)CardType.Caveman) { Level = 7, Piece = 4 });
        data.DataCards.Add(new DataCard((int)CardType.Knight) { Level = 3, Piece = 2 });
        data.DataCards.Add(new DataCard((int)CardType.Pharaoh) { Level = 1, Piece = 1 });
        data.DataCards.Add(new DataCard((int)CardType.Police));
        data.DataCards.Add(new DataCard((int)CardType.Scientist) { Level = 5 });
        store.SetString(DataManager.SaveKey, JsonRecord.ToJson(data));
    }

    /// <summary>A new player who has collected the beginner mission's gems: the summon lesson is next.</summary>
    public static void AtTheSummonLesson(IPreferenceStore store)
    {
        KeepfallApp.MarkTutorialDone(store);
        store.SetInt(TutorialManager.ClickGachaKey, 0);
        store.SetInt(TutorialManager.ClickSummonKey, 0);
    }

    /// <summary>The zombie rush has been won up to <paramref name="bracket"/>-<paramref name="level"/> (0-based).</summary>
    public static Action<IPreferenceStore> DungeonReached(int bracket, int level) => store =>
    {
        JsonRecord.TryFromJson(store.GetString(DataManager.SaveKey, ""), out DataGame? data, out _);
        data!.CurrentZombieRushDungeon = bracket;
        data.CurrentLevelZombieRushDungeon = level;
        store.SetString(DataManager.SaveKey, JsonRecord.ToJson(data));
    };

    /// <summary>Battle 6 of the timeline was won: the travel to the next one is offered.</summary>
    public static void TravelOpen(IPreferenceStore store) => store.SetInt(BattleController.AbleUpgradeTimelineKey, 1);
}
