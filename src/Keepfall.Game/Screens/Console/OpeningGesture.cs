namespace Keepfall.Game.Screens.Console;

/// <summary>
/// Counts the taps on the hidden button. The time since the last tap grows with real time until it passes
/// the window; a tap after such a pause only starts a new count, a tap within it counts, and the tap that
/// completes the count opens the console and starts over.
/// </summary>
public sealed class OpeningGesture
{
    private readonly ConsoleGesture _settings;
    private int _count;
    private float _sinceLastTap;

    public OpeningGesture(ConsoleGesture settings)
    {
        _settings = settings;
        // A run starts as after a long pause: the first tap only arms the count.
        _sinceLastTap = float.PositiveInfinity;
    }

    public int Count => _count;

    public void Advance(float realSeconds)
    {
        if (_sinceLastTap <= _settings.WindowSeconds) _sinceLastTap += realSeconds;
    }

    /// <returns>True when this tap completes the gesture.</returns>
    public bool Tap()
    {
        if (_sinceLastTap > _settings.WindowSeconds)
        {
            _count = 0;
            _sinceLastTap = 0f;
            return false;
        }
        _sinceLastTap = 0f;
        _count++;
        if (_count < Math.Max(1, _settings.Taps)) return false;
        _count = 0;
        return true;
    }
}
