/*
 * Loads the game's battle content and checks, for each of the 18 castles, that the mask rectangle
 * encloses the rectangle the castle art is drawn in, both placed by the content's own positions.
 */
using System.Numerics;
using Keepfall.Desktop.Art.Castles;
using Keepfall.Game.Battle.Content;

namespace Keepfall.Tests.Desktop.Art;

public class CastleMaskTests
{
    /// <summary>A standing castle shows only what its mask covers: a mask lower than the picture cuts the tops flat.</summary>
    [Fact]
    public void Every_castles_mask_covers_its_whole_picture()
    {
        const float Slack = 1e-4f;
        BattleContent content = BattleContent.Load(BattleContent.FindDirectory());
        Assert.Equal(18, content.Castles.Count);
        foreach (CastleLook look in content.Castles.Values)
        {
            Vector2 picture = BattleContent.V(look.background);
            Vector2 centre = BattleContent.V(look.spriteMask);
            // The mask is given by its centre and full size, so half the size reaches each edge.
            // The picture's edges are the art's fixed bounds shifted by its position, and the
            // slack absorbs float rounding when the two edges coincide.
            Vector2 half = BattleContent.V(look.spriteMaskSize) * 0.5f;
            Assert.True(centre.X - half.X <= picture.X + CastleArt.Left + Slack
                && centre.X + half.X >= picture.X + CastleArt.Right - Slack
                && centre.Y - half.Y <= picture.Y + CastleArt.Bottom + Slack
                && centre.Y + half.Y >= picture.Y + CastleArt.Top - Slack,
                $"{look.key}: the mask {centre} ± {half} leaves part of the picture out");
        }
    }
}
