/*
 * Builds a self-running show scene and hands it to the window as a session. Create fills one Scene
 * with the battlefield and then the interface, starts the music and wraps the scene with its event
 * system. Nothing moves during the build: tweens and a repeating sequence are registered on the
 * scene, and they advance as the host steps it. The small helpers create one node each and return
 * it, or its label, for further settings.
 */
using System.Numerics;
using Keepfall.Desktop.Host;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.Tweening;
using Keepfall.Engine.UI;

namespace Keepfall.Desktop.Demo;

/// <summary>
/// The scene the window shows until the battle game is wired in: an age's battlefield with both castles,
/// a unit marching back and forth, a dust burst, and interface text in both fonts with inline icons.
/// </summary>
public static class DemoSession
{
    /// <summary>
    /// The welcome caption writes the same colour as #FFD700 in its markup, so change both
    /// together.
    /// </summary>
    private static readonly Color4 Gold = Color4.FromHex("#FFD700");
    private static readonly Color4 Panel = new(0.08f, 0.1f, 0.16f);

    /// <summary>
    /// Serves as a session factory for the host. The session gets just a scene and its event
    /// system, so the host's own fallbacks apply, such as its built-in mute and full-screen
    /// switches.
    /// </summary>
    public static HostSession Create(HostServices services)
    {
        var scene = new Scene();
        BuildWorld(scene);
        BuildInterface(scene);
        services.Audio.PlayMusic("music/0");
        return new HostSession(scene, new UiEventSystem(scene));
    }

