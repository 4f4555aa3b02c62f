/*
 * Loads damaged copies of the shipped battle files and checks the message of the ContentException
 * that comes back. For each case the constructor copies the files into a temporary folder, Break
 * damages one of them by fault name, and BattleContent.Load reads the folder. Faults holds the
 * names and expected messages while Break holds the matching edits, so the two must change
 * together. The edits address fixed places such as units[4] or dungeon[1], so the shipped files
 * must keep at least that many entries.
 */
using System.Text.Json.Nodes;
using Keepfall.Game.Battle.Content;
using Keepfall.Game.Content;
using Keepfall.Tests.Engine.Services;

namespace Keepfall.Tests.Game.Battle;

/// <summary>The shipped battle files, copied and broken in one place: one line naming the file, the place and the reason.</summary>
public sealed class BattleContentValidationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each one gets its own folder and no damage
    /// carries over to the next.
    /// </summary>
    private readonly TempFolder _folder = new();

    public BattleContentValidationTests()
    {
        // Copies just the files directly inside the battle directory, under their own names,
        // because the loader and the expected messages go by those names.
        foreach (string file in Directory.GetFiles(BattleContent.FindDirectory()))
            File.Copy(file, _folder.File(Path.GetFileName(file)));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Changes the file through a parsed tree, so the result is still valid JSON. Writing the tree
    /// back also drops the indentation and puts the text on one line, which the two textual faults
    /// below rely on.
    /// </summary>
    private void Edit(string file, Action<JsonNode> change)
    {
        JsonNode document = JsonNode.Parse(File.ReadAllText(_folder.File(file)))!;
        change(document);
        File.WriteAllText(_folder.File(file), document.ToJsonString());
    }

    /// <summary>
    /// Works on the raw text, for faults a JsonNode tree cannot express, such as a repeated key or
    /// a stray comma.
    /// </summary>
    private void Text(string file, Func<string, string> change) =>
        File.WriteAllText(_folder.File(file), change(File.ReadAllText(_folder.File(file))));

    /// <summary>
    /// Cuts the closing brace off and puts a comma before a new one, so {"a":1} becomes {"a":1,}.
    /// The document must end with an object's brace.
    /// </summary>
    private static string TrailingComma(string json) => json.TrimEnd()[..^1].TrimEnd() + ",}";

    /// <summary>
    /// Pairs a fault name, which Break looks up, with the message it must cause. Indexes in the
    /// messages count from zero, as in the edits. The text for the trailing comma stops at "column"
    /// because it is compared as a prefix.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "negative body radius", "content/battle/units.json: units[0].BodyRadius: must be greater than zero" },
        { "a unit without weight", "content/battle/units.json: units[2].Mass: must be greater than zero" },
        { "a unit of negative weight", "content/battle/units.json: units[4].Mass: must be greater than zero" },
        { "a unit key given twice", "content/battle/units.json: units[3].Key: \"unit/0/0/1\" is the key of units[1] already" },
        { "a castle key given twice", "content/battle/castles.json: castles[2].Key: \"castle/0/0\" is the key of castles[0] already" },
        { "body radius as text", "content/battle/units.json: units[1].BodyRadius: must be a number" },
        { "a flag as text", "content/battle/units.json: units[2].Ranged: must be true or false" },
        { "a layer with a fraction", "content/battle/battlefield.json: Physics.OwnLayer: must be a whole number" },
        { "castle placement as a list", "content/battle/battlefield.json: Castles: must be an object" },
        { "units not a list", "content/battle/units.json: units: must be a list" },
        { "a unit without its key", "content/battle/units.json: units[3].Key: missing field" },
        { "a sequence without its slot", "content/battle/scenarios.json: dungeon[1].Waves[0].SpawnSequences[0].Type: missing field" },
        { "a key in the old casing", "content/battle/units.json: units[0].bodyRadius: unknown field" },
        { "a key given twice", "content/battle/units.json: units[0].Ranged: appears twice" },
        { "a castle outline of one point", "content/battle/castles.json: castles[2].Outline: must hold at least 3 points, not 1" },
        { "an outline corner of one number", "content/battle/castles.json: castles[0].Outline[1]: must be a point [x, y]" },
        { "an unknown unit slot", "content/battle/scenarios.json: normal[0].Waves[0].SpawnSequences[0].Type: \"Huge\" is not one of Small, Medium, Large" },
        { "an unknown projectile flight", "content/battle/units.json: units[1].MoveType: \"Curved\" is not one of Curve, Linear, Cut, LinearRotate" },
        { "a trailing comma", "content/battle/battlefield.json: not valid JSON at line 1, column" },
        { "a missing file", "content/battle/castles.json: file not found" },
    };

    /// <summary>
    /// Applies the damage for one fault name. Each case leaves the rest of the content as shipped,
    /// so the message can only come from that one place.
    /// </summary>
    private void Break(string fault)
    {
        switch (fault)
        {
            case "negative body radius": Edit("units.json", d => d["units"]![0]!["BodyRadius"] = -1.2); break;
            // Zero is tested apart from the negative weight below because the rule is "greater
            // than zero", and zero is its boundary.
            case "a unit without weight": Edit("units.json", d => d["units"]![2]!["Mass"] = 0); break;
            case "a unit of negative weight": Edit("units.json", d => d["units"]![4]!["Mass"] = -1); break;
            // Gives units[3] the key that units[1] holds. The message blames the later entry and
            // names the earlier one as the owner.
            case "a unit key given twice": Edit("units.json", d => d["units"]![3]!["Key"] = "unit/0/0/1"); break;
            case "a castle key given twice": Edit("castles.json", d => d["castles"]![2]!["Key"] = "castle/0/0"); break;
            case "body radius as text": Edit("units.json", d => d["units"]![1]!["BodyRadius"] = "big"); break;
            case "a flag as text": Edit("units.json", d => d["units"]![2]!["Ranged"] = "no"); break;
            case "a layer with a fraction": Edit("battlefield.json", d => d["Physics"]!["OwnLayer"] = 8.5); break;
            case "castle placement as a list": Edit("battlefield.json", d => d["Castles"] = new JsonArray(-6, -1.9)); break;
            case "units not a list": Edit("units.json", d => d["units"] = 5); break;
            case "a unit without its key": Edit("units.json", d => d["units"]![3]!.AsObject().Remove("Key")); break;
            case "a sequence without its slot":
                Edit("scenarios.json", d => d["dungeon"]![1]!["Waves"]![0]!["SpawnSequences"]![0]!.AsObject().Remove("Type")); break;
            // Adds the lower-case key beside the correct BodyRadius, which stays in place, so the
            // complaint is about an unknown field and not a missing one.
            case "a key in the old casing": Edit("units.json", d => d["units"]![0]!["bodyRadius"] = 1.2); break;
            // The empty Edit looks idle but rewrites the file in compact form; without it KeyTwice
            // would search for text without spaces in an indented file.
            case "a key given twice": Edit("units.json", _ => { }); Text("units.json", KeyTwice); break;
            case "a castle outline of one point": Edit("castles.json", d => d["castles"]![2]!["Outline"] = new JsonArray(new JsonArray(0, 0))); break;
            case "an outline corner of one number": Edit("castles.json", d => d["castles"]![0]!["Outline"]![1] = new JsonArray(1.3)); break;
            case "an unknown unit slot": Edit("scenarios.json", d => d["normal"]![0]!["Waves"]![0]!["SpawnSequences"]![0]!["Type"] = "Huge"); break;
            case "an unknown projectile flight": Edit("units.json", d => d["units"]![1]!["MoveType"] = "Curved"); break;
            case "a trailing comma": Edit("battlefield.json", _ => { }); Text("battlefield.json", TrailingComma); break;
            // Serves "a missing file", but a name without a case of its own also ends up here. A
            // new fault that is added to Faults and forgotten in this switch would therefore fail
            // with a message about castles.json.
            default: File.Delete(_folder.File("castles.json")); break;
        }
    }

    /// <summary>The first unit's first key written a second time, with another value (a reader that kept the last would take it).</summary>
    private static string KeyTwice(string json)
    {
        // Finds the first match in the compact text, so it depends on the first unit being a melee
        // one whose Ranged flag is followed by another field.
        int at = json.IndexOf("\"Ranged\":false,", StringComparison.Ordinal);
        Assert.True(at > 0, "the first unit starts with its melee flag");
        // Inserts the true flag in front of the existing one, giving "Ranged":true,"Ranged":false,
        // in the same object.
        return json[..at] + "\"Ranged\":true," + json[at..];
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Broken_battle_content_names_the_file_the_place_and_the_reason(string fault, string expected)
    {
        Break(fault);

        var e = Assert.Throws<ContentException>(() => BattleContent.Load(_folder.Path));

        // The column depends on the length of the file, so this one message is checked only up to
        // that number.
        if (fault == "a trailing comma") Assert.StartsWith(expected, e.Message);
        else Assert.Equal(expected, e.Message);
        Assert.DoesNotContain("Keepfall.", e.Message);   // no type names
        Assert.DoesNotContain("$", e.Message);
        Assert.DoesNotContain("\n", e.Message);
    }
}
