/*
 * Checks the CSV export of unit figures, first as a string built from hand-made timelines, then
 * through the console command that appends it to a file. The command test reads the expected
 * numbers from the game content itself, so it holds when units are rebalanced. Without a data
 * folder only the reply is checked.
 */
using Keepfall.Game.Progression;
using Keepfall.Game.Services.Console;
using Keepfall.Tests.Game.BattleScreen;

namespace Keepfall.Tests.Game.Console;

public class CharacterDataExportTests
{
    private const string Header = "Base HP,Base Atk,Base Range Atk,Base Speed Atk,Base Speed Move,Crit Chance,Crit Damage\n";

    [Fact]
    public void The_export_is_a_header_and_three_lines_per_age_of_every_timeline()
    {
        var timelines = new List<EvolveConfig>
        {
            new() { AgeConfigs = [Age(1f), Age(10f)] },
            new() { AgeConfigs = [Age(100f)] },
        };

        string csv = CharacterDataExport.Csv(timelines);

        // Only HP differs between the units, so the first column proves the order: timeline, then
        // age, then unit. The crit columns are 0, and each row ends in a comma that the header
        // lacks.
        Assert.Equal(Header +
            "1,2,3,0.5,0.25,0,0,\n" + "2,2,3,0.5,0.25,0,0,\n" + "3,2,3,0.5,0.25,0,0,\n" +
            "10,2,3,0.5,0.25,0,0,\n" + "11,2,3,0.5,0.25,0,0,\n" + "12,2,3,0.5,0.25,0,0,\n" +
            "100,2,3,0.5,0.25,0,0,\n" + "101,2,3,0.5,0.25,0,0,\n" + "102,2,3,0.5,0.25,0,0,\n", csv);
    }

    [Fact]
    public void The_console_command_appends_the_shipped_units_to_MyPath_csv_in_the_data_folder()
    {
        // A fresh folder name guarantees that no earlier MyPath.csv adds lines to the count; the
        // fixture deletes the folder when disposed.
        string folder = Path.Combine(Path.GetTempPath(), "keepfall-console-" + Guid.NewGuid().ToString("N"));
        using var f = new ConsoleFixture(folder: folder);

        Assert.Equal("Character data appended to MyPath.csv", f.Panel.ProcessingCommand("exportcharacterdata").Reply);
        // The second run shows that the file is appended to, not replaced.
        f.Panel.ProcessingCommand("exportcharacterdata");

        string[] lines = File.ReadAllText(Path.Combine(folder, "MyPath.csv")).Split('\n');
        List<EvolveConfig> timelines = BattleScreenFixture.Content.Game.TimelineEvolveConfig;
        int ages = 0;
        foreach (EvolveConfig t in timelines) ages += t.AgeConfigs.Count;
        Assert.Equal(2 * (1 + 3 * ages) + 1, lines.Length);   // two exports, and the empty piece after the last newline
        Assert.Equal(Header.TrimEnd('\n'), lines[0]);
        // The second header follows directly after the first export, which takes one header line
        // and three lines per age.
        Assert.Equal(Header.TrimEnd('\n'), lines[1 + 3 * ages]);
        UnitConfig first = timelines[0].AgeConfigs[0].Units[0];
        // The last empty string makes Join write the trailing comma.
        Assert.Equal(string.Join(',', Text(first.Hp), Text(first.Damage), Text(first.AttackRange), Text(first.AttackDuration),
            Text(first.MoveSpeed), "0", "0", ""), lines[1]);
    }

    [Fact]
    public void Without_a_data_folder_the_export_says_so_and_writes_nothing()
    {
        using var f = new ConsoleFixture();

        Assert.Equal("No data folder to write MyPath.csv in", f.Panel.ProcessingCommand("exportcharacterdata").Reply);
    }

    /// <summary>
    /// Writes at most seven decimals and a point whatever the machine's culture, matching the
    /// export's 0.5 and 0.25.
    /// </summary>
    private static string Text(float value) => value.ToString("0.#######", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The three units get hp, hp + 1 and hp + 2, so each row can be told apart.
    /// </summary>
    private static AgeConfig Age(float hp) => new()
    {
        Units =
        [
            Unit(hp), Unit(hp + 1f), Unit(hp + 2f),
        ],
    };

    private static UnitConfig Unit(float hp) => new() { Hp = hp, Damage = 2f, AttackRange = 3f, AttackDuration = 0.5f, MoveSpeed = 0.25f };
}