    private static void BuildWorld(Scene scene)
    {
        Node cameraNode = scene.CreateNode("Camera");
        Camera2D camera = cameraNode.AddComponent<Camera2D>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = new Color4(0.45f, 0.7f, 0.95f);

        // Sorting orders set the depth: background -100, castles 0, archer 9, clubman 10, dust 20,
        // so a new sprite needs a number between its neighbours.
        Sprite(scene, "Background", "bg/0/0", new Vector2(0f, 0f), order: -100);
        Sprite(scene, "Own castle", "castle/0/0", new Vector2(-7f, -3.2f), order: 0);
        Node enemy = Sprite(scene, "Enemy castle", "castle/0/0", new Vector2(7f, -3.2f), order: 0);
        // A negative X scale mirrors the one castle picture, so that the two castles face each
        // other.
        enemy.LocalScale = new Vector2(-1f, 1f);

        Node unit = Sprite(scene, "Clubman", "unit/0/0/0/walk/0/base", new Vector2(-4f, -3.4f), order: 10);
        // Three seconds each way make a round trip of 6 s, repeated without end by -1. The scale
        // tween below changes another property, so both can run on the same node.
        scene.Tweens.Move(unit, new Vector2(4f, -3.4f), 3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        scene.Tweens.Scale(unit, 1.25f, 0.75f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        Node archer = Sprite(scene, "Archer", "unit/0/1/1/idle/0/base", new Vector2(2.5f, -3.4f), order: 9);
        archer.LocalScale = new Vector2(-1f, 1f);

        Node dust = scene.CreateNode("Dust");
        dust.LocalPosition = new Vector2(-7f, -3f);
        ParticleBurst burst = dust.AddComponent<ParticleBurst>();
        burst.Count = 24;
        burst.SortingOrder = 20;
        burst.Direction = 60f;
        burst.Spread = 120f;
        burst.LifetimeMin = 1.5f;
        // Equal to the pause in Repeat, so the longest-lived particles end about when the next
        // burst starts; change the two together.
        burst.LifetimeMax = 2.5f;
        burst.SpeedMin = 0.6f;
        burst.SpeedMax = 1.6f;
        burst.StartSize = 0.35f;
        burst.EndSize = 0.8f;
        burst.StartColor = new Color4(0.85f, 0.75f, 0.6f, 0.9f);
        // Same colour as the start with alpha 0, so the dust fades out without changing tint.
        burst.EndColor = new Color4(0.85f, 0.75f, 0.6f, 0f);
        // Started last, because the first thing Repeat does is play the burst with the settings
        // above.
        scene.Sequences.Start(Repeat(burst));
    }

    private static IEnumerator<Engine.Timing.Wait> Repeat(ParticleBurst burst)
    {
        // Endless on purpose: the yield hands control back to the scene on each pass, and without
        // it the loop would hang the program.
        while (true)
        {
            burst.Play();
            yield return Engine.Timing.Wait.GameSeconds(2.5f);
        }
    }

    private static Node Sprite(Scene scene, string name, string sprite, Vector2 position, int order)
    {
        Node node = scene.CreateNode(name);
        node.LocalPosition = position;
        SpriteRenderer r = node.AddComponent<SpriteRenderer>();
        // Written with its namespace because inside this class the bare name Sprite means the
        // helper method.
        r.Sprite = Engine.Rendering.Sprite.Get(sprite);
        r.SortingOrder = order;
        return node;
    }

    private static void BuildInterface(Scene scene)
    {
        Node root = scene.CreateNode("Canvas");
        root.AddComponent<Canvas>();

        Node panel = Element(scene, root, "Panel", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1100f, 230f));
        // Hangs the panel by its top edge, 40 units below the top of the canvas. With a centred
        // pivot the 230-unit height would put 115 - 40 = 75 units outside.
        RectTransform.Of(panel).Pivot = new Vector2(0.5f, 1f);
        Image panelImage = panel.AddComponent<Image>();
        panelImage.Color = Panel;
        panelImage.CornerRadius = 28f;
        panelImage.OutlineColor = Gold;
        panelImage.OutlineWidth = 4f;

        // The voffset tags lift the first and third dots by 0.15 and 0.3 em, which is 10.8 and
        // 21.6 units at size 72.
        Label loading = Text(scene, panel, "Loading", new Vector2(0f, 55f), new Vector2(1000f, 90f),
            "加载中<voffset=0.15em>.</voffset>.<voffset=0.3em>.</voffset>", 72f);
        loading.HorizontalAlignment = HorizontalAlignment.Center;

        Label welcome = Text(scene, panel, "Welcome", new Vector2(0f, -45f), new Vector2(1040f, 60f),
            "Welcome to <color=#FFD700>Keepfall</color>: 1.5K <sprite name=\"Coin\"> and 20 <sprite name=\"Gem\"> 战斗 1", 44f);
        welcome.HorizontalAlignment = HorizontalAlignment.Center;

        Node bar = Element(scene, root, "Bar back", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(800f, 44f));
        Image back = bar.AddComponent<Image>();
        back.Color = Panel;
        back.CornerRadius = 22f;
        // Leaves a rim of (800 - 784) / 2 = 8 units at the ends and (44 - 30) / 2 = 7 above and
        // below. Both corner radii are half the height, which gives round ends.
        Node fill = Element(scene, bar, "Bar fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(784f, 30f));
        Image fillImage = fill.AddComponent<Image>();
        fillImage.Color = new Color4(0.35f, 0.85f, 0.3f);
        fillImage.CornerRadius = 15f;
        // The tween's starting point: the bar fills in 4 s, then jumps back to empty. It measures
        // no real loading.
        fillImage.FillAmount = 0f;
        scene.Tweens.Fill(fillImage, 1f, 4f).SetLoops(-1, LoopType.Restart);

        // Placed by offset from the canvas centre, as Text does for all its labels, so it would
        // not follow the corner of a canvas of another size.
        Text(scene, root, "Corner", new Vector2(-760f, -500f), new Vector2(380f, 60f),
            "<sprite name=\"Meat\"> 25  <sprite name=\"Key\"> 2/2", 40f);
    }

    private static Node Element(Scene scene, Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Node node = scene.CreateNode(name, parent);
        RectTransform rect = RectTransform.Of(node);
        // Both anchors are the same point, so the size given is the final size and does not
        // stretch with the parent.
        rect.SetAnchors(anchor, anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return node;
    }

    /// <summary>
    /// Horizontal alignment is left to the caller, which is why the label is returned.
    /// </summary>
    private static Label Text(Scene scene, Node parent, string name, Vector2 position, Vector2 size, string text, float fontSize)
    {
        Node node = Element(scene, parent, name, new Vector2(0.5f, 0.5f), position, size);
        Label label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.VerticalAlignment = VerticalAlignment.Middle;
        return label;
    }
}
