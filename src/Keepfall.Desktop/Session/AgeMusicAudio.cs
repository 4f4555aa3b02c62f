using System.Globalization;
using Keepfall.Engine.Audio;

namespace Keepfall.Desktop.Session;

/// <summary>
/// Plays an age's battle music ("music/t/a") on the loop of its era family, the four the host synthesises:
/// the first three ages of the first timeline on the ancient loop, its last three on powder and steam, the
/// second timeline on the space loop and the third on the far-future one. Everything else passes through.
/// The game keeps seeing the id it asked for as the current music.
/// </summary>
public sealed class AgeMusicAudio(IAudio inner) : IAudio
{
    private const string Prefix = "music/";
    private string? _current;

    public static string HostTrack(string clipId)
    {
        if (!clipId.StartsWith(Prefix, StringComparison.Ordinal)) return clipId;
        string[] parts = clipId[Prefix.Length..].Split('/');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int timeline)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int age))
            return clipId;
        int family = timeline switch
        {
            0 => age < 3 ? 0 : 1,
            1 => 2,
            _ => 3,
        };
        return Prefix + family.ToString(CultureInfo.InvariantCulture);
    }

    public void PlayOneShot(string clipId, float volume = 1f) => inner.PlayOneShot(clipId, volume);

    public void PlayMusic(string clipId, bool loop = true)
    {
        _current = clipId;
        inner.PlayMusic(HostTrack(clipId), loop);
    }

    public void StopMusic()
    {
        _current = null;
        inner.StopMusic();
    }

    public string? CurrentMusic => inner.CurrentMusic == null ? null : _current;

    public float MasterVolume
    {
        get => inner.MasterVolume;
        set => inner.MasterVolume = value;
    }

    public float MusicVolume
    {
        get => inner.MusicVolume;
        set => inner.MusicVolume = value;
    }

    public float EffectsVolume
    {
        get => inner.EffectsVolume;
        set => inner.EffectsVolume = value;
    }

    public bool Muted
    {
        get => inner.Muted;
        set => inner.Muted = value;
    }
}
