using Keepfall.Game.Progression;

namespace Keepfall.Game.Content;

/// <summary>
/// Names one file gives to what another file (or the game's own art) defines. Each file can be right on its own
/// while a name points at nothing: the game would then show a default body or a bare sky and never say why,
/// so a name that points at nothing stops the start like any other fault of the content.
/// </summary>
public static class ContentReferences
{
    /// <summary>Where the unit bodies are defined, for the message.</summary>
    public const string UnitsFile = "battle/units.json";

    /// <param name="unitKeys">The unit bodies of <see cref="UnitsFile"/>.</param>
    /// <param name="sceneryExists">Whether the host can draw an age's scenery of that name; null skips the check (no host).</param>
    public static void Check(GameContent content, IReadOnlySet<string> unitKeys, Func<string, bool>? sceneryExists)
    {
        List<EvolveConfig> timelines = content.TimelineEvolveConfig;
        for (int t = 0; t < timelines.Count; t++)
        {
            List<AgeConfig> ages = timelines[t].AgeConfigs;
            for (int a = 0; a < ages.Count; a++)
            {
                string agePath = $"timelines[{t}].ages[{a}]";
                if (sceneryExists != null && !sceneryExists(ages[a].MapTemplate))
                    throw new ContentException(TimelineContent.FileName, agePath + ".MapTemplate",
                        $"\"{ages[a].MapTemplate}\" is no scenery the game can draw");
                CheckUnits(ages[a].Units, unitKeys, TimelineContent.FileName, agePath + ".units");
            }
        }
        ZombieRushContainer[] brackets = content.ZombieRushConfig.ZombieRushBrackets;
        for (int b = 0; b < brackets.Length; b++)
            CheckUnits(brackets[b].EnemyUnits, unitKeys, ZombieRushContent.FileName, $"brackets[{b}].enemyUnits");
    }

    private static void CheckUnits(UnitConfig[] units, IReadOnlySet<string> unitKeys, string file, string path)
    {
        for (int s = 0; s < units.Length; s++)
            if (!unitKeys.Contains(units[s].UnitTemplate))
                throw new ContentException(file, $"{path}[{s}].UnitTemplate", $"\"{units[s].UnitTemplate}\" is not a unit of {UnitsFile}");
    }
}
