using System.Numerics;
using Keepfall.Game.Battle;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Rating;
using Keepfall.Game.Screens.Tutorial;

namespace Keepfall.Game.Screens.Battle;

/// <summary>The battle screen from the battle button to the paid result.</summary>
public sealed partial class BattleUI
{
    // ---- starting ----

    /// <summary>The battle button's action, after its press animation.</summary>
    public void PressBattle()
    {
        // The press acts after its animation: by then the player may have tapped another tab. A battle started
        // now would run behind that screen with the tab bar hidden, and nothing on screen would lead back to it.
        if (Screens.CurrentState != this || Screens.InTransition) return;
        TutorialManager t = Tutorial;
        bool b = t.ClickBattle, s = t.ClickSpawnUnit, u = t.ClickUpgrade, l = t.ClickUpgradeLevel;
        bool r = t.ClickCollectReward, g = t.ClickGacha, m = t.ClickSummon;
        // The tutorial wants another step first: the mission reward, the upgrade, or the summon.
        if ((l && !r) || (b && s && !(u && l)) || (r && !(g && m))) return;

        if (!(b && s))
        {
            Analytics.Tutorial("Click Battle", 1);
            t.ClickBattleDone();
            Screens.SetActiveClickHereAnimation(Vector2.Zero, false);
        }
        CountBattleBeginner();
        Controller.GameSpeed.StartTimer();

        DataGame data = Data;
        Controller.SetupIndexScenario(BattleFormulas.ScenarioIndexForBattle(data.CurrentBattle));
        References.PlayOneShotTargetAudio(_startBattleSound);
        _battleMusic = BattleMusicOf(data.CurrentBattle);
        References.PlayBackgroundTargetAudio(_battleMusic, BattleMusicDelay);

        Controller.PlayGame(false);
        PlayGame();
        // The very first battle has no way out: the player is learning to spawn.
        OpenSurrenderBtn.Node.SetActive(s);
    }

    private void CountBattleBeginner()
    {
        string key = TutorialManager.BattleBeginnerKey;
        if (!Preferences.HasKey(key))
        {
            Preferences.SetInt(key, 1);
            return;
        }
        int count = Preferences.GetInt(key);
        if (count > TutorialManager.BeginnerBattles - 1) return;
        Preferences.SetInt(key, count + 1);
        if (count + 1 == TutorialManager.BeginnerBattles) Missions.InitMission?.Invoke();
    }

    private string BattleMusicOf(int battle)
    {
        List<EvolveConfig> timelines = References.ScriptTableObjectReference.TimelineEvolveConfig;
        DataGame data = Data;
        if ((uint)data.CurrentTimeline >= (uint)timelines.Count) return "";
        List<AgeConfig> ages = timelines[data.CurrentTimeline].AgeConfigs;
        return (uint)(battle - 1) < (uint)ages.Count ? ages[battle - 1].SoundBackground : "";
    }

    /// <summary>Puts the screen into its battle layout.</summary>
    public void PlayGame()
    {
        _boost.Begin(Data, Controller.GameSpeed);

        ToolBar.PlayGame(false);
        BattleStats stats = Controller.GetBattleStats();
        ToolBar.UpdateAddingFoodRate(stats.CurrentFoodRate * stats.FoodProduction);

        Screens.HideNavigationBar();
        BattleBtn.Node.SetActive(false);
        ToolBar.Node.SetActive(true);
        OpenSurrenderBtn.Node.SetActive(true);
        BoostSpeedGameButton.Node.SetActive(true);
        CoinCollectPlaceHolder.SetActive(true);
        PreviousBattleButton.Node.SetActive(false);
        NextBattleButton.Node.SetActive(false);
    }

    /// <summary>A boost was bought during this battle.</summary>
    public void BoostSpeedGame() => _boost.Boosted(Data, Controller.GameSpeed);

    // ---- surrender ----

    private SurrenderFlow SurrenderQuestion => _surrender ??= new SurrenderFlow(Controller, SurrenderPlaceholder);

