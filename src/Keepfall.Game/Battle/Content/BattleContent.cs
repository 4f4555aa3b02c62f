using System.Numerics;
using System.Text.Json;
using Keepfall.Game.Content;

namespace Keepfall.Game.Battle.Content;

/// <summary>
/// The battle's authored data from content/battle: scenarios, unit and castle looks, and the battlefield.
/// A file that cannot be read stops loading with the same <see cref="ContentException"/> as the rest of the content:
/// the file, the place inside it and the reason.
/// </summary>
public sealed class BattleContent
{
    public GameScenario[] Normal = [];
    public GameScenario[] Dungeon = [];
    public readonly Dictionary<string, UnitLook> Units = new(StringComparer.Ordinal);
    public readonly Dictionary<string, CastleLook> Castles = new(StringComparer.Ordinal);
    public BattlefieldData Field = new();

    /// <summary>The folder of the battle's files inside the content folder.</summary>
    public const string FolderName = "battle";

    /// <summary>Loads every battle file from <paramref name="directory"/> (the content/battle folder).</summary>
    public static BattleContent Load(string directory)
    {
        var content = new BattleContent();
        Read(directory, "scenarios.json", (records, root) =>
        {
            records.Reader.Object(root, "", "normal", "dungeon");
            content.Normal = records.List<GameScenario>(root, "normal");
            content.Dungeon = records.List<GameScenario>(root, "dungeon");
        });
        UnitLook[] units = [];
        Read(directory, "units.json", (records, root) =>
        {
            records.Reader.Object(root, "", "units");
            units = records.List<UnitLook>(root, "units");
        });
        ValidateUnits(units);
        foreach (UnitLook u in units) content.Units[u.key] = u;
        CastleLook[] castles = [];
        Read(directory, "castles.json", (records, root) =>
        {
            records.Reader.Object(root, "", "castles");
            castles = records.List<CastleLook>(root, "castles");
        });
        ValidateCastles(castles);
        foreach (CastleLook c in castles) content.Castles[c.key] = c;
        Read(directory, "battlefield.json", (records, root) => content.Field = records.Record<BattlefieldData>(root, ""));
        content.Validate();
        return content;
    }

    /// <summary>The battle folder of the content folder the rest of the content is found in.</summary>
    public static string FindDirectory() => Path.Combine(ContentLoader.FindDirectory(), FolderName);

    private static void Read(string directory, string file, Action<ContentRecordReader, JsonElement> read)
    {
        string json = ContentLoader.ReadFile(directory, file, $"content/{FolderName}/{file}");
        var reader = new ContentReader($"content/{FolderName}/{file}");
        using JsonDocument document = reader.Parse(json);
        read(new ContentRecordReader(reader), document.RootElement);
    }

    private void Validate()
    {
        if (Normal.Length == 0) Fail("scenarios.json", "normal", "at least one scenario is needed");
        if (Dungeon.Length == 0) Fail("scenarios.json", "dungeon", "at least one scenario is needed");
        ValidateScenarios(Normal, "normal");
        ValidateScenarios(Dungeon, "dungeon");
        if (Field.waypointsOwn.Length == 0) Fail("battlefield.json", "WaypointsOwn", "at least one waypoint is needed");
        if (Field.waypointsEnemy.Length == 0) Fail("battlefield.json", "WaypointsEnemy", "at least one waypoint is needed");
        if (Field.dungeonSpawns.Length == 0) Fail("battlefield.json", "DungeonSpawns", "at least one spawn point is needed");
    }

    private static void ValidateUnits(UnitLook[] units)
    {
        for (int i = 0; i < units.Length; i++)
        {
            if (!(units[i].bodyRadius > 0f)) Fail("units.json", $"units[{i}].BodyRadius", "must be greater than zero");
            // The physics would clamp such a weight to almost nothing, and any touch would fling the unit away.
            if (!(units[i].mass > 0f)) Fail("units.json", $"units[{i}].Mass", "must be greater than zero");
            RefuseKeyTwice("units.json", "units", i, units[i].key, units, u => u.key);
        }
    }

    private static void ValidateCastles(CastleLook[] castles)
    {
        for (int i = 0; i < castles.Length; i++)
        {
            ValidateOutline(castles[i].outline, $"castles[{i}].Outline");
            RefuseKeyTwice("castles.json", "castles", i, castles[i].key, castles, c => c.key);
        }
    }

    /// <summary>Records are found by key: of two with one key, one would be silently lost.</summary>
    private static void RefuseKeyTwice<T>(string file, string list, int index, string key, T[] records, Func<T, string> keyOf)
    {
        for (int j = 0; j < index; j++)
            if (string.Equals(keyOf(records[j]), key, StringComparison.Ordinal))
                Fail(file, $"{list}[{index}].Key", $"\"{key}\" is the key of {list}[{j}] already");
    }

    /// <summary>A castle's body is the polygon of its outline: three corners at least, each a point.</summary>
    private static void ValidateOutline(float[][] outline, string path)
    {
        if (outline.Length < 3) Fail("castles.json", path, $"must hold at least 3 points, not {outline.Length}");
        for (int i = 0; i < outline.Length; i++)
            if (outline[i] is not { Length: 2 } point || !float.IsFinite(point[0]) || !float.IsFinite(point[1]))
                Fail("castles.json", $"{path}[{i}]", "must be a point [x, y]");
    }

    private static void ValidateScenarios(GameScenario[] scenarios, string path)
    {
        for (int i = 0; i < scenarios.Length; i++)
        {
            EntityWave[] waves = scenarios[i].waves;
            if (waves.Length == 0) Fail("scenarios.json", $"{path}[{i}].Waves", "at least one wave is needed");
            for (int w = 0; w < waves.Length; w++)
            {
                EntitySpawnSequence[] sequences = waves[w].spawnSequences;
                if (sequences.Length == 0)
                    Fail("scenarios.json", $"{path}[{i}].Waves[{w}].SpawnSequences", "at least one sequence is needed");
                for (int s = 0; s < sequences.Length; s++)
                    if (sequences[s].cooldown < 0f || sequences[s].amount < 0)
                        Fail("scenarios.json", $"{path}[{i}].Waves[{w}].SpawnSequences[{s}]", "Amount and Cooldown must not be negative");
            }
            if (scenarios[i].cycles <= 0 && !TakesTime(waves))
                Fail("scenarios.json", $"{path}[{i}]",
                    "a scenario without end (Cycles 0 or less) needs a sequence with an Amount and a Cooldown above 0");
        }
    }

    /// <summary>Whether playing the waves once lets game time pass; an endless scenario that does not would loop within one frame.</summary>
    private static bool TakesTime(EntityWave[] waves)
    {
        for (int w = 0; w < waves.Length; w++)
        {
            EntitySpawnSequence[] sequences = waves[w].spawnSequences;
            for (int s = 0; s < sequences.Length; s++)
                if (sequences[s].amount > 0 && sequences[s].cooldown > 0f) return true;
        }
        return false;
    }

    private static void Fail(string file, string path, string reason) =>
        throw new ContentException($"content/battle/{file}", path, reason);

    public static Vector2 V(float[] xy) => xy.Length >= 2 ? new Vector2(xy[0], xy[1]) : Vector2.Zero;
}
