namespace Keepfall.Engine.Services;

/// <summary>
/// The typed key-value table both stores share. A read of the wrong kind gives the caller's default,
/// as a missing key does; setting a key to the value it already holds is not a change.
/// </summary>
public abstract class PreferenceStoreBase : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _entries = new(StringComparer.Ordinal);

    /// <summary>The table as it stands, for saving and inspection.</summary>
    public IReadOnlyDictionary<string, PreferenceValue> Entries => _entries;

    /// <summary>Changes not yet saved.</summary>
    public bool IsDirty { get; protected set; }

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
        => _entries.TryGetValue(key, out PreferenceValue v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => _entries.TryGetValue(key, out PreferenceValue v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => _entries.TryGetValue(key, out PreferenceValue v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key)) IsDirty = true;
    }

    public abstract void Save();

    /// <summary>Replaces the whole table without counting as a change (loading).</summary>
    protected void ReplaceAll(Dictionary<string, PreferenceValue> entries)
    {
        _entries.Clear();
        foreach (KeyValuePair<string, PreferenceValue> pair in entries) _entries[pair.Key] = pair.Value;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.TryGetValue(key, out PreferenceValue old) && old == value) return;
        _entries[key] = value;
        IsDirty = true;
    }
}
