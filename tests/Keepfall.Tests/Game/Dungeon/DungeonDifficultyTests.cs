using Keepfall.Game.Screens.Dungeon;
using Xunit;

namespace Keepfall.Tests.Game.Dungeon;

public class DungeonDifficultyTests
{
    [Theory]
    [InlineData(0, 0, 50)]
    [InlineData(0, 2, 51)]
    [InlineData(1, 0, 55)]
    [InlineData(5, 9, 79)]
    public void A_victory_pays_half_a_gem_more_per_difficulty(int bracket, int level, int gems)
    {
        var difficulty = new DungeonDifficulty(bracket, level);
        Assert.Equal(gems, difficulty.GemReward);
        Assert.Equal("<sprite name=\"Gem\">" + gems, difficulty.GemLabel);
    }

    [Theory]
    [InlineData(0, 0, "Difficult\n1-1")]
    [InlineData(0, 9, "Difficult\n1-10")]
    [InlineData(5, 9, "Difficult\n6-10")]
    public void The_label_reads_bracket_and_level_from_one(int bracket, int level, string text) =>
        Assert.Equal(text, new DungeonDifficulty(bracket, level).Label);

    [Theory]
    // selected, highest reached -> next
    [InlineData(0, 9, 1, 3, 1, 0)]   // level 10 of bracket 1 steps into bracket 2
    [InlineData(0, 3, 0, 7, 0, 4)]
    [InlineData(1, 3, 1, 3, 1, 3)]   // the highest: no further
    [InlineData(2, 0, 1, 5, 2, 0)]   // beyond the highest (never chosen): stays
    public void Next_steps_up_to_the_highest_reached(int b, int l, int hb, int hl, int nb, int nl) =>
        Assert.Equal(new DungeonDifficulty(nb, nl), new DungeonDifficulty(b, l).Next(new DungeonDifficulty(hb, hl)));

    [Theory]
    [InlineData(1, 0, 0, 9)]   // bracket 2 level 1 back to 1-10
    [InlineData(0, 5, 0, 4)]
    [InlineData(0, 0, 0, 0)]   // the first: no further
    public void Previous_steps_down_to_the_first(int b, int l, int pb, int pl) =>
        Assert.Equal(new DungeonDifficulty(pb, pl), new DungeonDifficulty(b, l).Previous());

    [Theory]
    [InlineData(0, 0, 0, 1)]
    [InlineData(0, 9, 1, 0)]
    [InlineData(5, 3, 5, 4)]   // the last bracket still climbs its levels
    [InlineData(5, 9, 5, 9)]   // its last level is the summit, replayed from then on
    public void A_victory_raises_the_highest_by_one_level_up_to_the_summit(int b, int l, int ab, int al) =>
        Assert.Equal(new DungeonDifficulty(ab, al), new DungeonDifficulty(b, l).Advanced(brackets: 6));
}
