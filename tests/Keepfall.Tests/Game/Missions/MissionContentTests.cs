/*
 * Checks that mission content is read correctly and that content which breaks the rules is
 * refused. File joins a beginner mission and a daily list into one JSON text, which
 * MissionContent.Read turns into a MissionFactory or rejects with a ContentException. The refusal
 * tests spoil one part and leave the other valid, then look for the path of the bad field in the
 * message, so that whoever edits the content can find it.
 */
using Keepfall.Game.Content;
using Keepfall.Game.Screens.Missions;
using Xunit;

namespace Keepfall.Tests.Game.Missions;

public class MissionContentTests
{
    /// <summary>
    /// The tests address these missions by index and replace pieces of this text literally, so the
    /// order, the spacing and the values must stay in step with them.
    /// </summary>
    private const string Daily = """
        [
          { "Kind": "CollectionCoin", "NameMission": "a", "GemReward": 20 },
          { "Kind": "KillUnitMission", "NameMission": "b", "GemReward": 20, "KillUnit": 1 },
          { "Kind": "SpawnUnitAnyMission", "NameMission": "c", "GemReward": 30, "TargetOfMission": 12 },
          { "Kind": "ProduceFoodMission", "NameMission": "d", "GemReward": 30 },
          { "Kind": "SpawnUnitSpecificMission", "NameMission": "e", "GemReward": 50, "TargetOfMission": 4, "UnitType": 2 }
        ]
        """;

    private static string File(string beginner, string daily = Daily) =>
        "{ \"beginner\": " + beginner + ", \"daily\": " + daily + " }";

    private const string GoodBeginner = """{ "Kind": "PerformAnUpgrade", "NameMission": "u", "GemReward": 100, "TargetOfMission": 1 }""";

    [Fact]
    public void The_missions_are_read_in_play_order_with_their_fields()
    {
        MissionFactory missions = MissionContent.Read(File(GoodBeginner));
        Assert.Equal(MissionKind.PerformAnUpgrade, missions.Beginner.Kind);
        Assert.Equal(5, missions.DailyMission.Count);
        Assert.Equal(1, missions.DailyMission[1].KillUnit);
        Assert.Equal(2, missions.DailyMission[4].UnitType);
        Assert.Equal(12f, missions.DailyMission[2].TargetOfMission);
        // A KillUnit left out of the JSON must read as -1, which keeps it apart from a real value
        // such as 0 or 1.
        Assert.Equal(-1, MissionContent.Read(File(GoodBeginner, Daily.Replace(", \"KillUnit\": 1", ""))).DailyMission[1].KillUnit);
    }

    /// <summary>A beginner mission the tutorial cannot complete, or one whose gems do not buy the summon, strands a new player.</summary>
    [Theory]
    [InlineData("""{ "Kind": "SpawnUnitAnyMission", "NameMission": "u", "GemReward": 100, "TargetOfMission": 1 }""", "beginner.Kind")]
    [InlineData("""{ "Kind": "PerformAnUpgrade", "NameMission": "u", "GemReward": 100, "TargetOfMission": 2 }""", "beginner.TargetOfMission")]
    [InlineData("""{ "Kind": "PerformAnUpgrade", "NameMission": "u", "GemReward": 99, "TargetOfMission": 1 }""", "beginner.GemReward")]
    public void A_beginner_mission_that_would_strand_the_tutorial_is_refused(string beginner, string path)
    {
        var e = Assert.Throws<ContentException>(() => MissionContent.Read(File(beginner)));
        Assert.Contains(path, e.Message);
    }

    [Theory]
    [InlineData("[]", "daily")]                       // the counter reads n/5
    [InlineData(null, "daily[0].Kind")]
    public void A_daily_list_that_is_not_five_known_missions_is_refused(string? daily, string path)
    {
        // An attribute takes constants only, so null stands for the list built here: still five
        // missions, but the first of an unknown kind, which must be reported at index 0.
        daily ??= Daily.Replace("\"CollectionCoin\"", "\"Dance\"");
        var e = Assert.Throws<ContentException>(() => MissionContent.Read(File(GoodBeginner, daily)));
        Assert.Contains(path, e.Message);
    }
}
