/*
 * Checks how the castles and health bars look on the real battle screen. Each test starts a
 * BattleScreenFixture and taps the battle button to go from home to battle, then waits for the
 * slide before measuring. A castle's picture hangs on its Framing node, which moves apart from the
 * castle, so the tests compare that node, the health bar's place and the spawn point with each
 * other and with the camera's view.
 */
using System.Numerics;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;
using Keepfall.Game.Screens.Battle;
using Keepfall.Tests.Game.BattleScreen;
using Keepfall.Game.Battle;

namespace Keepfall.Tests.Game.Look;

public class BattlefieldLookTests
{
    /// <summary>
    /// The enemy castle mirrors the own one, so its inset carries the opposite sign, both at home
    /// and in battle.
    /// </summary>
    [Fact]
    public void Castles_stand_inward_at_home_and_slide_out_for_the_battle_but_stay_in_view()
    {
        using var fixture = new BattleScreenFixture().Started();
        BattleController game = fixture.App.Battle.Controller;
        Assert.Equal(HomeCastleFraming.HomeInset, game.OwnCastle.Framing!.LocalPosition.X, 3);
        Assert.Equal(-HomeCastleFraming.HomeInset, game.EnemyCastle.Framing!.LocalPosition.X, 3);
        // Taken before the tap, to prove later that the slide leaves the spawn point alone.
        float spawnX = game.OwnCastle.InstantiateTransform.WorldPosition.X;

        Assert.True(fixture.App.Ui.Tap(fixture.Screen.BattleBtn));
        fixture.Seconds(1.5f);

        Assert.True(fixture.Controller.GetGameBegin());
        Assert.Equal(HomeCastleFraming.BattleInset, game.OwnCastle.Framing.LocalPosition.X, 3);
        Assert.Equal(-HomeCastleFraming.BattleInset, game.EnemyCastle.Framing.LocalPosition.X, 3);
        // Only the pictures moved: where units come out was never touched.
        Assert.Equal(spawnX, game.OwnCastle.InstantiateTransform.WorldPosition.X, 3);

        // Each castle's picture stands inside the view, its health bar over it.
        Camera2D camera = fixture.App.Battle.Camera;
        float halfWidth = camera.OrthographicSize * camera.Aspect;
        foreach (Castle castle in new[] { game.OwnCastle, game.EnemyCastle })
        {
            Vector2 bar = castle.HealthPlaceholder.WorldPosition;
            float outer = castle.Framing!.WorldPosition.X;
            // The picture's centre plus its half width must not pass the edge of the view, on
            // either side, since the distance is taken without its sign.
            Assert.InRange(MathF.Abs(outer) + CastleHalfWidth, 0f, halfWidth);
            Assert.InRange(MathF.Abs(bar.X - outer), 0f, CastleHalfWidth);
            Assert.True(bar.Y > castle.Node.WorldPosition.Y, $"the bar at {bar} is not above {castle.Node.Name}");
        }
    }

    // Roughly half the width of the widest castle picture, in world units.
    private const float CastleHalfWidth = 1.6f;

    /// <summary>
    /// The bar must shift by exactly the difference between the two insets; a bar tied to the
    /// castle's own node would stay where it was.
    /// </summary>
    [Fact]
    public void A_castle_s_health_bar_goes_with_its_picture()
    {
        using var fixture = new BattleScreenFixture().Started();
        Castle castle = fixture.App.Battle.Controller.OwnCastle;
        Vector2 atHome = castle.HealthPlaceholder.WorldPosition;
        Assert.True(fixture.App.Ui.Tap(fixture.Screen.BattleBtn));
        fixture.Seconds(1.5f);
        Vector2 inBattle = castle.HealthPlaceholder.WorldPosition;
        Assert.Equal(HomeCastleFraming.BattleInset - HomeCastleFraming.HomeInset, inBattle.X - atHome.X, 3);
    }

    [Fact]
    public void A_unit_s_health_bar_reads_at_1280x720()
    {
        using var fixture = new BattleScreenFixture().Started();
        Assert.True(fixture.App.Ui.Tap(fixture.Screen.BattleBtn));
        fixture.Seconds(1f);
        fixture.Controller.SpawnOwn(UnitSlot.Small, Side.Own);
        Entity unit = fixture.Controller.OwnUnits[0];

        Canvas bar = unit.HealthBar!.GetComponent<Canvas>()!;
        // The camera shows twice its orthographic size in height, so a size of 4, for example,
        // would give 90 px per world unit at 720 px. The canvas size times UnitsPerPixel is the
        // bar's size in world units.
        float pixelsPerUnit = 720f / (2f * fixture.App.Battle.Camera.OrthographicSize);
        float width = bar.Size.X * bar.UnitsPerPixel * pixelsPerUnit;
        float height = bar.Size.Y * bar.UnitsPerPixel * pixelsPerUnit;

        Assert.True(width >= 64f && height >= 10f, $"the bar is {width:0} × {height:0} px");
    }
}
