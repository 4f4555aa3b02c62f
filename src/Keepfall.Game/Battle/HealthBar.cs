using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;

namespace Keepfall.Game.Battle;

/// <summary>
/// A unit's floating health bar: the fast fill jumps on each hit, the slow one drains after it, and the bar
/// shows for two seconds of real time after the last hit.
/// </summary>
public sealed class HealthBar : Component
{
    public const float ShowSeconds = 2f;

    public Image? SliderHealth;
    public Image? SliderHealthSlow;
    public float SlowBarSpeed = 0.5f;
    public Node? Visual;
    private float _timeHide;
    // The slow fill has a hit to catch up with: a bar at rest, the most of a crowd's, costs its frame no look at its fills.
    private bool _draining;
    public Canvas? Canvas;

    // A bar starts at rest, as most of a crowd's stay: with no hit to drain and no timer to run it has nothing to
    // do, so the frame passes it over until the next hit wakes it.
    public HealthBar() => Resting = true;

    public int SortingOrder
    {
        get => Canvas?.SortOrder ?? 0;
        set
        {
            if (Canvas != null) Canvas.SortOrder = value;
        }
    }

    public float Fill => SliderHealth?.FillAmount ?? 1f;
    public float SlowFill => SliderHealthSlow?.FillAmount ?? 1f;
    public bool Visible => Visual != null && Visual.ActiveSelf;

    public void SetValue(float value)
    {
        if (SliderHealth != null) SliderHealth.FillAmount = value;
        _draining = true;
        Visual?.SetActive(true);
        _timeHide = ShowSeconds;
        Resting = false;
    }

    public void DisableVisual() => Visual?.SetActive(false);

    protected override void Update()
    {
        if (_draining)
        {
            if (SliderHealth != null && SliderHealthSlow != null && SliderHealthSlow.FillAmount > SliderHealth.FillAmount)
                SliderHealthSlow.FillAmount = MathF.Max(SliderHealth.FillAmount, SliderHealthSlow.FillAmount - SlowBarSpeed * Scene.Time.DeltaTime);
            else _draining = false;
        }

        if (_timeHide > 0f)
        {
            _timeHide -= Scene.Time.UnscaledDeltaTime;
            if (_timeHide <= 0f) DisableVisual();
        }
        if (!_draining && _timeHide <= 0f) Resting = true;
    }

    /// <summary>
    /// World size of a unit's bar: about 72 × 12 px in a 1280×720 window, big enough to read at a glance
    /// over a crowded field. Big units carry a longer one.
    /// </summary>
    public const float Width = 0.9f;
    public const float Height = 0.15f;
    public const float LargeWidth = 1.3f;

    /// <summary>Builds a bar of <paramref name="worldWidth"/> under <paramref name="parent"/> at <paramref name="localPosition"/>.</summary>
    public static HealthBar Build(Scene scene, Node parent, Vector2 localPosition, float worldWidth, Color4 fill)
    {
        Node root = scene.CreateNode("HealthBar", parent);
        root.LocalPosition = localPosition;
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.Size = new Vector2(100f, 100f * Height / Width);
        canvas.UnitsPerPixel = worldWidth / 100f;

        Node group = scene.CreateNode("Visual", root);
        RectTransform.OfStretched(group);
        AddFill(scene, group, "Back", BackColor);
        Image slow = AddFill(scene, group, "Slow", SlowColor);
        Image fast = AddFill(scene, group, "Fast", fill);

        HealthBar bar = root.AddComponent<HealthBar>();
        bar.Canvas = canvas;
        bar.Visual = group;
        bar.SliderHealth = fast;
        bar.SliderHealthSlow = slow;
        return bar;
    }

    public static readonly Color4 BackColor = new(0.08f, 0.08f, 0.1f, 0.85f);
    public static readonly Color4 SlowColor = new(1f, 0.85f, 0.35f);

    /// <summary>One full, stretched fill layer of a bar.</summary>
    public static Image AddFill(Scene scene, Node parent, string name, Color4 color)
    {
        Node node = scene.CreateNode(name, parent);
        RectTransform.OfStretched(node);
        Image image = node.AddComponent<Image>();
        image.Color = color;
        image.FillAmount = 1f;
        image.CornerRadius = 3f;
        image.RaycastTarget = false;
        return image;
    }
}
