using System.Text;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Services.Console;

/// <summary>
/// The designers' table of every unit's base numbers: a header, then three lines per age (units 0, 1, 2),
/// timeline by timeline. Appended, never overwritten, so repeated exports pile up for comparison.
/// </summary>
public static class CharacterDataExport
{
    /// <summary>Always this one file in the data folder: nothing typed in the console picks where it goes.</summary>
    public const string FileName = "MyPath.csv";

    public const string Header = "Base HP,Base Atk,Base Range Atk,Base Speed Atk,Base Speed Move,Crit Chance,Crit Damage\n";

    public static string Csv(List<EvolveConfig> timelines)
    {
        var text = new StringBuilder(Header);
        for (int t = 0; t < timelines.Count; t++)
        {
            List<AgeConfig> ages = timelines[t].AgeConfigs;
            for (int a = 0; a < ages.Count; a++)
            {
                UnitConfig[] units = ages[a].Units;
                for (int u = 0; u < 3 && u < units.Length; u++) AppendUnit(text, units[u]);
            }
        }
        return text.ToString();
    }

    /// <summary>Appends the table to <see cref="FileName"/> in <paramref name="dataFolder"/> and returns the file's path.</summary>
    public static string AppendTo(string dataFolder, List<EvolveConfig> timelines)
    {
        string path = Path.Combine(dataFolder, FileName);
        File.AppendAllText(path, Csv(timelines), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        return path;
    }

    private static void AppendUnit(StringBuilder text, UnitConfig unit)
    {
        // Every field, the last one too, is followed by a comma: the sheet the designers import expects it.
        text.Append(ConsoleNumbers.FileText(unit.Hp)).Append(',')
            .Append(ConsoleNumbers.FileText(unit.Damage)).Append(',')
            .Append(ConsoleNumbers.FileText(unit.AttackRange)).Append(',')
            .Append(ConsoleNumbers.FileText(unit.AttackDuration)).Append(',')
            .Append(ConsoleNumbers.FileText(unit.MoveSpeed)).Append(',')
            .Append("0,0,\n");
    }
}
