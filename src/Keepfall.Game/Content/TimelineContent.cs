/*
 * Builds the list of EvolveConfig from JSON text, stopping with a ContentException at the first
 * fault. Read parses the document and checks the number of timelines, ReadTimeline fills one
 * config from its two lists, and AgeContent reads each age. They share one reader, which carries
 * the file name and the string table, while the path grows on the way down, as in
 * "timelines[1].ages[4]".
 */
using System.Text.Json;
using Keepfall.Game.Progression;
using Keepfall.Game.Text;

namespace Keepfall.Game.Content;

/// <summary>Reads timelines.json: three timelines of six ages, each with its six evolution prices.</summary>
public static class TimelineContent
{
    public const string FileName = "timelines.json";

    /// <param name="texts">Receives the ages' and units' names and descriptions in both languages.</param>
    public static List<EvolveConfig> Read(string json, string file = FileName, StringTable? texts = null)
    {
        var reader = new ContentReader(file, texts);
        using JsonDocument document = reader.Parse(json);
        JsonElement root = reader.Object(document.RootElement, "", "timelines");
        JsonElement list = reader.ListOf(root, "", "timelines", ContentShape.Timelines, ContentShape.Timelines);
        var timelines = new List<EvolveConfig>(ContentShape.Timelines);
        // File order must be kept: ContentReferences rebuilds paths such as "timelines[0]" from
        // positions in this list.
        for (int t = 0; t < ContentShape.Timelines; t++)
            timelines.Add(ReadTimeline(reader, list[t], ContentReader.At("timelines", t)));
        return timelines;
    }

    private static EvolveConfig ReadTimeline(ContentReader reader, JsonElement element, string path)
    {
        JsonElement timeline = reader.Object(element, path, "ages", "evolveCostAndRewards");
        var config = new EvolveConfig();

        JsonElement ages = reader.ListOf(timeline, path, "ages", ContentShape.AgesPerTimeline, ContentShape.AgesPerTimeline);
        string agesPath = ContentReader.Join(path, "ages");
        for (int a = 0; a < ContentShape.AgesPerTimeline; a++)
            config.AgeConfigs.Add(AgeContent.Read(reader, ages[a], ContentReader.At(agesPath, a)));

        // Held to the same length as the ages, so entry a here and age a share an index in the
        // config.
        JsonElement evolve = reader.ListOf(timeline, path, "evolveCostAndRewards", ContentShape.AgesPerTimeline, ContentShape.AgesPerTimeline);
        string evolvePath = ContentReader.Join(path, "evolveCostAndRewards");
        for (int a = 0; a < ContentShape.AgesPerTimeline; a++)
        {
            string at = ContentReader.At(evolvePath, a);
            JsonElement entry = reader.Object(evolve[a], at, "Cost", "Reward");
            // Zero is accepted for both, but an absent or null key fails as a missing field.
            config.EvolveCostAndRewards.Add(new EvolveCostAndReward
            {
                Cost = reader.NonNegative(entry, at, "Cost"),
                Reward = reader.NonNegative(entry, at, "Reward"),
            });
        }
        return config;
    }
}
