using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Engine.Timing;
using Keepfall.Game.Screens.Rating;

namespace Keepfall.Game.Screens.Tutorial;

/// <summary>
/// The eight tutorial flags. Each is kept under a preference key of its own name and only ever goes from
/// false to true; the screens read them to decide which tabs work and where the hand points.
/// </summary>
public sealed class TutorialManager : Component
{
    public const string ClickSpawnUnitKey = "ClickSpawnUnit";
    public const string ClickBattleKey = "ClickBattle";
    public const string ClickUpgradeKey = "ClickUpgrade";
    public const string ClickUpgradeLevelKey = "ClickUpgradeLevel";
    public const string ClickCollectRewardKey = "ClickCollectReward";
    public const string ClickGachaKey = "ClickGacha";
    public const string ClickSummonKey = "ClickSummon";
    public const string GetRewardAfterDoneBattleKey = "GetRewardAfterDoneBattle";
    public const string BattleBeginnerKey = "BattleBeginner";

    /// <summary>Battle starts after which the daily missions run.</summary>
    public const int BeginnerBattles = 5;

    private readonly IPreferenceStore _store;

    /// <summary>The rating prompt the end of the tutorial may open; none: not asked.</summary>
    public RateGame? Rating;

    public bool ClickSpawnUnit;
    public bool ClickBattle;
    public bool ClickUpgrade;
    public bool ClickUpgradeLevel;
    public bool ClickCollectReward;
    public bool ClickGacha;
    public bool ClickSummon;
    public bool GetRewardAfterDoneBattle;

    /// <summary>Whether a mission is current; the mission manager answers once it exists.</summary>
    public Func<bool>? HasCurrentMission;

    /// <summary>Starts the daily missions; the mission manager's.</summary>
    public Action? InitMission;

    public TutorialManager(IPreferenceStore store) => _store = store;

    protected override void Awake()
    {
        ClickSpawnUnit = Read(ClickSpawnUnitKey);
        ClickBattle = Read(ClickBattleKey);
        ClickUpgrade = Read(ClickUpgradeKey);
        ClickUpgradeLevel = Read(ClickUpgradeLevelKey);
        ClickCollectReward = Read(ClickCollectRewardKey);
        ClickGacha = Read(ClickGachaKey);
        ClickSummon = Read(ClickSummonKey);
        GetRewardAfterDoneBattle = Read(GetRewardAfterDoneBattleKey);
    }

    protected override void Start() => Scene.Sequences.Start(StartDailyMissionsWhenDone());

    private IEnumerator<Wait> StartDailyMissionsWhenDone()
    {
        yield return Wait.EndOfFrame;
        if (CheckDoneAllTutorial() && !(HasCurrentMission?.Invoke() ?? false)
            && _store.GetInt(BattleBeginnerKey) > BeginnerBattles - 1)
            InitMission?.Invoke();
    }

    private bool Read(string key) => _store.HasKey(key) && _store.GetInt(key) != 0;

    private void Done(string key, ref bool flag)
    {
        _store.SetInt(key, 1);
        flag = true;
    }

    public void ClickSpawnUnitDone() => Done(ClickSpawnUnitKey, ref ClickSpawnUnit);
    public void ClickBattleDone() => Done(ClickBattleKey, ref ClickBattle);
    public void ClickUpgradeDone() => Done(ClickUpgradeKey, ref ClickUpgrade);
    public void ClickUpgradeLevelDone() => Done(ClickUpgradeLevelKey, ref ClickUpgradeLevel);
    public void ClickCollectRewardDone() => Done(ClickCollectRewardKey, ref ClickCollectReward);
    public void ClickGachaDone() => Done(ClickGachaKey, ref ClickGacha);
    public void GetRewardAfterDoneBattleDone() => Done(GetRewardAfterDoneBattleKey, ref GetRewardAfterDoneBattle);

    public void ClickSummonDone() => Done(ClickSummonKey, ref ClickSummon);

    /// <summary>
    /// After the last step a player is asked for a rating unless already rated. The summon screen asks once its
    /// first reveal is put away, so the prompt never covers the new card.
    /// </summary>
    public void AskForRating()
    {
        if (_store.GetInt(RateGame.RatedKey) != 1) Rating?.OpenPopUp();
    }

    public bool InitClickBattle() => ClickBattle;
    public bool InitClickSpawnUnit() => ClickSpawnUnit;
    public bool InitClickUpgrade() => ClickUpgrade;
    public bool InitClickUpgradeLevel() => ClickUpgradeLevel;
    public bool InitClickCollectReward() => ClickCollectReward;
    public bool InitClickGacha() => ClickGacha;
    public bool InitClickSummon() => ClickSummon;
    public bool InitGetRewardAfterDoneBattle() => GetRewardAfterDoneBattle;

    /// <summary>The seven steps are done; the after-battle reward does not count.</summary>
    public bool CheckDoneAllTutorial() =>
        ClickSpawnUnit && ClickBattle && ClickUpgrade && ClickUpgradeLevel && ClickCollectReward && ClickGacha && ClickSummon;

    /// <summary>Writes the seven step flags as they stand (maintenance; no screen calls it).</summary>
    public void SetupTutorial()
    {
        Write(ClickSpawnUnitKey, ClickSpawnUnit);
        Write(ClickBattleKey, ClickBattle);
        Write(ClickUpgradeKey, ClickUpgrade);
        Write(ClickUpgradeLevelKey, ClickUpgradeLevel);
        Write(ClickCollectRewardKey, ClickCollectReward);
        Write(ClickGachaKey, ClickGacha);
        Write(ClickSummonKey, ClickSummon);
    }

    private void Write(string key, bool flag) => _store.SetInt(key, flag ? 1 : 0);
}
