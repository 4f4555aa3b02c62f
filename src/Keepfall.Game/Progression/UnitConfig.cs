using Keepfall.Game.Battle;

namespace Keepfall.Game.Progression;

/// <summary>
/// One unit type as authored. Loaded once and never changed: a spawned unit copies what it needs
/// and scales it by age, timeline and cards.
/// </summary>
public sealed class UnitConfig
{
    public string UnitName { get; init; } = "";
    public UnitType UnitType = UnitType.Melee;
    public float Hp { get; init; } = 10f;
    public float Damage = 0f;

    /// <summary>Seconds between attacks.</summary>
    public float AttackDuration { get; init; } = 0.5f;

    /// <summary>Targeting range; the unit scales it to world units.</summary>
    public float AttackRange { get; init; } = 1f;

    /// <summary>Only the developer export reads it; walking speed comes from the unit factory.</summary>
    public float MoveSpeed { get; init; } = 0f;

    /// <summary>Template key of the unit's body, e.g. "unit/0/3/1".</summary>
    public string UnitTemplate { get; init; } = "";

    /// <summary>Sprite name of the toolbar and upgrade-tab icon, e.g. "icon/unit/0/3/1".</summary>
    public string Icon { get; init; } = "";
}
