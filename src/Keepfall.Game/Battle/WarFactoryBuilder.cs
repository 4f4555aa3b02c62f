using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;
using Keepfall.Game.Battle.Content;

namespace Keepfall.Game.Battle;

/// <summary>
/// Fills the war factory with the battle's object templates: one projectile per ranged unit, the six hit effects
/// (0 blunt, 1 blade, 2 arrow, 3 bullet, 4 explosion, 5 energy), the death puff, the coin drop and the death
/// visual; and builds the interface layer the coin drops are drawn on.
/// </summary>
public static class WarFactoryBuilder
{
    public const int HitEffectKinds = 6;

    /// <summary>Seconds per turn of a spinning shot (discs, orbs, hourglasses).</summary>
    public const float SpinSeconds = 0.45f;

    /// <summary>The coin layer is drawn over the battle's interface, so coins fly over the panels to the counter.</summary>
    public const int CoinCanvasOrder = 20;

    public static readonly Vector2 CoinSize = new(46f, 46f);
    public const float ProjectileScale = 1.8f;

    public static WarFactory Build(Scene scene, BattlefieldData field, BattleTemplates templates, BattleController battle, Camera2D? camera = null)
    {
        var factory = new WarFactory(scene, "WarFactory", battle) { Camera = camera };

        IReadOnlyList<UnitLook> ranged = templates.RangedLooks;
        var artifacts = new ISceneTemplate[ranged.Count];
        for (int i = 0; i < artifacts.Length; i++) artifacts[i] = Artifact(ranged[i]);
        factory.ArtifactTemplates = artifacts;

        var effects = new ISceneTemplate[HitEffectKinds];
        for (int k = 0; k < effects.Length; k++) effects[k] = Effect("HitEffect", $"fx/hit/{k}", field.effectTime, HitSparks(k));
        factory.EffectTemplates = effects;
        factory.HitEffectSeconds = field.effectTime;
        factory.DeathEffectTemplate = Effect("DieEffect", "fx/die", field.effectTime, DeathPuff);

        float coinSpeed = field.coinFallSpeed;
        factory.CoinFallTemplate = new WarTemplate<CoinFall>("CoinFall", null, BattleTemplates.EffectLayer, (c, _) =>
        {
            c.Speed = coinSpeed;
            RectTransform rect = RectTransform.Of(c.Node);
            rect.SizeDelta = CoinSize;
            Image image = c.Node.AddComponent<Image>();
            image.Sprite = Sprite.Get("coin");
            image.RaycastTarget = false;
        });

        float dieTime = field.dieVisualTime;
        factory.DeathVisualTemplate = new WarTemplate<InstanceVisualEntity>("DieVisual", null, BattleTemplates.FieldLayer, (v, _) =>
        {
            v.DisapearTime = dieTime;
            v.SortingGroup = v.Node.AddComponent<SortingGroup>();
            v.SortingGroup.SortingLayer = BattleTemplates.FieldLayer;
            v.Visual = v.Node.AddComponent<SpriteRenderer>();
            v.Team = v.Node.AddComponent<SpriteRenderer>();
            v.Team.SortingOrder = 1;
        });
        return factory;
    }

    /// <summary>
    /// A screen canvas over the interface with the parent of the coin drops and a plain coin counter in the top
    /// right corner, which the factory's coins fly to until the battle screen names its own.
    /// </summary>
    public static Node BuildCoinLayer(Scene scene, WarFactory factory)
    {
        Node canvasNode = scene.CreateNode("CoinCanvas");
        Canvas canvas = canvasNode.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        canvas.SortOrder = CoinCanvasOrder;

        Node parent = scene.CreateNode("CoinFallParent", canvasNode);
        RectTransform.OfStretched(parent);

        Node counter = scene.CreateNode("CoinCounter", parent);
        RectTransform rect = RectTransform.Of(counter);
        rect.SetAnchors(Vector2.One, Vector2.One);
        rect.SizeDelta = CoinSize * 1.2f;
        rect.AnchoredPosition = new Vector2(-90f, -150f);
        Image icon = counter.AddComponent<Image>();
        icon.Sprite = Sprite.Get("icon/Coin");
        icon.RaycastTarget = false;
        factory.CoinCounter = counter;
        return parent;
    }

