using Keepfall.Engine.Audio;
using Keepfall.Engine.Services;
using Keepfall.Game.Cards;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Screens.Summon;

/// <summary>What the summon screen is built with; the composition root hands it over.</summary>
public sealed class SummonSetup(DataManager data, CardCatalog cards, GachaRating rating, IRandomSource random, GamePalette colors)
{
    public DataManager Data { get; } = data;
    public CardCatalog Cards { get; } = cards;
    public GachaRating Rating { get; } = rating;

    /// <summary>The game's one random source: every rarity roll and identity pick draws from it.</summary>
    public IRandomSource Random { get; } = random;

    /// <summary>The rarity and upgrade colours.</summary>
    public GamePalette Colors { get; } = colors;

    public IAudio Audio { get; init; } = new SilentAudio();
    public ISummonAnalytics Analytics { get; init; } = SilentSummonAnalytics.Shared;

    /// <summary>Brings the battle statistics up to date with the owned cards (the battle controller's).</summary>
    public Action RecomputeCardStatistics { get; init; } = static () => { };
}
