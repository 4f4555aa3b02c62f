namespace Keepfall.Game.Battle;

/// <summary>
/// The battle's analytics reports. Every member does nothing by default, so a battle runs before the
/// analytics sender exists and a tracker overrides only what it sends.
/// </summary>
public interface IBattleAnalytics
{
    void BattleNormalInfo(int result, string duration, string battle, string ownHealth, string enemyHealth, int foodReward, string coins) { }

    void BattleNormalInfoInSurrender(string duration, string battle, string ownHealth, string enemyHealth, int foodReward) { }

    void BattleDungeonInfo(int result, string duration, string battle, string ownHealth, string enemyHealth, string progress) { }

    void BattleDungeonInfoInSurrender(string duration, string bracketAndLevel, string ownHealth, string enemyHealth, string progress) { }

    /// <summary>A streak broke: the lose and win counts before they restart.</summary>
    void ChangeStreak(bool dungeon, string loseStreak, string winStreak) { }

    void Tutorial(string step, int value) { }
}

/// <summary>Reports nothing.</summary>
public sealed class SilentBattleAnalytics : IBattleAnalytics
{
}
