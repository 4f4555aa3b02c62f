using System.Numerics;
using Keepfall.Engine;
using Keepfall.Game.Battle;
using Keepfall.Tests.Game.Battle;

namespace Keepfall.Tests.Game.Feedback;

/// <summary>A running battle with no waves, where units are placed by hand and stand still.</summary>
internal sealed class FxBed
{
    public readonly BattleTestBed Bed = new();

    public FxBed()
    {
        Bed.UseScenario(spawnTime: 600f, loopCooldown: 1f, new EntitySpawnSequence { amount = 0 });
        Bed.StartNormal();
    }

    public Scene Scene => Bed.Scene;

    public Entity Own(Vector2 at) => Still(Bed.Controller.OwnUnits, () => Bed.Controller.SpawnOwn(UnitSlot.Small, Side.Own), at);

    public Entity Enemy(Vector2 at) => Still(Bed.Controller.EnemyUnits, () => Bed.Controller.SpawnEnemy(null, UnitSlot.Small, Side.Enemy), at);

    private static Entity Still(List<Entity> side, Action spawn, Vector2 at)
    {
        spawn();
        Entity unit = side[^1];
        unit.SpawnOn(at);
        unit.Speed = 0f;   // no steering force: it stays where it was put
        return unit;
    }

    /// <summary>A shot of <paramref name="move"/> from <paramref name="from"/> at <paramref name="target"/>, fired by <paramref name="shooter"/>.</summary>
    public ArtifactEntity Shoot(MoveType move, float speed, Vector2 from, Entity target, Entity shooter, float damage = 10f, float curvature = -1.2f)
    {
        ArtifactEntity shot = Bed.Controller.SpawnArtifact(0);
        shot.MoveType = move;
        shot.Speed = speed;
        shot.Curvature = curvature;
        shot.Initialize(from, target.Node.WorldPosition, damage, 2, target.OwnTargetPoint, shooter);
        return shot;
    }

    /// <summary>Live hit effects on the field (the death puff is another template).</summary>
    public int HitEffects()
    {
        var found = new List<EffectEntity>();
        Scene.FindObjectsOfType(found);
        return found.Count(e => e.Node.Name == "HitEffect" && !e.Node.IsDestroyed);
    }
}
