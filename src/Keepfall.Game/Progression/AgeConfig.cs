using Keepfall.Engine.Rendering;

namespace Keepfall.Game.Progression;

/// <summary>One age of a timeline: its three units, their food costs, tints, scenery and music.</summary>
public sealed class AgeConfig
{
    /// <summary>The short name the evolution tab shows (the age's asset name there, not <see cref="Name"/>).</summary>
    public string AssetName = "";

    public string Name = "";

    /// <summary>Era caption kept with the history text; no rule reads it.</summary>
    public string TimeText = "";

    public string Description = "";

    /// <summary>Sprite name, e.g. "icon/age/0/3".</summary>
    public string Icon = "";

    /// <summary>Exactly three: slot 0 always available, slots 1 and 2 unlocked with coins.</summary>
    public UnitConfig[] Units = [];

    public Color4 PlayerUnitColor = Color4.White;
    public Color4 EnemyUnitColor = Color4.White;

    /// <summary>Template key of the battle scenery, e.g. "bg/0/3".</summary>
    public string MapTemplate = "";

    /// <summary>Template key of the castle look, e.g. "castle/0/3".</summary>
    public string BaseTemplate = "";

    /// <summary>Multiplies the attack interval of the player's units of this age.</summary>
    public float BuffOwnEntity = 1f;

    public float BaseRateAddingFood;
    public float BaseHealthCastle;

    /// <summary>Exactly three food costs, one per unit slot, rising with the slot.</summary>
    public float[] FoodProduceEntity = [];

    /// <summary>Music id of this age's battles, e.g. "music/0/3".</summary>
    public string SoundBackground = "";
}
