/*
 * Turns the dungeon's JSON text into a ZombieRushConfig, one ZombieRushContainer per entry of
 * "brackets", in list order. Read parses the text and walks the list; ReadBracket resolves the
 * player's age against the timelines passed in and leaves the enemy units to UnitContent. The
 * timelines must therefore be loaded first.
 */
using System.Text.Json;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Content;

/// <summary>
/// Reads zombierush.json. A bracket's player age points at an age of timelines.json by timeline and age index,
/// so the dungeon army is the very record the battles use.
/// </summary>
public static class ZombieRushContent
{
    public const string FileName = "zombierush.json";

    public static ZombieRushConfig Read(string json, IReadOnlyList<EvolveConfig> timelines, string file = FileName)
    {
        var reader = new ContentReader(file);
        using JsonDocument document = reader.Parse(json);
        JsonElement root = reader.Object(document.RootElement, "", "brackets");
        // Only a minimum of 1 is passed; the array below takes its size from the list.
        JsonElement list = reader.ListOf(root, "", "brackets", 1);
        var brackets = new ZombieRushContainer[list.GetArrayLength()];
        for (int b = 0; b < brackets.Length; b++)
            brackets[b] = ReadBracket(reader, list[b], ContentReader.At("brackets", b), timelines);
        return new ZombieRushConfig { ZombieRushBrackets = brackets };
    }

    /// <summary>
    /// The document is disposed when Read returns, so values must be taken from the element here,
    /// not kept as JsonElement.
    /// </summary>
    private static ZombieRushContainer ReadBracket(ContentReader reader, JsonElement element, string path, IReadOnlyList<EvolveConfig> timelines)
    {
        JsonElement bracket = reader.Object(element, path, "PlayerAge", "enemyUnits");
        string agePath = ContentReader.Join(path, "PlayerAge");
        JsonElement ageRef = reader.Object(reader.Member(bracket, path, "PlayerAge"), agePath, "Timeline", "Age");
        int timeline = reader.Integer(ageRef, agePath, "Timeline", 0, timelines.Count - 1);
        // Timeline is read first because it picks the list that bounds Age: with six ages in that
        // timeline, Age may run from 0 to 5.
        int age = reader.Integer(ageRef, agePath, "Age", 0, timelines[timeline].AgeConfigs.Count - 1);
        return new ZombieRushContainer
        {
            PlayerAge = timelines[timeline].AgeConfigs[age],
            EnemyUnits = UnitContent.ReadSlots(reader, bracket, path, "enemyUnits"),
        };
    }
}
