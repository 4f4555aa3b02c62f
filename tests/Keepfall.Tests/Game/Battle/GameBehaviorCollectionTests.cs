/*
 * Pins down the order in which GameBehaviorCollection steps, removes and recycles its members,
 * including changes made during a pass. Probes write their calls to one shared log, so a test
 * compares the log with the expected sequence. Make adds the probes in the order of their names.
 */
using Keepfall.Game.Battle;

namespace Keepfall.Tests.Game.Battle;

public class GameBehaviorCollectionTests
{
    private sealed class Probe : GameBehavior
    {
        private readonly List<string> _log;
        public Probe(string name, List<string> log) { Name = name; _log = log; }
        public string Name { get; }
        /// <summary>
        /// Updates left until GameUpdate returns false and asks for removal. With 1 the first
        /// update already does so, and the default does not run out in these tests.
        /// </summary>
        public int LivesLeft = int.MaxValue;
        public Action? OnStep;
        public override bool GameUpdate()
        {
            _log.Add(Name);
            OnStep?.Invoke();
            return --LivesLeft > 0;
        }
        /// <summary>
        /// Returns false on purpose, to show that a fixed update does not remove a member.
        /// </summary>
        public override bool GameFixedUpdate() { _log.Add("fixed " + Name); return false; }
        public override void Recycle() => _log.Add("recycle " + Name);
    }

    private static (GameBehaviorCollection, Probe[], List<string>) Make(params string[] names)
    {
        var log = new List<string>();
        var c = new GameBehaviorCollection();
        var probes = names.Select(n => new Probe(n, log)).ToArray();
        foreach (Probe p in probes) c.Add(p);
        return (c, probes, log);
    }

    private static string Order(GameBehaviorCollection c) => string.Join(",", c.Behaviors.Select(b => ((Probe)b).Name));

    [Fact]
    public void Removed_member_is_replaced_by_the_last_and_that_slot_is_stepped_again()
    {
        var (c, p, log) = Make("a", "b", "c", "d");
        p[1].LivesLeft = 1;

        c.GameUpdate();

        // b leaves slot 1 and d, the last, moves into it. The slot is stepped again, so d runs
        // before c and is not skipped. The pass ends after c, because only three members remain.
        Assert.Equal(new[] { "a", "b", "recycle b", "d", "c" }, log);
        Assert.Equal("a,d,c", Order(c));
    }

    [Fact]
    public void Removing_the_last_member_ends_the_pass()
    {
        var (c, p, log) = Make("a", "b");
        p[1].LivesLeft = 1;
        c.GameUpdate();
        // There is no other member to move into the freed slot, so nothing is stepped after the
        // recycling.
        Assert.Equal(new[] { "a", "b", "recycle b" }, log);
        Assert.Equal("a", Order(c));
    }

    [Fact]
    public void Member_added_during_a_pass_is_stepped_in_that_pass()
    {
        var (c, p, log) = Make("a");
        var late = new Probe("late", log);
        // The check keeps a from adding the same probe twice. The pass must look at the current
        // count as it goes, or late would wait for the next one.
        p[0].OnStep = () => { if (!c.Behaviors.Contains(late)) c.Add(late); };

        c.GameUpdate();

        Assert.Equal(new[] { "a", "late" }, log);
    }

    [Fact]
    public void Fixed_update_steps_every_member_and_ignores_false()
    {
        var (c, _, log) = Make("a", "b");
        c.GameFixedUpdate();
        Assert.Equal(new[] { "fixed a", "fixed b" }, log);
        // Both members answered false and both must still be there.
        Assert.Equal(2, c.Count);
    }

    [Fact]
    public void Clear_recycles_in_index_order_then_empties()
    {
        var (c, _, log) = Make("a", "b", "c");
        c.Clear();
        // Clearing recycles from the first to the last, unlike removal in a pass, where the last
        // member changes place.
        Assert.Equal(new[] { "recycle a", "recycle b", "recycle c" }, log);
        Assert.True(c.IsEmpty);
    }
}
