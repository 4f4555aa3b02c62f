using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Physics;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;
using Keepfall.Game.Battle.Content;
using Keepfall.Game.Screens.Startup;

namespace Keepfall.Game.Battle;

/// <summary>
/// Builds a castle: its outline body, the picture that sinks when it falls (inside a mask), the target point,
/// the spawn point of its side, walls, the zone that keeps ranged units on the castle, and its health bar.
/// The look of an age is put on later by <see cref="Castle.UpdateVisual"/>.
/// </summary>
public static class CastleBuilder
{
    public const int CrackStages = 2;
    public const string CrackSprite = "fx/crack/";

    public static Castle Build(Scene scene, BattlefieldData field, CastleSide type, Vector2 position, BattleController battle)
    {
        BattlefieldData.CastlePlacement placement = field.castles;
        float facing = type == CastleSide.Enemy ? -1f : 1f;

        // The node keeps the name the castles have always had.
        Node root = scene.CreateNode(type == CastleSide.Own ? "OwnCastle" : "EnemyCastle");
        root.LocalPosition = position;
        root.SetActive(false);
        Castle castle = root.AddComponent<Castle>();
        castle.JoinBattle(battle);
        castle.TypeCastle = type;
        castle.TypeEntity = Side.Castle;
        castle.SpeedHealthDown = placement.speedHealthDown;
        castle.Collider = root.AddComponent<PolygonCollider2D>();

        // The pictures and their mask share a holder that the home screen can slide inward, away from the
        // screen's edge, while the castle's colliders, target and spawn points stay where the battle wants them.
        Node framing = scene.CreateNode("Framing", root);
        castle.Framing = framing;
        Node model = scene.CreateNode("Model", framing);
        model.LocalScale = new Vector2(facing, 1f);
        castle.Model = model;
        Node visual = scene.CreateNode("Visual", model);
        castle.VisualTransform = visual;
        castle.Background = AddSprite(scene, visual, "Background", 0);
        castle.Background.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        castle.BackgroundVisual = castle.Background;
        // The flags take the side's colour over the stone. Left out of the mask: it covers the whole picture while
        // the castle stands and is off while it sinks, so the tint shows the same, at no stencil pass of its own.
        castle.Team = AddSprite(scene, visual, "Team", 1);
        castle.Foreground = AddSprite(scene, visual, "Foreground", 2);
        castle.Visual = new[] { castle.Background, castle.Foreground, castle.Team };
        castle.Cracks = new SpriteRenderer[CrackStages];
        for (int i = 0; i < CrackStages; i++)
        {
            SpriteRenderer crack = AddSprite(scene, visual, "Cracks" + (i + 1), 3 + i);
            crack.Sprite = Sprite.Get(CrackSprite + (i + 1));
            crack.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            crack.Visible = false;
            castle.Cracks[i] = crack;
        }
        castle.SortingGroup = model.AddComponent<SortingGroup>();
        castle.SortingGroup.SortingOrder = Entity.SortingOrderFor(position.Y + 1.3f);

        castle.MaskInCastle = scene.CreateNode("MaskInCastle", framing);
        castle.SpriteInCastleMask = castle.MaskInCastle.AddComponent<SpriteMask>();
        // Only the castle's own pictures: a mask over every order would also cut the scenery behind it
        // while the background slides.
        castle.SpriteInCastleMask.FrontSortingOrder = castle.SortingGroup.SortingOrder;
        castle.SpriteInCastleMask.BackSortingOrder = castle.SortingGroup.SortingOrder - 1;

        castle.TargetPointNode = scene.CreateNode("TargetPoint", root);
        castle.OwnTargetPoint = castle.TargetPointNode.AddComponent<TargetPoint>();

        castle.InstantiateTransform = scene.CreateNode("Spawn", root);
        castle.InstantiateTransform.LocalPosition = new Vector2(placement.instantiate[0] * facing, placement.instantiate[1]);

        castle.ColliderWallOne = AddBox(scene, root, "WallOne", BattleContent.V(placement.wallSize), trigger: false);
        castle.ColliderWallTwo = AddBox(scene, root, "WallTwo", BattleContent.V(placement.wallSize), trigger: false);
        castle.TriggerExitCastle = AddBox(scene, root, "TriggerExitCastle", BattleContent.V(placement.triggerExitSize), trigger: true).Node;

        castle.HealthBarLocalTransform = scene.CreateNode("HealthBarPoint", root);
        // The bar rides with the pictures, so it always stands over the castle the player sees.
        BuildHealthBar(scene, framing, castle, type);

        Node dust = scene.CreateNode("Dust", root);
        dust.LocalPosition = new Vector2(0f, 0.3f);
        ParticleBurst burst = dust.AddComponent<ParticleBurst>();
        burst.Count = 40;
        burst.Direction = 90f;
        burst.Spread = 160f;
        burst.SpeedMin = 0.6f;
        burst.SpeedMax = 2.2f;
        burst.LifetimeMin = 0.8f;
        burst.LifetimeMax = 1.8f;
        burst.StartSize = 0.5f;
        burst.EndSize = 1.2f;
        burst.StartColor = new Color4(0.62f, 0.55f, 0.45f, 0.9f);
        burst.EndColor = new Color4(0.62f, 0.55f, 0.45f, 0f);
        burst.Sprite = Sprite.Get("fx/dust/2");
        burst.SortingLayer = BattleTemplates.EffectLayer;
        castle.DustDestroy = burst;
        dust.SetActive(false);

        root.SetActive(true);
        return castle;
    }

    private static SpriteRenderer AddSprite(Scene scene, Node parent, string name, int order)
    {
        Node node = scene.CreateNode(name, parent);
        SpriteRenderer renderer = node.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        return renderer;
    }

    private static BoxCollider2D AddBox(Scene scene, Node parent, string name, Vector2 size, bool trigger)
    {
        Node node = scene.CreateNode(name, parent);
        BoxCollider2D box = node.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    private static void BuildHealthBar(Scene scene, Node parent, Castle castle, CastleSide type)
    {
        Node holder = scene.CreateNode("HealthBar", parent);
        Canvas canvas = holder.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.Size = new Vector2(200f, 22f);
        canvas.UnitsPerPixel = 0.012f;
        canvas.SortOrder = 1000;
        castle.HealthPlaceholder = holder;
        HealthBar.AddFill(scene, holder, "Back", HealthBar.BackColor);
        castle.SliderHealthSlow = HealthBar.AddFill(scene, holder, "Slow", HealthBar.SlowColor);
        castle.SliderHealth = HealthBar.AddFill(scene, holder, "Fast",
            type == CastleSide.Own ? new Color4(0.35f, 0.85f, 0.35f) : new Color4(0.92f, 0.3f, 0.25f));
        Node number = UiKit.Box(holder, "HealthNumber", UiKit.TopCentre, new Vector2(0f, 4f), new Vector2(200f, 40f), UiKit.BottomCentre);
        castle.TextHealth = UiKit.Text(number, "Text", "", 32f, bold: true);
        // Shown by the first battle's reset: a bar with no number at home would read as a broken one.
        holder.SetActive(false);
    }
}