    private void OpenSurrender() => SurrenderQuestion.Open();

    private void ExitSurrender() => SurrenderQuestion.Exit();

    private void Surrender() => SurrenderQuestion.Surrender();

    // ---- the result ----

    /// <summary>The battle loop's report, 2 seconds after a castle fell; <paramref name="typeCastle"/> is the one that fell.</summary>
    public void DoneGame(CastleSide typeCastle)
    {
        SettleCoinDrops();
        References.StopBackgroundTargetAudio(_battleMusic);
        ToolBar.Node.SetActive(false);
        OpenSurrenderBtn.Node.SetActive(false);
        BoostSpeedGameButton.Node.SetActive(false);
        CoinCollectPlaceHolder.SetActive(false);

        float coins = Controller.GetCoinCollected();
        DataGame data = Data;
        if (typeCastle == CastleSide.Enemy)
        {
            TextCoinCollectVictory.Text = CoinPrefix + CoinFormat.Short(coins);
            References.PlayOneShotTargetAudio(_victorySound);
            VictoryPopup.SetActive(true);
            if (data.CurrentBattle == data.BattleUnlocked && data.BattleUnlocked <= LastBattle - 1)
            {
                _autoTransitionEnvironment = true;
                data.BattleUnlocked += 1;
                data.CurrentBattle = data.BattleUnlocked;
                Controller.UpdateCastleVisual();
                // Saved now: quitting before the popup is closed must not take the new battle away.
                DataManager.SaveData();
            }
            return;
        }

        TextCoinCollectDefeat.Text = CoinPrefix + CoinFormat.Short(coins);
        if (coins > 0f) DefeatPopup.SetActive(true);
        else BackToMain(2, false);
    }

    private void BackFromVictory()
    {
        BackToMain(1, false);
        if (Preferences.GetInt(RateGame.RatedKey) != 1) References.Rating?.OpenPopUp();
    }

    private void CollectMore(int index, string placement)
    {
        if (Ads is not { } ads)
        {
            Keepfall.Engine.Services.Log.Info($"No advertising component: \"{placement}\" gives nothing.");
            return;
        }
        ads.ShowRewardVideo(() =>
        {
            References.Events.RaiseAdWatched();
            BackToMain(index, true);
        }, placement);
    }

    /// <summary>Leaves the result popup (1 victory, 2 defeat) and pays the battle's coins, twice with <paramref name="moreCoin"/>.</summary>
    public void BackToMain(int index, bool moreCoin)
    {
        SettleCoinDrops();
        DataManager.SaveData();
        Screens.ShowNavigationBar();
        Controller.RestoreCastle();
        BattleBtn.Node.SetActive(true);
        KeepSelectedBattleOpen();
        ReloadPreviousAndNextBtn();
        UpdateBattleLabel();
        (index == 2 ? DefeatPopup : VictoryPopup).SetActive(false);

        float coins = Controller.GetCoinCollected();
        float amount = moreCoin ? BattleFormulas.AdvertisedCoins(coins, Controller.GetBattleStats().AdBoostMultiplier) : coins;
        Analytics.CoinCollected(amount, CoinCollectedPlacement);
        if (coins > 0f) CoinCollectAnimation.PlayAnimation(CoinInHeader.WorldPosition, amount);

        if (_autoTransitionEnvironment)
        {
            _autoTransitionEnvironment = false;
            StartTransitionEnvironment(+1);
        }

        TutorialManager t = Tutorial;
        if (!t.ClickUpgrade)
        {
            Bar.Reload();
            Bar.ForceClickUpgradeTab();
            t.GetRewardAfterDoneBattleDone();
        }
    }

    public void ReloadPreviousAndNextBtn()
    {
        DataGame data = Data;
        NextBattleButton.Node.SetActive(!(data.CurrentBattle == LastBattle || data.CurrentBattle == data.BattleUnlocked));
        PreviousBattleButton.Node.SetActive(data.CurrentBattle != 1);
    }
}
