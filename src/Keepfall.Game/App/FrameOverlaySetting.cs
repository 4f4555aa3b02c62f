using Keepfall.Engine.Services;

namespace Keepfall.Game.App;

/// <summary>Whether the window shows its frame-time overlay (F3, or the settings panel's switch), kept for the next launch.</summary>
public sealed class FrameOverlaySetting
{
    public const string ShownKey = "Settings.FrameOverlay";

    private readonly IPreferenceStore _store;
    private bool _shown;

    public FrameOverlaySetting(IPreferenceStore store)
    {
        _store = store;
        _shown = store.GetInt(ShownKey) == 1;
    }

    /// <summary>Raised after the choice changed, from either side, so the other shows it at once.</summary>
    public event Action? Changed;

    public bool Shown
    {
        get => _shown;
        set
        {
            if (_shown == value) return;
            _shown = value;
            _store.SetInt(ShownKey, value ? 1 : 0);
            _store.Save();
            Changed?.Invoke();
        }
    }

    public void Toggle() => Shown = !_shown;
}
