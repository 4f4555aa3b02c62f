namespace Keepfall.Game.Progression;

/// <summary>
/// The save record. Its JSON keys are these field names in this order, so fields are never reordered or renamed.
/// The defaults are what a new player starts with.
/// </summary>
public sealed class DataGame
{
    public float Coin;
    public float Gem;
    public bool CharacterTwoHaveUnlock;
    public bool CharacterThreeHaveUnlock;
    public float CurrentCoinNeedToUpgradeFood = 8f;
    public float CurrentCoinNeedToUpgradeHealthCastle = 30f;
    public float CurrentLevelFood;
    public float CurrentLevelHealth;
    public List<DataCard> DataCards = new();
    public int LevelGacha;
    public int AmountSummonRoll;
    public int CurrentBattle = 1;
    public int BattleUnlocked = 1;
    public int CurrentAge;
    public int CurrentTimeline;
    public int CurrentMission;
    public float CurrentProgressMission;
    public float BoostSpeedGameTime;
    public bool BoostSpeedGame;
    public int CurrentGemGetByRewardAds;
    public int CurrentCoinGetByRewardAds;
    public int CurrentFoodGetByRewardAds;
    public int CurrentKeyZombieRushGetByRewardAds;
    public int CurrentKeyZombieRush;
    public int CurrentZombieRushDungeon;
    public int CurrentLevelZombieRushDungeon;
    public int CurrentLegendsDungeon;
    public int CurrentLevelLegendsDungeon;
    public int CurrentBossesDungeon;
    public int CurrentLevelBossesDungeon;
}
