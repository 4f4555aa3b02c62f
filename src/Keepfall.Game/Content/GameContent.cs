using Keepfall.Game.Cards;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Missions;
using Keepfall.Game.Text;

namespace Keepfall.Game.Content;

/// <summary>Everything the content files define, validated and ready to hand to the scene.</summary>
public sealed class GameContent
{
    public List<EvolveConfig> TimelineEvolveConfig = new();

    /// <summary>Every text a player sees, in both languages: the interface's own and the content's names.</summary>
    public StringTable Strings = new();
    public ZombieRushConfig ZombieRushConfig = new();
    public PurchaseConfig PurchaseConfig = new();
    public GachaRating GachaRating = new();
    public CardCatalog Cards = new();

    /// <summary>The beginner and daily missions; none until missions.json is read.</summary>
    public MissionFactory? Missions;

    /// <summary>Where four or five stars send the player when there is no store; none: a thank-you only.</summary>
    public string? RatingWebPage;
}
