using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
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

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = false,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Loads every battle file from <paramref name="directory"/> (the content/battle folder).</summary>
    public static BattleContent Load(string directory)
    {
        var content = new BattleContent();
        ScenarioFile scenarios = Read<ScenarioFile>(directory, "scenarios.json");
        content.Normal = scenarios.normal;
        content.Dungeon = scenarios.dungeon;
        UnitLook[] units = Read<UnitFile>(directory, "units.json").units;
        ValidateUnits(units);
        foreach (UnitLook u in units) content.Units[u.key] = u;
        CastleLook[] castles = Read<CastleFile>(directory, "castles.json").castles;
        ValidateCastles(castles);
        foreach (CastleLook c in castles) content.Castles[c.key] = c;
        content.Field = Read<BattlefieldData>(directory, "battlefield.json");
        content.Validate();
        return content;
    }

    /// <summary>The content folder next to the program, or found by walking up from the working directory.</summary>
    public static string FindDirectory()
    {
        foreach (string start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (DirectoryInfo? d = new(start); d != null; d = d.Parent)
            {
                string candidate = Path.Combine(d.FullName, "content", "battle");
                if (File.Exists(Path.Combine(candidate, "battlefield.json"))) return candidate;
            }
        }
        throw new ContentException("content/battle", "", "folder not found next to the program or above the working directory");
    }

    private static T Read<T>(string directory, string file) where T : new()
    {
        string path = Path.Combine(directory, file);
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), Options)
                ?? throw new ContentException($"content/battle/{file}", "", "empty document");
        }
        catch (JsonException e)
        {
            (string place, string reason) = BattleContentFault.Describe(e);
            throw new ContentException($"content/battle/{file}", place, reason);
        }
        catch (FileNotFoundException)
        {
            throw new ContentException($"content/battle/{file}", "", "file not found");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"content/battle/{file}", "", $"cannot be read ({e.Message})");
        }
    }

    private void Validate()
    {
        if (Normal.Length == 0) Fail("scenarios.json", "normal", "at least one scenario is needed");
        if (Dungeon.Length == 0) Fail("scenarios.json", "dungeon", "at least one scenario is needed");
        ValidateScenarios(Normal, "normal");
        ValidateScenarios(Dungeon, "dungeon");
        if (Field.waypointsOwn.Length == 0) Fail("battlefield.json", "waypointsOwn", "at least one waypoint is needed");
        if (Field.waypointsEnemy.Length == 0) Fail("battlefield.json", "waypointsEnemy", "at least one waypoint is needed");
        if (Field.dungeonSpawns.Length == 0) Fail("battlefield.json", "dungeonSpawns", "at least one spawn point is needed");
    }

    private static void ValidateUnits(UnitLook[] units)
    {
        for (int i = 0; i < units.Length; i++)
            if (!(units[i].bodyRadius > 0f)) Fail("units.json", $"units[{i}].bodyRadius", "must be greater than zero");
    }

    private static void ValidateCastles(CastleLook[] castles)
    {
        for (int i = 0; i < castles.Length; i++) ValidateOutline(castles[i].outline, $"castles[{i}].outline");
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
            if (waves.Length == 0) Fail("scenarios.json", $"{path}[{i}].waves", "at least one wave is needed");
            for (int w = 0; w < waves.Length; w++)
            {
                EntitySpawnSequence[] sequences = waves[w].spawnSequences;
                if (sequences.Length == 0)
                    Fail("scenarios.json", $"{path}[{i}].waves[{w}].spawnSequences", "at least one sequence is needed");
                for (int s = 0; s < sequences.Length; s++)
                    if (sequences[s].cooldown < 0f || sequences[s].amount < 0)
                        Fail("scenarios.json", $"{path}[{i}].waves[{w}].spawnSequences[{s}]", "amount and cooldown must not be negative");
            }
            if (scenarios[i].cycles <= 0 && !TakesTime(waves))
                Fail("scenarios.json", $"{path}[{i}]",
                    "a scenario without end (cycles 0 or less) needs a sequence with an amount and a cooldown above 0");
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

    private sealed class ScenarioFile
    {
        public GameScenario[] normal = [];
        public GameScenario[] dungeon = [];
    }

    private sealed class UnitFile
    {
        public UnitLook[] units = [];
    }

    private sealed class CastleFile
    {
        public CastleLook[] castles = [];
    }
}
