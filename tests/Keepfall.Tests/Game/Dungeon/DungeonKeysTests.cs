/*
 * Checks how DungeonKeys.Label turns two counters of what was used into a text of what is left,
 * out of two each.
 */
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Dungeon;
using Xunit;

namespace Keepfall.Tests.Game.Dungeon;

public class DungeonKeysTests
{
    /// <summary>
    /// Remaining keys take precedence: with one key and one advertisement used, the label still
    /// shows the key.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "<sprite name=\"Key\"> 2/2")]
    [InlineData(1, 0, "<sprite name=\"Key\"> 1/2")]
    [InlineData(2, 0, "<sprite name=\"Ads\"> 2/2")]
    [InlineData(2, 1, "<sprite name=\"Ads\"> 1/2")]
    [InlineData(1, 1, "<sprite name=\"Key\"> 1/2")]   // a key an advertisement handed back
    [InlineData(2, 2, "<sprite name=\"Key\"> 0/2")]   // nothing left today
    public void The_label_shows_keys_then_key_advertisements(int used, int ads, string text) =>
        Assert.Equal(text, DungeonKeys.Label(new DataGame { CurrentKeyZombieRush = used, CurrentKeyZombieRushGetByRewardAds = ads }));
}
