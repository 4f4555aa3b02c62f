using Keepfall.Game.Battle;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Tutorial;

namespace Keepfall.Game.Screens.Upgrade;

/// <summary>The upgrade screen's purchases: food rate, castle health and the two unit unlocks.</summary>
public sealed partial class UpgradeUI
{
    public const string FoodPlacement = "升级食物爆率";
    public const string CastlePlacement = "升级基础生命值";
    public const string UnitTwoPlacement = "Unlock unit two";
    public const string UnitThreePlacement = "Unlock unit three";
    public const string FoodTutorialStep = "升级食品";
    public const int FoodTutorialStepNumber = 4;

    /// <summary>The coin price of unlocking unit 1 (the second) or 2 (the third) of the current age; 0 for any other.</summary>
    public int GetPriceUnlockCharacter(int characterIndex)
    {
        DataGame data = Data;
        return UnitUnlockPrice.Of(characterIndex, data.CurrentAge, data.CurrentTimeline);
    }

    public void UpgradeRateFood() => BuyLevel(food: true);

    public void UpgradeHealthCastle() => BuyLevel(food: false);

    private void BuyLevel(bool food)
    {
        DataManager manager = Manager;
        DataGame data = manager.Data;
        float price = food ? data.CurrentCoinNeedToUpgradeFood : data.CurrentCoinNeedToUpgradeHealthCastle;
        if (!CanPay(price)) return;
        if (!Refs.InitClickUpgradeLevel())
        {
            // The tutorial asks for the food upgrade: only that one reports the step.
            if (food) Analytics.Tutorial(FoodTutorialStep, FoodTutorialStepNumber);
            FinishTutorialUpgrade();
            if (!food) Refs.NavigationBar.Reload();
        }
        string levelBefore = AnalyticsText(food ? data.CurrentLevelFood : data.CurrentLevelHealth);
        manager.DecreaseCoin(price);
        Analytics.SpendCoin(AnalyticsText(price), food ? FoodPlacement : CastlePlacement, levelBefore);
        if (food) manager.UpdateLevelFood();
        else manager.UpdateLevelCastle();
        BattleController.UpdateStatFoodAndCastle();
        UpdateTabUpgradeVisual();
        manager.SaveData();
    }

    /// <summary>The tutorial's upgrade step is the one upgrade that counts for the upgrade mission.</summary>
    private static void FinishTutorialUpgrade()
    {
        Refs.TutorialManager.ClickUpgradeLevelDone();
        Refs.Constant.EventOnPerformAnUpgrade?.Invoke();
        HideTutorialHand();
    }

    public void UnlockCharacterTwo() => UnlockCharacter(1);

    public void UnlockCharacterThree() => UnlockCharacter(2);

    private void UnlockCharacter(int index)
    {
        DataManager manager = Manager;
        int price = GetPriceUnlockCharacter(index);
        if (!CanPay(price)) return;
        Refs.PlayOneShotTargetAudio(_unlockCharacterSound);
        Analytics.SpendCoin(AnalyticsText(price), index == 1 ? UnitTwoPlacement : UnitThreePlacement, "0");
        manager.DecreaseCoin(price);
        if (index == 1) manager.UnlockCharacterTwo();
        else manager.UnlockCharacterThree();
        _characterUnlocks[index].Unlock();
        UpdateTabUpgradeVisual();
        manager.SaveData();
    }
}
