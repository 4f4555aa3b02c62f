/*
 * Checks how win and lose streaks are counted in the preference store and when a broken streak is
 * reported. Each test prepares the stored counters, calls Update and reads both the store and the
 * recorded events. An event carries the counters as they stood before the battle, as text, with
 * the losses first.
 */
using Keepfall.Engine.Services;
using Keepfall.Game.Battle;

namespace Keepfall.Tests.Game.Battle;

public class BattleStreakTests
{
    private readonly MemoryPreferenceStore _store = new();
    private readonly List<(string lose, string win)> _events = new();

    private void Update(bool win, bool dungeon = false) =>
        BattleStreak.Update(_store, dungeon, win, (l, w) => _events.Add((l, w)));

    [Fact]
    public void A_win_after_three_losses_reports_the_break_then_a_second_win_counts_on()
    {
        // Sets up a running lose streak, so the coming win breaks it. The second win breaks
        // nothing and must add no event.
        _store.SetInt("LoseStreak", 3);
        _store.SetInt("WinStreak", 0);

        Update(win: true);
        Assert.Equal(new[] { ("3", "0") }, _events);
        Assert.Equal(0, _store.GetInt("LoseStreak"));
        Assert.Equal(1, _store.GetInt("WinStreak"));

        Update(win: true);
        Assert.Single(_events);
        Assert.Equal(2, _store.GetInt("WinStreak"));
    }

    [Fact]
    public void A_first_ever_loss_starts_the_lose_streak_quietly()
    {
        Update(win: false);
        Assert.Empty(_events);
        Assert.Equal(0, _store.GetInt("WinStreak"));
        Assert.Equal(1, _store.GetInt("LoseStreak"));
        // The loss must write the zero under its key, not merely leave the counter unset.
        Assert.True(_store.HasKey("WinStreak"));
    }

    [Fact]
    public void A_loss_after_wins_reports_lose_count_first()
    {
        _store.SetInt("WinStreak", 4);
        _store.SetInt("LoseStreak", 0);
        Update(win: false);
        // The order of the pair stays losses then wins, even though here it is the win streak of 4
        // that ended.
        Assert.Equal(new[] { ("0", "4") }, _events);
        Assert.Equal(0, _store.GetInt("WinStreak"));
        Assert.Equal(1, _store.GetInt("LoseStreak"));
    }

    [Fact]
    public void Dungeon_battles_keep_their_own_keys()
    {
        // The two normal losses must neither cause an event nor be reset by the dungeon win, which
        // touches just the keys ending in Dungeon.
        _store.SetInt("LoseStreak", 2);
        Update(win: true, dungeon: true);
        Assert.Empty(_events);
        Assert.Equal(1, _store.GetInt("WinStreakDungeon"));
        Assert.Equal(0, _store.GetInt("LoseStreakDungeon"));
        Assert.Equal(2, _store.GetInt("LoseStreak"));
        Assert.False(_store.HasKey("WinStreak"));
    }
}
