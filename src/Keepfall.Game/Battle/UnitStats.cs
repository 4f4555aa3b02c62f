namespace Keepfall.Game.Battle;

/// <summary>A unit's fighting numbers. Only damage and attack speed take part in battle today.</summary>
public sealed class UnitStats
{
    public int healthPoints;
    /// <summary>Attacks per second.</summary>
    public float attackSpeed;
    public float attackDamage;
    public float defence;
    public float resistance;
    public int elementalMastery;
    public float percentBuffATK;
    public float percentBuffASPD;
    public float percentBuffDEF;
    public float percentBuffEM;

    public float GetAttackDamage() => attackDamage * (1f + percentBuffATK);
    public float GetAttackSpeed() => attackSpeed * (1f + percentBuffASPD);
    public float GetDefence() => defence * (1f + percentBuffDEF);
    public float GetElementalMastery() => (1f + percentBuffEM) * elementalMastery;

    public void IncreaseBuff(BuffStats buffStats, ChangeStatsType changeStatsType) => ChangeBuff(buffStats, changeStatsType, 1f);

    public void DecreaseBuff(BuffStats buffStats, ChangeStatsType changeStatsType) => ChangeBuff(buffStats, changeStatsType, -1f);

    private void ChangeBuff(BuffStats buff, ChangeStatsType type, float sign)
    {
        switch (type)
        {
            case ChangeStatsType.ATK: percentBuffATK += sign * buff.percentIncreaseATK; break;
            case ChangeStatsType.ASPD: percentBuffASPD += sign * buff.percentIncreaseASPD; break;
            case ChangeStatsType.DEF: percentBuffDEF += sign * buff.percentIncreaseDEF; break;
            case ChangeStatsType.EM: percentBuffEM += sign * buff.percentIncreaseEM; break;
        }
    }
}
