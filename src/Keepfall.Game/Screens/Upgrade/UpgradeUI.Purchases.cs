using Keepfall.Game.Progression;
using Keepfall.Engine;
using Keepfall.Engine.UI;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Effects;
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

    /// <summary>
    /// The food upgrade's price now. During the tutorial's lesson it is never more than the coins the player has:
    /// the first battle may have paid less than the price (a quick defeat pays nothing), and the shop that would
    /// sell coins is still locked.
    /// </summary>
    public float FoodUpgradePrice
    {
        get
        {
            DataGame data = Data;
            float price = data.CurrentCoinNeedToUpgradeFood;
            return InUpgradeLesson ? MathF.Max(0f, MathF.Min(price, data.Coin)) : price;
        }
    }

    /// <summary>The tutorial waits for the player's first purchase here.</summary>
    private bool InUpgradeLesson => !Refs.InitClickUpgradeLevel();

    private void BuyLevel(bool food)
    {
        DataManager manager = Manager;
        DataGame data = manager.Data;
        float price = food ? FoodUpgradePrice : data.CurrentCoinNeedToUpgradeHealthCastle;
        if (!CanPay(price)) return;
        if (InUpgradeLesson)
        {
            // The tutorial asks for the food upgrade: only that one reports the step.
            if (food) Analytics.Tutorial(FoodTutorialStep, FoodTutorialStepNumber);
            FinishTutorialUpgrade();
        }
        string levelBefore = AnalyticsText(food ? data.CurrentLevelFood : data.CurrentLevelHealth);
        manager.DecreaseCoin(price);
        Analytics.SpendCoin(AnalyticsText(price), food ? FoodPlacement : CastlePlacement, levelBefore);
        if (food) manager.UpdateLevelFood();
        else manager.UpdateLevelCastle();
        Battle?.UpdateStatFoodAndCastle();
        UpdateTabUpgradeVisual();
        manager.SaveData();
        PurchaseFeedback.Play(CardOf(food ? UpgradeRateFoodButton : UpgradeHealthCastleButton), Refs);
    }

    /// <summary>
    /// The lesson's purchase, whichever the player made: it is the one upgrade that counts for the beginner
    /// mission. The tab bar is reloaded into the next stage and the hand shows the way home, where the mission
    /// reward waits; the battle tab must work there, whatever the reload's stage says of it.
    /// </summary>
    private void FinishTutorialUpgrade()
    {
        Refs.TutorialManager.ClickUpgradeLevelDone();
        Refs.Events.RaiseUpgradePerformed();
        HideTutorialHand();
        NavigationBar bar = Refs.NavigationBar;
        bar.Reload();
        bar.PointAtBattleTab();
    }

    /// <summary>The panel a purchase button sits on: what the player sees as the thing bought.</summary>
    private static Node CardOf(Button button) => button.Node.Parent ?? button.Node;

    public void UnlockCharacterTwo() => UnlockCharacter(1);

    public void UnlockCharacterThree() => UnlockCharacter(2);

    private void UnlockCharacter(int index)
    {
        DataManager manager = Manager;
        int price = GetPriceUnlockCharacter(index);
        if (!CanPay(price)) return;
        if (InUpgradeLesson) FinishTutorialUpgrade();
        Refs.PlayOneShotTargetAudio(_unlockCharacterSound);
        Analytics.SpendCoin(AnalyticsText(price), index == 1 ? UnitTwoPlacement : UnitThreePlacement, "0");
        manager.DecreaseCoin(price);
        if (index == 1) manager.UnlockCharacterTwo();
        else manager.UnlockCharacterThree();
        CharacterUnlocks[index].Unlock();
        UpdateTabUpgradeVisual();
        manager.SaveData();
        PurchaseFeedback.Play(CardOf(index == 1 ? UnlockCharacterTwoButton : UnlockCharacterThreeButton), Refs, chime: false);
    }
}
