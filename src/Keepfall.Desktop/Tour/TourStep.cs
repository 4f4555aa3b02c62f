using Keepfall.Engine.UI;
using Keepfall.Game.App;

namespace Keepfall.Desktop.Tour;

/// <summary>
/// One beat of the tester's tour: an action taken once, then frames stepped until a condition holds (with a
/// per-frame action meanwhile, such as spending food), or a picture taken of the frame reached.
/// </summary>
public sealed class TourStep
{
    /// <summary>Frames a condition may take before the tour stops as lost: five minutes of game at 60 per second.</summary>
    public const int DefaultMaxFrames = 60 * 60 * 5;

    private TourStep(string label) => Label = label;

    /// <summary>What the step is for, named when it goes wrong.</summary>
    public string Label { get; }

    public Action<KeepfallApp>? Act { get; private init; }
    public Func<KeepfallApp, bool>? Until { get; private init; }
    public Action<KeepfallApp>? Each { get; private init; }
    public int MaxFrames { get; private init; }
    public TourShot? Shot { get; private init; }

    public static TourStep Do(string label, Action<KeepfallApp> act) => new(label) { Act = act };

    /// <summary>A tap the interface must take; a refused tap means the tour went astray.</summary>
    public static TourStep Tap(string label, Func<KeepfallApp, Button> button) => new(label)
    {
        Act = app =>
        {
            if (!app.Ui.Tap(button(app))) throw new TourLostException($"the tap \"{label}\" was not taken");
        },
    };

    public static TourStep Frames(int frames)
    {
        int left = 0;
        return new TourStep($"{frames} frames")
        {
            Act = _ => left = frames,
            Until = _ => --left < 0,
            MaxFrames = frames + 1,
        };
    }

    public static TourStep WaitUntil(string label, Func<KeepfallApp, bool> until,
        Action<KeepfallApp>? each = null, int maxFrames = DefaultMaxFrames) =>
        new(label) { Until = until, Each = each, MaxFrames = maxFrames };

    public static TourStep Picture(string name, int width = TourShot.FullWidth, int height = TourShot.FullHeight) =>
        new(name) { Shot = new TourShot(name + ".png", width, height) };
}
