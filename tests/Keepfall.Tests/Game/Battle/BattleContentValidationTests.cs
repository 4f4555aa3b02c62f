using System.Text.Json.Nodes;
using Keepfall.Game.Battle.Content;
using Keepfall.Game.Content;
using Keepfall.Tests.Engine.Services;

namespace Keepfall.Tests.Game.Battle;

/// <summary>The shipped battle files, copied and broken in one place: one line naming the file, the place and the reason.</summary>
public sealed class BattleContentValidationTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public BattleContentValidationTests()
    {
        foreach (string file in Directory.GetFiles(BattleContent.FindDirectory()))
            File.Copy(file, _folder.File(Path.GetFileName(file)));
    }

    public void Dispose() => _folder.Dispose();

    private void Edit(string file, Action<JsonNode> change)
    {
        JsonNode document = JsonNode.Parse(File.ReadAllText(_folder.File(file)))!;
        change(document);
        File.WriteAllText(_folder.File(file), document.ToJsonString());
    }

    private void Text(string file, Func<string, string> change) =>
        File.WriteAllText(_folder.File(file), change(File.ReadAllText(_folder.File(file))));

    private static string TrailingComma(string json) => json.TrimEnd()[..^1].TrimEnd() + ",}";

    public static TheoryData<string, string> Faults => new()
    {
        { "negative body radius", "content/battle/units.json: units[0].bodyRadius: must be greater than zero" },
        { "body radius as text", "content/battle/units.json: units[1].bodyRadius: must be a number" },
        { "units not a list", "content/battle/units.json: units: must be a list of objects" },
        { "a castle outline of one point", "content/battle/castles.json: castles[2].outline: must hold at least 3 points, not 1" },
        { "an outline corner of one number", "content/battle/castles.json: castles[0].outline[1]: must be a point [x, y]" },
        { "an unknown unit slot", "content/battle/scenarios.json: normal[0].waves[0].spawnSequences[0].type: must be one of Small, Medium, Large" },
        { "a trailing comma", "content/battle/battlefield.json: not valid JSON at line 1, column" },
        { "a missing file", "content/battle/castles.json: file not found" },
    };

    private void Break(string fault)
    {
        switch (fault)
        {
            case "negative body radius": Edit("units.json", d => d["units"]![0]!["bodyRadius"] = -1.2); break;
            case "body radius as text": Edit("units.json", d => d["units"]![1]!["bodyRadius"] = "big"); break;
            case "units not a list": Edit("units.json", d => d["units"] = 5); break;
            case "a castle outline of one point": Edit("castles.json", d => d["castles"]![2]!["outline"] = new JsonArray(new JsonArray(0, 0))); break;
            case "an outline corner of one number": Edit("castles.json", d => d["castles"]![0]!["outline"]![1] = new JsonArray(1.3)); break;
            case "an unknown unit slot": Edit("scenarios.json", d => d["normal"]![0]!["waves"]![0]!["spawnSequences"]![0]!["type"] = "Huge"); break;
            case "a trailing comma": Edit("battlefield.json", _ => { }); Text("battlefield.json", TrailingComma); break;
            default: File.Delete(_folder.File("castles.json")); break;
        }
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Broken_battle_content_names_the_file_the_place_and_the_reason(string fault, string expected)
    {
        Break(fault);

        var e = Assert.Throws<ContentException>(() => BattleContent.Load(_folder.Path));

        Assert.StartsWith(expected, e.Message);
        Assert.DoesNotContain("Keepfall.", e.Message);   // no type names
        Assert.DoesNotContain("$", e.Message);
        Assert.DoesNotContain("\n", e.Message);
    }
}
