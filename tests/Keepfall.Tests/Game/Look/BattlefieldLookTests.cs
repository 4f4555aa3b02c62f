using Keepfall.Engine.UI;
using Keepfall.Game.Screens.Battle;
using Keepfall.Tests.Game.BattleScreen;
using Keepfall.Game.Battle;

namespace Keepfall.Tests.Game.Look;

public class BattlefieldLookTests
{
    [Fact]
    public void Castles_stand_inward_at_home_and_go_back_to_the_edges_for_the_battle()
    {
        using var fixture = new BattleScreenFixture().Started();
        BattleController game = fixture.App.Battle.Controller;
        Assert.Equal(HomeCastleFraming.HomeInset, game.OwnCastle.Framing!.LocalPosition.X, 3);
        Assert.Equal(-HomeCastleFraming.HomeInset, game.EnemyCastle.Framing!.LocalPosition.X, 3);
        float spawnX = game.OwnCastle.InstantiateTransform.WorldPosition.X;

        Assert.True(fixture.App.Ui.Tap(fixture.Screen.BattleBtn));
        fixture.Seconds(1.5f);

        Assert.True(fixture.Controller.GetGameBegin());
        Assert.Equal(0f, game.OwnCastle.Framing.LocalPosition.X, 3);
        Assert.Equal(0f, game.EnemyCastle.Framing.LocalPosition.X, 3);
        // Only the pictures moved: where units come out was never touched.
        Assert.Equal(spawnX, game.OwnCastle.InstantiateTransform.WorldPosition.X, 3);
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
        float pixelsPerUnit = 720f / (2f * fixture.App.Battle.Camera.OrthographicSize);
        float width = bar.Size.X * bar.UnitsPerPixel * pixelsPerUnit;
        float height = bar.Size.Y * bar.UnitsPerPixel * pixelsPerUnit;

        Assert.True(width >= 64f && height >= 10f, $"the bar is {width:0} × {height:0} px");
    }
}
