using Keepfall.Engine.Services;

using Keepfall.Game.Battle;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Tutorial;

namespace Keepfall.Game.Screens.Missions;

/// <summary>What the missions, their manager and their panel work with, handed over by the composition root.</summary>
public sealed class MissionServices
{
    /// <summary>The game's six event hooks the missions count.</summary>
    public required GameEvents Events { get; init; }

    /// <summary>The colours of done and open missions.</summary>
    public required GamePalette Palette { get; init; }

    /// <summary>The save record's owner: the daily index, the progress and the gems.</summary>
    public required DataManager Data { get; init; }

    /// <summary>Holds "LastTimeMissionRestore" and "DoneMission".</summary>
    public required IPreferenceStore Preferences { get; init; }

    public required ILocalClock Clock { get; init; }

    public required TutorialManager Tutorial { get; init; }

    /// <summary>The timelines and their ages, for the unit names some missions show.</summary>
    public required IReadOnlyList<EvolveConfig> Timelines { get; init; }

    public IMissionAnalytics Analytics { get; init; } = SilentMissionAnalytics.Shared;

    /// <summary>Writes the mission counter of the battle screen.</summary>
    public Action<int>? UpdateMissionIndex { get; set; }

    /// <summary>Points the player at the gacha tab once the beginner reward is taken.</summary>
    public Action? UpdateTutorialGacha { get; set; }

    /// <summary>Hides the tutorial's pointing hand.</summary>
    public Action? HideHand { get; set; }

    /// <summary>Food per second from the save record's food level: the same figure as the battle statistics,
    /// available before the battle controller has made its record.</summary>
    public float CurrentFoodRate => BattleStats.FoodRateForLevel(Data.Data.CurrentLevelFood);

    /// <summary>The name of the player's unit in a slot of the current age, or "" when there is none.</summary>
    public string UnitName(int slot)
    {
        DataGame data = Data.Data;
        if ((uint)data.CurrentTimeline >= (uint)Timelines.Count) return "";
        List<AgeConfig> ages = Timelines[data.CurrentTimeline].AgeConfigs;
        if ((uint)data.CurrentAge >= (uint)ages.Count) return "";
        UnitConfig[] units = ages[data.CurrentAge].Units;
        return (uint)slot < (uint)units.Length ? units[slot].UnitName : "";
    }
}
