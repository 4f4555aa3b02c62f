using Keepfall.Game.Cards;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Content;

/// <summary>Everything the content files define, validated and ready to hand to the scene.</summary>
public sealed class GameContent
{
    public List<EvolveConfig> TimelineEvolveConfig = new();
    public ZombieRushConfig ZombieRushConfig = new();
    public PurchaseConfig PurchaseConfig = new();
    public GachaRating GachaRating = new();
    public CardCatalog Cards = new();
}
