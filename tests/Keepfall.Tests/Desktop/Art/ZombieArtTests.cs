/*
 * Holds the undead unit art and the battle content together, running over the bracket and slot
 * pairs that Risen yields. Layers are rendered by path through ArtLibrary, while the muzzle
 * comparison also reads the units of the shared battle fixture, so a change to either side alone
 * shows up here.
 */
using Keepfall.Desktop.Art;
using Keepfall.Desktop.Art.Units;
using Keepfall.Game.Battle.Content;
using Keepfall.Tests.Game.BattleScreen;

namespace Keepfall.Tests.Desktop.Art;

public class ZombieArtTests
{
    public static TheoryData<int, int> Risen()
    {
        var data = new TheoryData<int, int>();
        for (int b = 0; b < ZombieUnits.Brackets; b++)
            for (int s = 0; s < UnitCatalog.Slots; s++) data.Add(b, s);
        return data;
    }

    [Theory]
    [MemberData(nameof(Risen))]
    public void Each_risen_is_drawn_in_its_own_colours_with_no_side_tint(int bracket, int slot)
    {
        ArtImage body = ArtLibrary.Render($"zombie/{bracket}/{slot}/walk/2/base")!;
        ArtImage tint = ArtLibrary.Render($"zombie/{bracket}/{slot}/walk/2/team")!;

        // Rgba holds four bytes a pixel, so an index that leaves 3 is alpha; one visible pixel
        // proves something was drawn.
        Assert.Contains(body.Rgba.Where((_, i) => i % 4 == 3), a => a > 0);
        Assert.All(tint.Rgba, b => Assert.Equal(0, b));
        Assert.Equal((body.Width, body.Height), (tint.Width, tint.Height));
    }

    [Theory]
    [MemberData(nameof(Risen))]
    public void The_dungeon_content_shoots_from_the_muzzle_the_art_draws(int bracket, int slot)
    {
        UnitLook look = BattleScreenFixture.Content.Battle.Units[$"zombie/{bracket}/{slot}"];
        (float X, float Y)? muzzle = ArtLibrary.ZombieAttackPoint(bracket, slot);

        // A null muzzle stands for a unit that does not shoot, so the content must agree on that
        // before any points are compared.
        Assert.Equal(muzzle != null, look.ranged);
        if (muzzle is { } m)
        {
            // The content's point is in model units, four times the art's.
            Assert.Equal(m.X * 4f, look.attackPoint[0], 2);
            Assert.Equal(m.Y * 4f, look.attackPoint[1], 2);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_bracket_raises_taller_and_broader_dead(int slot)
    {
        for (int b = 1; b < ZombieUnits.Brackets; b++)
        {
            HumanDesign before = ZombieUnits.Get(b - 1, slot).Human, after = ZombieUnits.Get(b, slot).Human;
            // Size times bulk is compared, so one may shrink if the other makes up for it. The
            // message counts brackets from one.
            Assert.True(after.Size * after.Bulk > before.Size * before.Bulk, $"bracket {b + 1} is no bigger than bracket {b}");
            Assert.True(after.Undead);
        }
    }
}
