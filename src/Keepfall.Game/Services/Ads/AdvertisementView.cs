using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;

/// <summary>
/// The simulated network's full-screen advertisement: a blocker over everything, a panel with a countdown in
/// real time, and a close button. Closing before the countdown ends forfeits the reward; once it ends the
/// button turns into the reward-earned close.
/// </summary>
public sealed class AdvertisementView : Component
{
    public const string Title = "Advertisement";
    public const string CloseEarlyText = "Close (no reward)";
    public const string CollectText = "Reward earned - Close";

    private static readonly Color4 Shade = new(0.02f, 0.03f, 0.06f, 0.92f);
    private static readonly Color4 PanelColor = new(0.12f, 0.15f, 0.24f);
    private static readonly Color4 Accent = new(1f, 0.78f, 0.2f);
    private static readonly Color4 Muted = new(0.6f, 0.64f, 0.72f);
    private static readonly Color4 ButtonIdle = new(0.3f, 0.33f, 0.42f);

    private Label _countdown = null!;
    private Label _caption = null!;
    private Label _closeText = null!;
    private Image _closeImage = null!;
    private Image _progress = null!;
    private Action<bool>? _closed;
    private float _duration;
    private int _shownSeconds = -1;

    public Button CloseButton { get; private set; } = null!;

    /// <summary>Real seconds still to watch.</summary>
    public float Remaining { get; private set; }

    public bool Completed { get; private set; }

    /// <summary>Builds the view on a canvas of its own, drawn above every other; <paramref name="closed"/> is
    /// told whether the reward was earned, once, and the view then removes itself.</summary>
    public static AdvertisementView Show(Scene scene, int sortOrder, float duration, Action<bool> closed)
    {
        Node root = scene.CreateNode("Advertisement");
        root.SetActive(false);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.AddComponent<Blocker>();
        Image shade = Stretched(scene, "Shade", root).AddComponent<Image>();
        shade.Color = Shade;

        Node panel = Box(scene, "Panel", root, new Vector2(0.5f, 0.5f), new Vector2(1100f, 640f), Vector2.Zero);
        Image panelImage = panel.AddComponent<Image>();
        panelImage.Color = PanelColor;
        panelImage.CornerRadius = 36f;
        panelImage.OutlineColor = Accent;
        panelImage.OutlineWidth = 4f;

        AddText(scene, panel, "Title", Title, new Vector2(0f, 240f), 56f, Accent);
        var view = root.AddComponent<AdvertisementView>();
        view._countdown = AddText(scene, panel, "Countdown", "", new Vector2(0f, 60f), 160f, Color4.White);
        view._caption = AddText(scene, panel, "Caption", "", new Vector2(0f, -70f), 40f, Muted);

        Node track = Box(scene, "Track", panel, new Vector2(0.5f, 0.5f), new Vector2(800f, 24f), new Vector2(0f, -130f));
        Image trackImage = track.AddComponent<Image>();
        trackImage.Color = new Color4(0.05f, 0.06f, 0.1f);
        trackImage.CornerRadius = 12f;
        view._progress = Stretched(scene, "Progress", track).AddComponent<Image>();
        view._progress.Color = Accent;
        view._progress.CornerRadius = 12f;
        view._progress.FillAmount = 0f;

        Node close = Box(scene, "Close", panel, new Vector2(0.5f, 0.5f), new Vector2(560f, 110f), new Vector2(0f, -230f));
        view._closeImage = close.AddComponent<Image>();
        view._closeImage.CornerRadius = 55f;
        view.CloseButton = close.AddComponent<Button>();
        view._closeText = AddText(scene, close, "Text", "", Vector2.Zero, 40f, Color4.White);
        view._closeText.RectTransform.Stretch();

        view._duration = MathF.Max(0f, duration);
        view.Remaining = view._duration;
        view._closed = closed;
        view.CloseButton.AddListener(view.Close);
        view.Refresh();
        root.SetActive(true);
        return view;
    }

    protected override void Update()
    {
        if (Completed) return;
        Remaining = MathF.Max(0f, Remaining - Scene.Time.UnscaledDeltaTime);
        if (Remaining <= 0f) Completed = true;
        Refresh();
    }

    private void Refresh()
    {
        if (Remaining <= 0f) Completed = true;
        _progress.FillAmount = _duration > 0f ? 1f - Remaining / _duration : 1f;
        if (Completed)
        {
            _countdown.Text = "";
            _caption.Text = "Reward earned!";
            _caption.Color = Accent;
            _closeText.Text = CollectText;
            _closeText.Color = PanelColor;
            _closeImage.Color = Accent;
            return;
        }
        int seconds = (int)MathF.Ceiling(Remaining);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        _countdown.Text = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _caption.Text = "Watch to the end to earn your reward";
        _closeText.Text = CloseEarlyText;
        _closeImage.Color = ButtonIdle;
    }

    private void Close()
    {
        Action<bool>? closed = _closed;
        if (closed == null) return;
        _closed = null;
        Scene.Destroy(Node);
        closed(Completed);
    }

    private static Node Stretched(Scene scene, string name, Node parent)
    {
        Node node = scene.CreateNode(name, parent);
        RectTransform.OfStretched(node);
        return node;
    }

    private static Node Box(Scene scene, string name, Node parent, Vector2 anchor, Vector2 size, Vector2 position)
    {
        Node node = scene.CreateNode(name, parent);
        RectTransform rect = RectTransform.Of(node);
        rect.SetAnchors(anchor, anchor);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return node;
    }

    private static Label AddText(Scene scene, Node parent, string name, string text, Vector2 position, float size, Color4 color)
    {
        Node node = Box(scene, name, parent, new Vector2(0.5f, 0.5f), new Vector2(1000f, size * 1.4f), position);
        Label label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = true;
        label.Color = color;
        label.HorizontalAlignment = HorizontalAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Middle;
        return label;
    }
}
