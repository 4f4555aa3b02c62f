using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using TowerDefense;

/// <summary>Fills the war factory with the battle's object templates: one projectile per ranged unit, six hit effects, and the rest.</summary>
public static class WarFactoryBuilder
{
    public const int HitEffectKinds = 6;

    public static WarFactory Build(Scene scene, BattlefieldData field, BattleTemplates templates)
    {
        var factory = new WarFactory(scene, "WarFactory");

        IReadOnlyList<UnitLook> ranged = templates.RangedLooks;
        var artifacts = new ISceneTemplate[ranged.Count];
        for (int i = 0; i < artifacts.Length; i++)
        {
            UnitLook look = ranged[i];
            artifacts[i] = new WarTemplate<ArtifactEntity>("Artifact", Sprite.Get("proj" + look.key["unit".Length..]), BattleTemplates.EffectLayer,
                (a, _) =>
                {
                    a.MoveType = look.moveType;
                    a._speed = look.projectileSpeed;
                    a._curvature = look.curvature;
                });
        }
        factory.artifactEntityTemplates = artifacts;

        var effects = new ISceneTemplate[HitEffectKinds];
        for (int k = 0; k < effects.Length; k++) effects[k] = Effect("HitEffect", $"fx/hit/{k}", field.effectTime);
        factory.effectEntityTemplates = effects;
        factory.effectDieTemplate = Effect("DieEffect", "fx/die", field.effectTime);

        float coinSpeed = field.coinFallSpeed;
        factory.coinFallTemplate = new WarTemplate<CoinFall>("CoinFall", Sprite.Get("coin"), BattleTemplates.EffectLayer + 1,
            (c, _) => c._speed = coinSpeed);
        float dieTime = field.dieVisualTime;
        factory.instanceVisualEntity = new WarTemplate<InstanceVisualEntity>("DieVisual", null, BattleTemplates.EffectLayer,
            (v, _) => v._disapearTime = dieTime);
        return factory;
    }

    private static ISceneTemplate Effect(string name, string stem, float lifetime)
    {
        var frames = new Sprite[UnitTemplate.FramesPerClip];
        for (int i = 0; i < frames.Length; i++) frames[i] = Sprite.Get($"{stem}/{i}");
        return new WarTemplate<EffectEntity>(name, frames[0], BattleTemplates.EffectLayer, (e, renderer) =>
        {
            e._visual = renderer;
            e._frames = frames;
            e._lifetime = lifetime;
        });
    }
}
