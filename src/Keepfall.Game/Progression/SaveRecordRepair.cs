using Keepfall.Engine.Services;

namespace Keepfall.Game.Progression;

/// <summary>
/// Brings every field of a loaded save record into the range the game can use, so no stored number ever
/// indexes content unchecked. A value out of range moves to the nearest end of it; a value that is no number
/// at all (NaN) takes the field's default. Each repaired field gives one line: the field, what was stored and
/// what is used, merged with what the reader already found wrong with the same field.
/// </summary>
public sealed class SaveRecordRepair
{
    private readonly List<Entry> _entries = new();
    private readonly Dictionary<string, int> _byPath = new(StringComparer.Ordinal);

    private SaveRecordRepair(List<JsonFieldProblem> readProblems)
    {
        for (int i = 0; i < readProblems.Count; i++)
        {
            JsonFieldProblem p = readProblems[i];
            Note(p.Path, p.Stored, p.Used, "it does not fit the field");
        }
    }

    /// <summary>Repairs <paramref name="data"/> in place and returns one line per repaired field (empty when all was well).</summary>
    public static List<string> Apply(DataGame data, SaveRecordLimits limits, List<JsonFieldProblem> readProblems)
    {
        var repair = new SaveRecordRepair(readProblems);
        repair.Check(data, limits);
        var lines = new List<string>(repair._entries.Count);
        for (int i = 0; i < repair._entries.Count; i++)
        {
            Entry e = repair._entries[i];
            lines.Add($"The saved game's {e.Path} was {e.Stored}; using {e.Used} ({e.Why}).");
        }
        return lines;
    }

    private void Check(DataGame d, SaveRecordLimits limits)
    {
        d.DataCards ??= new List<DataCard>();
        d.Coin = Float(nameof(d.Coin), d.Coin, 0f, SaveRecordLimits.MaxBalance, 0f);
        d.Gem = Float(nameof(d.Gem), d.Gem, 0f, SaveRecordLimits.MaxBalance, 0f);
        d.CurrentCoinNeedToUpgradeFood = Float(nameof(d.CurrentCoinNeedToUpgradeFood), d.CurrentCoinNeedToUpgradeFood,
            0f, int.MaxValue, UpgradePrices.BaseFoodPrice);
        d.CurrentCoinNeedToUpgradeHealthCastle = Float(nameof(d.CurrentCoinNeedToUpgradeHealthCastle),
            d.CurrentCoinNeedToUpgradeHealthCastle, 0f, int.MaxValue, UpgradePrices.BaseCastlePrice);
        d.CurrentLevelFood = Level(nameof(d.CurrentLevelFood), d.CurrentLevelFood);
        d.CurrentLevelHealth = Level(nameof(d.CurrentLevelHealth), d.CurrentLevelHealth);
        d.LevelGacha = Int(nameof(d.LevelGacha), d.LevelGacha, 0, Math.Max(1, limits.SummonLevels) - 1);
        d.AmountSummonRoll = Int(nameof(d.AmountSummonRoll), d.AmountSummonRoll, 0, int.MaxValue);

        // Timeline before age, age and ladder after it: each range depends on the one before.
        d.CurrentTimeline = Int(nameof(d.CurrentTimeline), d.CurrentTimeline, 0, limits.Timelines - 1);
        int ages = limits.AgesIn(d.CurrentTimeline);
        d.CurrentAge = Int(nameof(d.CurrentAge), d.CurrentAge, 0, ages - 1);
        d.BattleUnlocked = Int(nameof(d.BattleUnlocked), d.BattleUnlocked, 1, ages);
        d.CurrentBattle = Int(nameof(d.CurrentBattle), d.CurrentBattle, 1, d.BattleUnlocked);

        d.CurrentMission = Int(nameof(d.CurrentMission), d.CurrentMission, 0, int.MaxValue);
        d.CurrentProgressMission = Float(nameof(d.CurrentProgressMission), d.CurrentProgressMission, 0f, float.MaxValue, 0f);
        d.BoostSpeedGameTime = Float(nameof(d.BoostSpeedGameTime), d.BoostSpeedGameTime, 0f, SaveRecordLimits.MaxBoostSeconds, 0f);
        d.CurrentGemGetByRewardAds = Int(nameof(d.CurrentGemGetByRewardAds), d.CurrentGemGetByRewardAds, 0, int.MaxValue);
        d.CurrentCoinGetByRewardAds = Int(nameof(d.CurrentCoinGetByRewardAds), d.CurrentCoinGetByRewardAds, 0, int.MaxValue);
        d.CurrentFoodGetByRewardAds = Int(nameof(d.CurrentFoodGetByRewardAds), d.CurrentFoodGetByRewardAds, 0, int.MaxValue);
        d.CurrentKeyZombieRushGetByRewardAds = Int(nameof(d.CurrentKeyZombieRushGetByRewardAds), d.CurrentKeyZombieRushGetByRewardAds, 0, int.MaxValue);
        d.CurrentKeyZombieRush = Int(nameof(d.CurrentKeyZombieRush), d.CurrentKeyZombieRush, 0, int.MaxValue);
        d.CurrentZombieRushDungeon = Int(nameof(d.CurrentZombieRushDungeon), d.CurrentZombieRushDungeon, 0,
            Math.Max(1, limits.ZombieRushBrackets) - 1);
        // A bracket has ten levels; any other level would pick a dungeon scenario that does not exist.
        d.CurrentLevelZombieRushDungeon = Int(nameof(d.CurrentLevelZombieRushDungeon), d.CurrentLevelZombieRushDungeon, 0, 9);
        d.CurrentLegendsDungeon = Int(nameof(d.CurrentLegendsDungeon), d.CurrentLegendsDungeon, 0, int.MaxValue);
        d.CurrentLevelLegendsDungeon = Int(nameof(d.CurrentLevelLegendsDungeon), d.CurrentLevelLegendsDungeon, 0, int.MaxValue);
        d.CurrentBossesDungeon = Int(nameof(d.CurrentBossesDungeon), d.CurrentBossesDungeon, 0, int.MaxValue);
        d.CurrentLevelBossesDungeon = Int(nameof(d.CurrentLevelBossesDungeon), d.CurrentLevelBossesDungeon, 0, int.MaxValue);
    }

