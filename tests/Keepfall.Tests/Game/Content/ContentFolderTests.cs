/*
 * Loads a private copy of the shipped content folder, whole or with one fault, through the same
 * entry point as the game. These faults lie between files: each document is well formed, but a
 * name in one has no counterpart in another file or in the drawable scenery. The constructor makes
 * the copy, Edit damages it, AppContent.Load reads it and Dispose removes it.
 */
using System.Text.Json.Nodes;
using Keepfall.Desktop.Art;
using Keepfall.Game.App;
using Keepfall.Game.Battle.Content;
using Keepfall.Tests.Engine.Services;

namespace Keepfall.Tests.Game.Content;

/// <summary>The shipped content folder, copied and broken in one place, loaded as the game loads it.</summary>
public sealed class ContentFolderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case damages its own
    /// copy.
    /// </summary>
    private readonly TempFolder _folder = new();

    public ContentFolderTests()
    {
        // The directory found is the battle subfolder; its parent is the root of the content.
        // Relative paths are kept below, so "battle/units.json" ends up where the loader looks for
        // it.
        string shipped = Path.GetDirectoryName(BattleContent.FindDirectory())!;
        foreach (string file in Directory.GetFiles(shipped, "*.json", SearchOption.AllDirectories))
        {
            string target = Path.Combine(_folder.Path, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => _folder.Dispose();

    private void Edit(string file, Action<JsonNode> change)
    {
        string path = _folder.File(file);
        JsonNode document = JsonNode.Parse(File.ReadAllText(path))!;
        change(document);
        File.WriteAllText(path, document.ToJsonString());
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a case name and the edit itself
    /// is looked up here.
    /// </summary>
    private static readonly Dictionary<string, (string File, Action<JsonNode> Break)> Cases = new()
    {
        ["an unknown unit body"] = ("timelines.json", d => d["timelines"]![0]!["ages"]![1]!["units"]![2]!["UnitTemplate"] = "unit/9/9/9"),
        ["a dungeon enemy without a body"] = ("zombierush.json", d => d["brackets"]![0]!["enemyUnits"]![1]!["UnitTemplate"] = "unit/x"),
        ["a unit removed from the battle's units"] = ("battle/units.json", d =>
        {
            // Removes the unit by key, so its position in the file does not matter. The timeline
            // that still names it is then at fault, which is why the expected message points to
            // timelines.json.
            JsonArray units = d["units"]!.AsArray();
            units.Remove(units.First(u => (string)u!["Key"]! == "unit/0/2/1"));
        }),
        ["unknown scenery"] = ("timelines.json", d => d["timelines"]![1]!["ages"]![3]!["MapTemplate"] = "bg/7/7"),
    };

    [Theory]
    [InlineData("an unknown unit body", "timelines.json: timelines[0].ages[1].units[2].UnitTemplate: \"unit/9/9/9\" is not a unit of battle/units.json")]
    [InlineData("a dungeon enemy without a body", "zombierush.json: brackets[0].enemyUnits[1].UnitTemplate: \"unit/x\" is not a unit of battle/units.json")]
    [InlineData("a unit removed from the battle's units", "timelines.json: timelines[0].ages[2].units[1].UnitTemplate: \"unit/0/2/1\" is not a unit of battle/units.json")]
    [InlineData("unknown scenery", "timelines.json: timelines[1].ages[3].MapTemplate: \"bg/7/7\" is no scenery the game can draw")]
    public void A_name_that_points_at_nothing_stops_the_load_with_one_line(string fault, string expected)
    {
        (string file, Action<JsonNode> breakIt) = Cases[fault];
        Edit(file, breakIt);

        // ThrowsAny accepts derived exception types too; whether the type counts as a content
        // fault is asked of AppContent next.
        Exception e = Assert.ThrowsAny<Exception>(() => AppContent.Load(_folder.Path, ArtLibrary.HasScenery));

        Assert.True(AppContent.IsContentFault(e), e.GetType().Name);
        Assert.Equal(expected, e.Message);
    }

    [Fact]
    public void The_shipped_folder_loads_with_every_name_found()
    {
        AppContent content = AppContent.Load(_folder.Path, ArtLibrary.HasScenery);
        Assert.Equal(3, content.Game.TimelineEvolveConfig.Count);
    }
}
