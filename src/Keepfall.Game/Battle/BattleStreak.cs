using Keepfall.Engine.Services;

namespace Keepfall.Game.Battle;

/// <summary>
/// Win and loss streaks in the preference store. Breaking a streak of one kind reports it before the
/// counters restart, so analytics can see how long the run was.
/// </summary>
public static class BattleStreak
{
    public const string WinStreak = "WinStreak";
    public const string LoseStreak = "LoseStreak";
    public const string WinStreakDungeon = "WinStreakDungeon";
    public const string LoseStreakDungeon = "LoseStreakDungeon";

    /// <summary>Updates the streaks; <paramref name="changeStreak"/> gets (lose, win) texts when a streak broke.</summary>
    public static void Update(IPreferenceStore store, bool dungeon, bool win, Action<string, string>? changeStreak)
    {
        string w = dungeon ? WinStreakDungeon : WinStreak;
        string l = dungeon ? LoseStreakDungeon : LoseStreak;
        string broken = win ? l : w;
        string continued = win ? w : l;

        if (store.HasKey(broken) && store.GetInt(broken) >= 1)
        {
            changeStreak?.Invoke(store.GetInt(l).ToString(), store.GetInt(w).ToString());
            store.SetInt(broken, 0);
            store.SetInt(continued, 1);
            return;
        }

        int next = store.HasKey(continued) ? store.GetInt(continued) + 1 : 1;
        store.SetInt(broken, 0);
        store.SetInt(continued, next);
    }
}
