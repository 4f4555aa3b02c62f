using System.Text.Json;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Missions;

namespace Keepfall.Game.Content;

/// <summary>
/// Reads missions.json: the tutorial's beginner mission and the five daily missions in play order. The
/// beginner mission is checked against what the tutorial needs of it, since a wrong one strands a new player.
/// </summary>
public static class MissionContent
{
    public const string FileName = "missions.json";

    /// <summary>The gems of one single summon: the tutorial's last step must be affordable from the beginner reward.</summary>
    public const int SummonPrice = 100;

    private static readonly string[] Keys = ["Kind", "NameMission", "GemReward", "TargetOfMission", "KillUnit", "UnitType"];

    public static MissionFactory Read(string json, string file = FileName)
    {
        var reader = new ContentReader(file);
        using JsonDocument document = reader.Parse(json);
        JsonElement root = reader.Object(document.RootElement, "", "beginner", "daily");

        MissionDefinition beginner = ReadMission(reader, reader.Member(root, "", "beginner"), "beginner", 0);
        if (beginner.Kind != MissionKind.PerformAnUpgrade)
            throw reader.Fail("beginner.Kind", "must be PerformAnUpgrade: the tutorial's upgrade is what completes it");
        if (beginner.TargetOfMission != 1f)
            throw reader.Fail("beginner.TargetOfMission", "must be 1: the tutorial makes one upgrade");
        if (beginner.GemReward < SummonPrice)
            throw reader.Fail("beginner.GemReward", $"must cover the tutorial's summon ({SummonPrice} gems), not {beginner.GemReward}");

        JsonElement daily = reader.ListOf(root, "", "daily", MissionFactory.DailyMissionCount, MissionFactory.DailyMissionCount);
        var missions = new MissionDefinition[MissionFactory.DailyMissionCount];
        for (int i = 0; i < missions.Length; i++)
            missions[i] = ReadMission(reader, daily[i], ContentReader.At("daily", i), i);
        return new MissionFactory(beginner, missions);
    }

    private static MissionDefinition ReadMission(ContentReader reader, JsonElement element, string path, int id)
    {
        JsonElement mission = reader.Object(element, path, Keys);
        MissionKind kind = reader.Choice<MissionKind>(mission, path, "Kind");
        string name = reader.Text(mission, path, "NameMission");
        int gems = reader.Integer(mission, path, "GemReward", 0, int.MaxValue);
        // The coin, kill and food kinds work out their targets from the age and the food rate.
        bool authoredTarget = kind is MissionKind.PerformAnUpgrade or MissionKind.SpawnUnitAnyMission
            or MissionKind.SpawnUnitSpecificMission;
        float target = authoredTarget ? reader.Positive(mission, path, "TargetOfMission") : 0f;
        int killUnit = kind == MissionKind.KillUnitMission && mission.TryGetProperty("KillUnit", out _)
            ? reader.Integer(mission, path, "KillUnit", -1, (int)UnitType.Kamikaze)
            : -1;
        int slot = kind == MissionKind.SpawnUnitSpecificMission ? reader.Integer(mission, path, "UnitType", 0, 2) : 0;
        return new MissionDefinition(kind, name, gems, target, killUnit, slot, id);
    }
}
