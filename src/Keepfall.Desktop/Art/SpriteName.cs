using System.Globalization;

namespace Keepfall.Desktop.Art;

/// <summary>Splits a sprite name into its slash-separated parts and reads numeric parts safely.</summary>
public readonly struct SpriteName
{
    private readonly string[] _parts;

    public SpriteName(string name) => _parts = name.Split('/');

    public int Count => _parts.Length;

    public string this[int i] => i < _parts.Length ? _parts[i] : "";

    /// <summary>The part as a number in [0, limit), or −1 when it is anything else (signs, spaces and leading zeros included).</summary>
    public int Index(int i, int limit)
    {
        string s = this[i];
        if (s.Length == 0 || s.Length > 3 || (s.Length > 1 && s[0] == '0')) return -1;
        for (int k = 0; k < s.Length; k++) if (s[k] < '0' || s[k] > '9') return -1;
        int v = int.Parse(s, NumberStyles.None, CultureInfo.InvariantCulture);
        return v < limit ? v : -1;
    }
}
