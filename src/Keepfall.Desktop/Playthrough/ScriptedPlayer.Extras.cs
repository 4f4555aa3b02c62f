/*
 * Covers what a player does beside the ladder: watching shop advertisements, summoning and
 * upgrading cards, and playing a dungeon rush. Each routine opens its own screen, acts through
 * taps and waits, checks that the balance, summon count or card level moved as it should, and
 * reports a milestone. They share the frame, tap and advertisement helpers of the class, so a step
 * that fails ends the playthrough with an exception.
 */
using Keepfall.Game.App;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Dungeon;
using Keepfall.Game.Screens.Summon;
using Keepfall.Game.Simulation;

namespace Keepfall.Desktop.Playthrough;

public sealed partial class ScriptedPlayer
{
    /// <summary>Gems of the shop's offers: each of the period's gem advertisements watched to the end.</summary>
    private void Shop()
    {
        OpenTab(CurrentUI.Shop);
        float gems = Data.Gem;
        for (int watched = 0; watched < 2; watched++)
        {
            WaitUntil("an advertisement is ready", () => App.Ads.IsRewardedReady, 70 * Second);
            // Read anew for each advertisement, so the wait below needs a fresh payment and is not
            // satisfied by the previous one.
            float before = Data.Gem;
            Tap("the gem offer", App.Shop.CardPurchaseShops[1].PurchaseBtn);
            WatchAdvertisement();
            // A rise in the balance alone is not enough: gems may still be in flight. A missing
            // animation counts as nothing pending.
            WaitUntil("the gems land", () => Data.Gem > before && (App.Shop.CoinCollectAnimationGem?.PendingCoin ?? 0f) == 0f, 10 * Second);
        }
        Require(Data.Gem > gems, "the shop's advertisements paid gems");
        float coins = Data.Coin;
        WaitUntil("an advertisement is ready", () => App.Ads.IsRewardedReady, 70 * Second);
        Tap("the coin shortcut", App.Screens.Header.EnterShopCoin);
        WaitFrames(Second);
        Tap("a coin offer", App.Shop.CardPurchaseShops[^1].PurchaseBtn);
        WatchAdvertisement();
        WaitUntil("the shop's coins land", () => Data.Coin > coins && (App.Shop.CoinCollectAnimationCoin?.PendingCoin ?? 0f) == 0f,
            10 * Second);
        Milestone("shop");
    }

    /// <summary>Every single summon the gems pay for, then a card upgraded with the pieces the duplicates gave.</summary>
    private void Cards()
    {
        GachaUI gacha = OpenGacha();
        int summons = 0;
        // Stops below 100 gems or after 20 summons, so a balance that does not fall cannot keep
        // the loop going.
        while (Data.Gem >= 100f && summons < 20)
        {
            int before = Data.AmountSummonRoll;
            Tap("summon one", gacha.GachaOneTime);
            WaitUntil("the reveal ends", () => !gacha.OpeningGachaReward, 40 * Second);
            WaitFrames(Second / 2);
            // Exact equality catches a summon counted twice as well as one not counted.
            Require(Data.AmountSummonRoll == before + 1, "a summon was counted once");
            if (gacha.ExitGetRewardGacha.IsActiveAndEnabled) Tap("close the reward", gacha.ExitGetRewardGacha);
            WaitFrames(Second / 2);
            summons++;
        }
        Milestone($"summons {summons}");

        for (int i = 0; i < gacha.CardViews.Count; i++)
        {
            Card card = gacha.CardViews[i];
            // Skips views whose button cannot be pressed or that hold no card.
            if (!card.OpenUpdateCardPopup.IsActiveAndEnabled || card.DataCard == null) continue;
            Tap("a card", card.OpenUpdateCardPopup);
            UpdateCard popup = gacha.UpdateCardPopup;
            // The popup decides whether an upgrade is possible; a card that cannot be upgraded is
            // only opened and closed.
            if (popup.AbleUpgradeCard)
            {
                int level = card.DataCard.Level;
                Tap("upgrade the card", popup.UpgradeCardBtn);
                Require(card.DataCard.Level > level, "the card went up a level");
                Milestone("card upgraded");
            }
            // Checked because the exit may not be available after an upgrade, and a tap that is
            // not taken would end the playthrough.
            if (popup.Exit.IsActiveAndEnabled) Tap("close the card", popup.Exit);
        }
        OpenTab(CurrentUI.Battle);
    }

    /// <summary>One zombie rush with a free key, its gems taken on a victory.</summary>
    private void Dungeon()
    {
        OpenTab(CurrentUI.Dungeon);
        DungeonUI dungeon = App.Dungeon;
        Tap("the dungeon's entry", dungeon.OpenEnterDungeonZombieRush);
        Tap("start the rush", dungeon.BattleDungeonZombieRush);
        WaitUntil("the rush begins", dungeon.Controller.GetGameBegin, 10 * Second);
        _battles++;
        AutoPlayer fighter = GreedyPlayer.For(App);
        // The entry popup showing again counts as the end without a victory. It must therefore be
        // hidden once the rush has begun, or this wait would finish at once.
        WaitUntil("the rush ends", () =>
        {
            if (dungeon.Controller.GetGameBegin()) fighter.Act(dungeon.Controller.OwnUnits.Count, dungeon.Controller.EnemyUnits.Count);
            return dungeon.VictoryPopup.ActiveInHierarchy || dungeon.EnterDungeonPopupZombieRush.ActiveInHierarchy;
        }, 20 * 60 * Second);
        bool won = dungeon.VictoryPopup.ActiveInHierarchy;
        if (won)
        {
            // Noted before the tap that pays, so the wait and the check measure only this reward.
            float gems = Data.Gem;
            WaitFrames(Second);
            Tap("take the gems", dungeon.BackInVictoryBtn);
            WaitUntil("the gems land", () => Data.Gem > gems && dungeon.GemCollectAnimation.PendingCoin == 0f && !Busy(), 20 * Second);
            Require(Data.Gem > gems, "the rush paid gems");
        }
        else if (dungeon.ExitDungeonPopup.IsActiveAndEnabled)
        {
            Tap("leave the entry", dungeon.ExitDungeonPopup);
        }
        // Losing the rush is an accepted outcome, reported under its own name; only a victory has
        // its gems checked.
        Milestone(won ? "dungeon won" : "dungeon lost");
        OpenTab(CurrentUI.Battle);
    }
}
