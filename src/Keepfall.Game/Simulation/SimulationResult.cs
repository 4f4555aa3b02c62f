using System.Text;
using System.Text.Json;
using Keepfall.Game.Cards;

namespace Keepfall.Game.Simulation;

/// <summary>What one simulated battle came to, with the options it ran on.</summary>
public sealed record SimulationResult(
    SimulationOptions Options,
    BattleOutcome Outcome,
    float GameSeconds,
    int[] SpawnedPerSlot,
    int EnemiesKilled,
    float CoinsCollected,
    float OwnCastleHealth,
    float EnemyCastleHealth,
    float OwnCastleMaxHealth,
    float EnemyCastleFirstHitSeconds)
{
    /// <summary>The share of the player's castle still standing at the end, 0 to 1 (0 after a fall).</summary>
    public float OwnCastleShareLeft => OwnCastleMaxHealth > 0f ? Math.Clamp(OwnCastleHealth / OwnCastleMaxHealth, 0f, 1f) : 0f;

    public string OutcomeText => Outcome switch
    {
        BattleOutcome.Win => "win",
        BattleOutcome.Loss => "loss",
        _ => "timeout",
    };

    /// <summary>One line of JSON, keys in a fixed order and numbers in invariant form, so equal runs print equal lines.</summary>
    public string ToJsonLine()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("result", OutcomeText);
            json.WriteNumber("gameSeconds", Round(GameSeconds));
            json.WriteStartArray("spawned");
            for (int i = 0; i < SpawnedPerSlot.Length; i++) json.WriteNumberValue(SpawnedPerSlot[i]);
            json.WriteEndArray();
            json.WriteNumber("killed", EnemiesKilled);
            json.WriteNumber("coins", Round(CoinsCollected));
            json.WriteNumber("ownCastleHealth", Round(OwnCastleHealth));
            json.WriteNumber("enemyCastleHealth", Round(EnemyCastleHealth));
            json.WriteNumber("ownCastleMaxHealth", Round(OwnCastleMaxHealth));
            // Game seconds until the enemy castle first lost health; -1 when it never did.
            json.WriteNumber("enemyCastleFirstHit", Round(EnemyCastleFirstHitSeconds));
            json.WriteNumber("timeline", Options.Timeline);
            json.WriteNumber("age", Options.Age);
            json.WriteNumber("battle", Options.Battle);
            json.WriteNumber("foodLevel", Options.FoodLevel);
            json.WriteNumber("castleLevel", Options.CastleLevel);
            json.WriteNumber("units", Options.Units);
            json.WriteString("policy", Options.Policy == SimulationPolicy.Greedy ? "greedy" : "none");
            json.WriteNumber("seed", Options.Seed);
            json.WriteNumber("maxMinutes", Round(Options.MaxMinutes));
            // Only a dungeon run names its difficulty, so the lines of normal battles stay as they always were.
            if (Options.Dungeon is { } dungeon) json.WriteString("dungeon", (dungeon.Bracket + 1) + "-" + (dungeon.Level + 1));
            // Only a run with cards names them, so the lines of card-less runs stay as they always were.
            if (Options.Cards.Count > 0)
            {
                json.WriteStartArray("cards");
                for (int i = 0; i < Options.Cards.Count; i++)
                    json.WriteStringValue((CardType)Options.Cards[i].ID + ":" + CardLevels.Shown(Options.Cards[i].Level));
                json.WriteEndArray();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static double Round(float value) => Math.Round((double)value, 2);
}
