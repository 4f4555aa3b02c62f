using Keepfall.Engine.Rendering;

namespace Keepfall.Game.Progression;

/// <summary>One age of a timeline: its three units, their food costs, tints, scenery and music.</summary>
public sealed class AgeConfig
{
    /// <summary>The short name the evolution tab shows (the age's asset name there, not <see cref="Name"/>).</summary>
    public string AssetName { get; init; } = "";

    public string Name { get; init; } = "";

    /// <summary>Era caption kept with the history text; no rule reads it.</summary>
    public string TimeText { get; init; } = "";

    public string Description { get; init; } = "";

    /// <summary>Sprite name, e.g. "icon/age/0/3".</summary>
    public string Icon { get; init; } = "";

    /// <summary>Exactly three: slot 0 always available, slots 1 and 2 unlocked with coins.</summary>
    public UnitConfig[] Units { get; init; } = [];

    public Color4 PlayerUnitColor { get; init; } = Color4.White;
    public Color4 EnemyUnitColor { get; init; } = Color4.White;

    /// <summary>Template key of the battle scenery, e.g. "bg/0/3".</summary>
    public string MapTemplate { get; init; } = "";

    /// <summary>Template key of the castle look, e.g. "castle/0/3".</summary>
    public string BaseTemplate { get; init; } = "";

    /// <summary>Multiplies the attack interval of the player's units of this age.</summary>
    public float BuffOwnEntity { get; init; } = 1f;

    public float BaseRateAddingFood { get; init; }
    public float BaseHealthCastle { get; init; }

    /// <summary>Exactly three food costs, one per unit slot, rising with the slot.</summary>
    public float[] FoodProduceEntity { get; init; } = [];

    /// <summary>Music id of this age's battles, e.g. "music/0/3".</summary>
    public string SoundBackground { get; init; } = "";
}
