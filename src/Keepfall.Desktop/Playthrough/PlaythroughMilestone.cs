/*
 * Carries a snapshot of the scripted player's counters and balances, and turns it into one JSON
 * object for the command's output or a short text for people.
 */
using System.Globalization;
using System.Text.Json;

namespace Keepfall.Desktop.Playthrough;

/// <summary>One step of the way, as the playthrough command prints it: a JSON object on one line.</summary>
public sealed record PlaythroughMilestone(string Name, long Frames, double GameSeconds, double WallSeconds, int Battles,
    int Wins, int Timeline, int Age, int BattleUnlocked, float Coin, float Gem, int Cards, int Restarts)
{
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        // The writer buffers what it is given, so its block must close, flushing into the stream,
        // before the bytes are read below; without that the JSON could come out empty or cut
        // short.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("milestone", Name);
            json.WriteNumber("frames", Frames);
            // Both times keep one decimal: 12.34 is written as 12.3.
            json.WriteNumber("game_seconds", Math.Round(GameSeconds, 1));
            json.WriteNumber("wall_seconds", Math.Round(WallSeconds, 1));
            json.WriteNumber("battles", Battles);
            json.WriteNumber("wins", Wins);
            json.WriteNumber("timeline", Timeline);
            json.WriteNumber("age", Age);
            json.WriteNumber("battle_unlocked", BattleUnlocked);
            json.WriteNumber("coin", Coin);
            json.WriteNumber("gem", Gem);
            json.WriteNumber("cards", Cards);
            json.WriteNumber("restarts_checked", Restarts);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name} at {GameSeconds:0} game s");
}
