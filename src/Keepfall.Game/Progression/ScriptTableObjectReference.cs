using Keepfall.Engine;
using Keepfall.Game.Cards;
using Keepfall.Game.Content;

namespace Keepfall.Game.Progression;

/// <summary>
/// The scene's one holder of the authored configurations. They are read-only at run time.
/// </summary>
public sealed class ScriptTableObjectReference : Component
{
    public GachaRating GachaRating = new();

    /// <summary>One entry per timeline, indexed by CurrentTimeline.</summary>
    public List<EvolveConfig> TimelineEvolveConfig = new();

    public ZombieRushConfig ZombieRushConfig = new();
    public PurchaseConfig PurchaseConfig = new();

    /// <summary>The card collection, card rules, piece counts and factor table.</summary>
    public CardCatalog Cards = new();

    /// <summary>Takes the configurations loaded from the content files.</summary>
    public void Use(GameContent content)
    {
        GachaRating = content.GachaRating;
        TimelineEvolveConfig = content.TimelineEvolveConfig;
        ZombieRushConfig = content.ZombieRushConfig;
        PurchaseConfig = content.PurchaseConfig;
        Cards = content.Cards;
    }
}