    private float Float(string name, float value, float min, float max, float fallback)
    {
        float used = float.IsNaN(value) ? fallback : Math.Clamp(value, min, max);
        if (used != value) Note(name, JsonFieldReader.Text(value), JsonFieldReader.Text(used), Range(min, max));
        return used;
    }

    /// <summary>Upgrade levels are whole numbers held as floats.</summary>
    private float Level(string name, float value)
    {
        float used = float.IsNaN(value) ? 0f : MathF.Truncate(Math.Clamp(value, 0f, SaveRecordLimits.MaxUpgradeLevel));
        if (used != value)
            Note(name, JsonFieldReader.Text(value), JsonFieldReader.Text(used), $"a whole number, {Range(0, SaveRecordLimits.MaxUpgradeLevel)}");
        return used;
    }

    private int Int(string name, int value, int min, int max)
    {
        int used = Math.Clamp(value, min, max);
        if (used != value) Note(name, JsonFieldReader.Text(value), JsonFieldReader.Text(used), Range(min, max));
        return used;
    }

    private static string Range(int min, int max) => max == int.MaxValue
        ? $"at least {JsonFieldReader.Text(min)}"
        : $"{JsonFieldReader.Text(min)} to {JsonFieldReader.Text(max)}";

    private static string Range(float min, float max) => max == float.MaxValue
        ? $"at least {JsonFieldReader.Text(min)}"
        : $"{JsonFieldReader.Text(min)} to {max.ToString("G9", System.Globalization.CultureInfo.InvariantCulture)}";

    private void Note(string path, string stored, string used, string why)
    {
        if (_byPath.TryGetValue(path, out int at))
        {
            // The stored text stays the one the reader saw; the value used and the reason are the final ones.
            _entries[at] = _entries[at] with { Used = used, Why = why };
            return;
        }
        _byPath[path] = _entries.Count;
        _entries.Add(new Entry(path, stored, used, why));
    }

    private readonly record struct Entry(string Path, string Stored, string Used, string Why);
}
