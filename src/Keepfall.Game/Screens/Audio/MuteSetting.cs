using Keepfall.Engine;
using Keepfall.Engine.Audio;
using Keepfall.Engine.Services;

namespace Keepfall.Game.Screens.Audio;

/// <summary>
/// Sound on or off, as the player last chose it: applied to the audio, shown by a small marker in the
/// header while muted, and kept in the preferences so the next launch starts the same way. A launch asked
/// to be silent (the command line's mute) is silent without changing the kept choice.
/// </summary>
public sealed class MuteSetting : Component
{
    public const string MutedKey = "Settings.Muted";

    private readonly IPreferenceStore _store;
    private readonly IAudio _audio;
    private bool _muted;

    public MuteSetting(IPreferenceStore store, IAudio audio, bool silentLaunch)
    {
        _store = store;
        _audio = audio;
        _muted = silentLaunch || store.GetInt(MutedKey) == 1;
        _audio.Muted = _muted;
    }

    /// <summary>The marker shown while muted; optional.</summary>
    public Node? Marker { get; init; }

    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            _audio.Muted = value;
            Marker?.SetActive(value);
            _store.SetInt(MutedKey, value ? 1 : 0);
            _store.Save();
        }
    }

    public void Toggle() => Muted = !_muted;

    protected override void Awake() => Marker?.SetActive(_muted);
}
