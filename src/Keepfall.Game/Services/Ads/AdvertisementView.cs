/*
 * Shows one simulated advertisement from opening to close. Show builds the node tree while it is
 * inactive, fills in the state and then activates it. From there Update lowers Remaining each
 * frame and Refresh turns it into the texts, colours and bar. A press on the button runs Close,
 * which destroys the node and hands Completed to the callback that Show received. Completed only
 * ever goes from false to true, and it decides both the finished look and the reported result.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;
using Keepfall.Game.Screens.Startup;
using Keepfall.Game.Text;

namespace Keepfall.Game.Services.Ads;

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
    public const string CloseText = "Close";
    public const string WaitText = "Please wait";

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
    private bool _rewarded;
    /// <summary>
    /// Starts at -1, which no rounded-up countdown can equal, so the first Refresh with time left
    /// writes the texts.
    /// </summary>
    private int _shownSeconds = -1;

    public Button CloseButton { get; private set; } = null!;

    /// <summary>Real seconds still to watch.</summary>
    public float Remaining { get; private set; }

    public bool Completed { get; private set; }

    /// <summary>Builds the view on a canvas of its own, drawn above every other; <paramref name="closed"/> is
    /// told whether the countdown was watched to the end, once, and the view then removes itself. A view that is
    /// not <paramref name="rewarded"/> (an interstitial) can only be closed once the countdown is over.</summary>
    public static AdvertisementView Show(Scene scene, int sortOrder, float duration, bool rewarded, Action<bool> closed)
    {
        Node root = scene.CreateNode("Advertisement");
        // Kept inactive until all fields are set, because Refresh uses the labels and images
        // without null checks.
        root.SetActive(false);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.AddComponent<Blocker>();
        UiKit.Panel(UiKit.Fill(root, "Shade"), Shade, 0f);

        Node panel = UiKit.Box(root, "Panel", UiKit.Centre, Vector2.Zero, new Vector2(1100f, 640f));
        UiKit.Panel(panel, PanelColor, 36f, Accent);

        var view = root.AddComponent<AdvertisementView>();
        Line(panel, "Title", 240f, 56f, Accent).Text = SceneTexts.Tr(scene, Title);
        view._countdown = Line(panel, "Countdown", 60f, 160f, Color4.White);
        view._caption = Line(panel, "Caption", -70f, 40f, Muted);

        Node track = UiKit.Box(panel, "Track", UiKit.Centre, new Vector2(0f, -130f), new Vector2(800f, 24f));
        UiKit.Panel(track, new Color4(0.05f, 0.06f, 0.1f), 12f);
        view._progress = UiKit.Panel(UiKit.Fill(track, "Progress"), Accent, 12f);
        view._progress.FillAmount = 0f;

        Node close = UiKit.Box(panel, "Close", UiKit.Centre, new Vector2(0f, -230f), new Vector2(560f, 110f));
        view._closeImage = UiKit.Panel(close, ButtonIdle, 55f);
        view.CloseButton = close.AddComponent<Button>();
        view._closeText = UiKit.Text(close, "Text", "", 40f, bold: true);

        view._rewarded = rewarded;
        // A negative duration counts as 0. The Refresh call below then completes the view at once,
        // so it opens with a full bar and can be closed immediately.
        view._duration = MathF.Max(0f, duration);
        view.Remaining = view._duration;
        view._closed = closed;
        view.CloseButton.AddListener(view.Close);
        view.Refresh();
        root.SetActive(true);
        return view;
    }

    private static Label Line(Node panel, string name, float y, float fontSize, Color4 color)
    {
        // The box is 1.4 times as high as the font: size 160 gives 224.
        Node line = UiKit.Box(panel, name, UiKit.Centre, new Vector2(0f, y), new Vector2(1000f, fontSize * 1.4f));
        return UiKit.Text(line, "Text", "", fontSize, color: color, bold: true);
    }

    protected override void Update()
    {
        if (Completed) return;
        // Unscaled time keeps the countdown running while FullScreenAdPause holds the scene's time
        // scale at 0. The floor of 0 keeps the bar from filling past 1.
        Remaining = MathF.Max(0f, Remaining - Scene.Time.UnscaledDeltaTime);
        if (Remaining <= 0f) Completed = true;
        Refresh();
    }

    private void Refresh()
    {
        // Needed for a duration of 0, where Show calls this before any Update has run.
        if (Remaining <= 0f) Completed = true;
        // With a duration of 5 and 2 seconds remaining the bar stands at 0.6. The test for 0
        // avoids dividing zero by zero.
        _progress.FillAmount = _duration > 0f ? 1f - Remaining / _duration : 1f;
        if (Completed)
        {
            _countdown.Text = SceneTexts.Tr(Scene, "Done");
            _caption.Text = SceneTexts.Tr(Scene, _rewarded ? "Reward earned!" : "Thanks for watching");
            _caption.Color = Accent;
            _closeText.Text = SceneTexts.Tr(Scene, _rewarded ? CollectText : CloseText);
            _closeText.Color = PanelColor;
            _closeImage.Color = Accent;
            return;
        }
        // Rounded up, so 4.2 seconds reads 5 and the last fraction reads 1; a 0 is never shown.
        int seconds = (int)MathF.Ceiling(Remaining);
        // The bar above moves every frame, but the texts are looked up and written only when the
        // whole second changes.
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        _countdown.Text = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _caption.Text = SceneTexts.Tr(Scene, _rewarded ? "Watch to the end to earn your reward" : "You can close this in a moment");
        _closeText.Text = SceneTexts.Tr(Scene, _rewarded ? CloseEarlyText : WaitText);
        _closeImage.Color = ButtonIdle;
    }

    private void Close()
    {
        Action<bool>? closed = _closed;
        // An early press on an unrewarded view is ignored. On a rewarded one it goes through and
        // reports false.
        if (closed == null || (!_rewarded && !Completed)) return;
        // Cleared before the callback runs, so a second press returns above and the result is
        // reported once.
        _closed = null;
        Scene.Destroy(Node);
        closed(Completed);
    }
}
