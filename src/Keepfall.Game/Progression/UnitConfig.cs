using Keepfall.Game.Battle;

namespace Keepfall.Game.Progression;

/// <summary>
/// One unit type as authored. Loaded once and never changed: a spawned unit copies what it needs
/// and scales it by age, timeline and cards.
/// </summary>
public sealed class UnitConfig
{
    public string UnitName = "";
    public UnitType UnitType = UnitType.Melee;
    public float Hp = 10f;
    public float Damage = 0f;

    /// <summary>Seconds between attacks.</summary>
    public float AttackDuration = 0.5f;

    /// <summary>Targeting range; the unit scales it to world units.</summary>
    public float AttackRange = 1f;

    /// <summary>Only the developer export reads it; walking speed comes from the unit factory.</summary>
    public float MoveSpeed = 0f;

    /// <summary>Template key of the unit's body, e.g. "unit/0/3/1".</summary>
    public string UnitTemplate = "";

    /// <summary>Sprite name of the toolbar and upgrade-tab icon, e.g. "icon/unit/0/3/1".</summary>
    public string Icon = "";
}
