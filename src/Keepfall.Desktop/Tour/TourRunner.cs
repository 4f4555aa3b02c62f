using Keepfall.Desktop.Host;
using Keepfall.Engine.Services;
using Keepfall.Game.App;
using Keepfall.Game.Services.Ads;
using Keepfall.Game.Text;

namespace Keepfall.Desktop.Tour;

/// <summary>
/// Plays the tour's legs on the real app, one fresh start per leg in a data folder of its own, at the
/// window's fixed 1/60 s step. <see cref="NextShot"/> steps up to the next picture and leaves the app on
/// the frame to draw; no window is needed, so the script can be checked headless.
/// </summary>
public sealed class TourRunner : IDisposable
{
    private readonly AppContent _content;
    private readonly string _dataRoot;
    private readonly IReadOnlyList<TourLeg> _legs;
    private readonly int _seed;
    private int _leg;
    private int _step;
    private bool _stepStarted;
    private int _framesInStep;

    public TourRunner(AppContent content, string dataRoot, IReadOnlyList<TourLeg> legs, int seed)
    {
        _content = content;
        _dataRoot = dataRoot;
        _legs = legs;
        _seed = seed;
    }

    /// <summary>The language every leg's app shows.</summary>
    public Language Language { get; init; }

    /// <summary>The app of the leg being played; none before the first step and after the last.</summary>
    public KeepfallApp? App { get; private set; }

    /// <summary>Where the tour is, for a message when it goes astray.</summary>
    public string Position => _leg < _legs.Count ? $"{_legs[_leg].Name}, step {_step + 1}" : "the end";

    /// <summary>Steps until the next picture is due (the app then shows its frame) or the tour ends (null).</summary>
    public TourShot? NextShot()
    {
        while (true)
        {
            if (App == null)
            {
                if (_leg >= _legs.Count) return null;
                App = Open(_legs[_leg]);
            }
            IReadOnlyList<TourStep> steps = _legs[_leg].Steps;
            if (_step >= steps.Count)
            {
                CloseApp();
                _leg++;
                _step = 0;
                continue;
            }
            TourStep step = steps[_step];
            if (step.Shot != null)
            {
                NextStep();
                return step.Shot;
            }
            Run(step, App);
            NextStep();
        }
    }

    private void Run(TourStep step, KeepfallApp app)
    {
        if (!_stepStarted)
        {
            _stepStarted = true;
            _framesInStep = 0;
            step.Act?.Invoke(app);
        }
        if (step.Until == null) return;
        while (!step.Until(app))
        {
            if (_framesInStep >= step.MaxFrames)
                throw new TourLostException($"\"{step.Label}\" did not happen within {step.MaxFrames} frames");
            step.Each?.Invoke(app);
            app.Scene.Step(FrameStep.Fixed);
            _framesInStep++;
        }
    }

    private void NextStep()
    {
        _step++;
        _stepStarted = false;
    }

    private KeepfallApp Open(TourLeg leg)
    {
        string folder = Path.Combine(_dataRoot, leg.Name);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        if (leg.Prepare != null)
        {
            // The save goes through the real file, as a player's own prefs.json would.
            using var store = new FilePreferenceStore(folder);
            leg.Prepare(store);
            store.Save();
        }
        return KeepfallApp.Build(new AppSetup(_content)
        {
            DataFolder = folder,
            Seed = _seed,
            SkipTutorial = leg.SkipTutorial,
            Ads = SimulatedAdSettings.For(SimulatedAdMode.AlwaysFill),
            Language = Language,
            // The pause panel shows its quit as a player sees it; the tour itself never presses it.
            QuitToDesktop = static () => Log.Info("Tour: quit to the desktop is not pressed on the tour."),
        });
    }

    private void CloseApp()
    {
        App?.Close();
        App = null;
    }

    public void Dispose() => CloseApp();
}
