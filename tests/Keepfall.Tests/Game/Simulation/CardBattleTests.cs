/*
 * Compares pairs of simulated battles that differ only in the cards owned, or not at all for the
 * replay check. Both runs of a pair share the options and seed of FirstBattle, so a difference in
 * time comes from the cards. The limits are margins and not exact times, which leaves room for
 * small balance changes.
 */
using Keepfall.Game.Progression;
using Keepfall.Game.Cards;
using Keepfall.Game.Simulation;

namespace Keepfall.Tests.Game.Simulation;

/// <summary>Whole battles, same seed, with and without owned cards.</summary>
public class CardBattleTests
{
    private static readonly SimulationOptions FirstBattle = new() { Timeline = 0, Age = 0, Battle = 1, Units = 1, Seed = 11 };

    private static DataCard Card(CardType type, int level) => new((int)type) { Level = level };

    [Fact]
    public void Damage_cards_bring_the_enemy_castle_down_sooner()
    {
        SimulationResult plain = ShippedSimulator.Instance.Run(FirstBattle with { MaxMinutes = 6f });
        SimulationResult carded = ShippedSimulator.Instance.Run(FirstBattle with
        {
            MaxMinutes = 6f,
            Cards = [Card(CardType.Caveman, 19), Card(CardType.Emperor, 10), Card(CardType.Dragon, 5)],
        });

        Assert.Equal(BattleOutcome.Win, plain.Outcome);
        Assert.Equal(BattleOutcome.Win, carded.Outcome);
        // The cards must save more than a tenth of the time: a plain win at 200 seconds needs a
        // carded one under 180.
        Assert.True(carded.GameSeconds < plain.GameSeconds * 0.9f, $"{carded.GameSeconds} s with the cards, {plain.GameSeconds} s without");
    }

    [Fact]
    public void A_castle_card_holds_the_undefended_castle_longer()
    {
        // A level-0 castle takes several blows and does not shoot back, so only the card's health bonus decides.
        SimulationOptions undefended = FirstBattle with { Policy = SimulationPolicy.None, CastleLevel = 0, MaxMinutes = 20f };
        // The 20-minute limit gives the enemy time to finish, so the plain run ends as a loss and
        // not as a timeout.
        SimulationResult plain = ShippedSimulator.Instance.Run(undefended);
        SimulationResult carded = ShippedSimulator.Instance.Run(undefended with { Cards = [Card(CardType.Judge, 19)] });

        Assert.Equal(BattleOutcome.Loss, plain.Outcome);
        Assert.True(carded.GameSeconds >= plain.GameSeconds + 3f, $"{carded.GameSeconds} s with the card, {plain.GameSeconds} s without");
    }

    [Fact]
    public void A_battle_with_chance_cards_replays_exactly_from_its_seed()
    {
        SimulationOptions options = FirstBattle with
        {
            MaxMinutes = 6f,
            Cards = [Card(CardType.Thor, 19), Card(CardType.Angel, 19), Card(CardType.Demon, 19), Card(CardType.Pharaoh, 19)],
        };

        // The whole result lines are compared, so a chance roll that did not come from the seed
        // would show as soon as it changed any reported figure.
        Assert.Equal(ShippedSimulator.Instance.Run(options).ToJsonLine(), ShippedSimulator.Instance.Run(options).ToJsonLine());
    }
}