    private static ISceneTemplate Artifact(UnitLook look)
    {
        // "unit/t/a/s" shoots "proj/t/a/s"; any other body ("zombie/b/s") shoots "proj/" and its key.
        Sprite sprite = Sprite.Get(look.key.StartsWith("unit/", StringComparison.Ordinal)
            ? "proj" + look.key["unit".Length..]
            : "proj/" + look.key);
        return new WarTemplate<ArtifactEntity>("Artifact", sprite, BattleTemplates.EffectLayer, (a, _) =>
        {
            // Drawn larger than the art's own scale: at 1280×720 a shot the size of the hand that threw it is lost.
            a.Node.LocalScale = new Vector2(ProjectileScale, ProjectileScale);
            a.MoveType = look.moveType;
            a.Speed = look.projectileSpeed;
            a.Curvature = look.curvature;
            a.RotateTime = SpinSeconds;
        });
    }

    private static ISceneTemplate Effect(string name, string stem, float frameTime, Action<ParticleBurst> dress)
    {
        var frames = new Sprite[UnitTemplate.FramesPerClip];
        for (int i = 0; i < frames.Length; i++) frames[i] = Sprite.Get($"{stem}/{i}");
        return new WarTemplate<EffectEntity>(name, frames[0], BattleTemplates.EffectLayer, (e, renderer) =>
        {
            e.Visual = renderer;
            e.Frames = frames;
            e.FrameTime = frameTime;
            ParticleBurst burst = e.Node.AddComponent<ParticleBurst>();
            burst.SortingLayer = BattleTemplates.EffectLayer;
            burst.SortingOrder = 1;
            // The sparks live exactly as long as the flipbook, so the effect ends with both.
            burst.LifetimeMin = frameTime;
            burst.LifetimeMax = frameTime;
            dress(burst);
            e.DieVFX = burst;
        });
    }

    private static Action<ParticleBurst> HitSparks(int kind) => kind switch
    {
        0 => b => Sparks(b, 7, new Color4(0.86f, 0.8f, 0.68f), 0.08f, 1.2f, gravity: -4f),
        1 => b => Sparks(b, 8, new Color4(0.95f, 0.97f, 1f), 0.05f, 2.2f, gravity: 0f),
        2 => b => Sparks(b, 6, new Color4(0.72f, 0.52f, 0.3f), 0.06f, 1.6f, gravity: -6f),
        3 => b => Sparks(b, 9, new Color4(1f, 0.86f, 0.35f), 0.05f, 2.6f, gravity: -3f),
        4 => b => Sparks(b, 16, new Color4(1f, 0.55f, 0.18f), 0.14f, 1.8f, gravity: 1f),
        _ => b => Sparks(b, 10, new Color4(0.45f, 0.95f, 1f), 0.07f, 1.9f, gravity: 0f),
    };

    private static void DeathPuff(ParticleBurst b)
    {
        Sparks(b, 10, new Color4(0.85f, 0.82f, 0.78f, 0.85f), 0.16f, 0.7f, gravity: 0.6f);
        b.Direction = 90f;
        b.Spread = 160f;
        b.EndSize = 0.3f;
    }

    private static void Sparks(ParticleBurst b, int count, Color4 color, float size, float speed, float gravity)
    {
        b.Count = count;
        b.StartColor = color;
        b.EndColor = color.WithAlpha(0f);
        b.StartSize = size;
        b.EndSize = size * 0.4f;
        b.SpeedMin = speed * 0.5f;
        b.SpeedMax = speed;
        b.Gravity = new Vector2(0f, gravity);
    }
}
