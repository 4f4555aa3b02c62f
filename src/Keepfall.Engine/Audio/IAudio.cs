namespace Keepfall.Engine.Audio;

/// <summary>
/// Sound as the game sees it: clips known by id, one-shots mixed freely, one music track at a time.
/// Clip ids the desktop host synthesises: "tap_down", "tap_up", "hit", "shoot", "coin", "coin_spawn",
/// "castle_fall", "victory", "defeat", "purchase", and the battle music loops "music/0" to "music/3" (one per era family).
/// An unknown id plays nothing.
/// </summary>
public interface IAudio
{
    void PlayOneShot(string clipId, float volume = 1f);

    /// <summary>Starts <paramref name="clipId"/> as the music, replacing any current track.</summary>
    void PlayMusic(string clipId, bool loop = true);

    void StopMusic();

    /// <summary>The music clip playing now, or null.</summary>
    string? CurrentMusic { get; }

    /// <summary>0..1, applied to every sound; values outside are clamped.</summary>
    float MasterVolume { get; set; }

    /// <summary>0..1, the player's level for the music, on top of <see cref="MasterVolume"/>; clamped.</summary>
    float MusicVolume { get; set; }

    /// <summary>0..1, the player's level for every one-shot, on top of <see cref="MasterVolume"/>; clamped.</summary>
    float EffectsVolume { get; set; }

    /// <summary>Silences everything without forgetting <see cref="MasterVolume"/>.</summary>
    bool Muted { get; set; }
}
