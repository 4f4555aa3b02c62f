namespace Keepfall.Game.Battle;

/// <summary>
/// The battle controller's room for a fight: what a unit may need in the middle of one (its blows' hit effects and
/// shots, the puff and remains it leaves when it falls, a place among the flashing units and among the battle
/// objects) is made when it arrives, so that no blow or fall, however busy the moment, has to build or grow anything.
/// </summary>
public sealed partial class BattleController
{
    // Shots, coins, remains and death puffs in the air beside the hit effects: a few per unit is more than a
    // fight keeps up at once.
    private const int OtherObjectsPerUnit = 6;

    /// <summary>A shot reaches its mark within about two blows' time: the shots a shooter has in the air at once.</summary>
    public const int ShotsInTheAir = 2;

    private void MakeRoomFor(Entity unit)
    {
        // A unit lights up again while its flash runs, so it needs one place at most; the castles flash too.
        int units = OwnUnits.Count + EnemyUnits.Count;
        _flashing.EnsureCapacity(units + 2);

        int kind = unit.Definition.EffectHitIndex;
        // Blows come one attack apart: as many show at once as fit into an effect's time, and the one begun.
        int effects = 1 + (int)(WarFactory.HitEffectSeconds * unit.Stats.AttackSpeed);
        WarFactory.ExpectHitEffects(kind, effects);
        unit.HitEffectRoom = effects;
        WarFactory.ExpectFall();
        if (unit is EntityArcher) WarFactory.ExpectShots(unit.Definition.ArtifactIndex, ShotsInTheAir);

        int hitEffects = 0;
        for (int k = 0; k < WarFactory.EffectTemplates.Length; k++) hitEffects += WarFactory.HitEffectsMade(k);
        _nonEntity.Behaviors.EnsureCapacity(hitEffects + OtherObjectsPerUnit * units);
    }

    private void GiveRoomBack(Entity unit)
    {
        WarFactory.ForgetHitEffects(unit.Definition.EffectHitIndex, unit.HitEffectRoom);
        unit.HitEffectRoom = 0;
        if (unit is EntityArcher) WarFactory.ForgetShots(unit.Definition.ArtifactIndex, ShotsInTheAir);
        // A fallen unit's want passed to its puff and remains; one that leaves standing takes it back.
        if (!unit.HasFallen) WarFactory.ForgetFall();
    }
}
