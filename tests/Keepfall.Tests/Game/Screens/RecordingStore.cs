/*
 * Wraps a memory store and notes the key of each typed write before passing it on. Reads,
 * deletions and saves go straight through and leave no trace in Writes.
 */
using Keepfall.Engine.Services;

namespace Keepfall.Tests.Game.Screens;

/// <summary>An in-memory preference store that remembers which keys were written, in order.</summary>
internal sealed class RecordingStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();

    /// <summary>
    /// Holds one entry per write, repeats included, even when the value did not change.
    /// </summary>
    public List<string> Writes { get; } = new();

    /// <summary>
    /// Counts writes rather than distinct values: after writes to a, b and a, the answer for a is
    /// 2, and 0 for a key not written.
    /// </summary>
    public int WritesOf(string key)
    {
        int n = 0;
        for (int i = 0; i < Writes.Count; i++)
            if (Writes[i] == key) n++;
        return n;
    }

    public bool HasKey(string key) => _inner.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) { Writes.Add(key); _inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { Writes.Add(key); _inner.SetFloat(key, value); }
    public void SetString(string key, string value) { Writes.Add(key); _inner.SetString(key, value); }
    public void DeleteKey(string key) => _inner.DeleteKey(key);
    public void Save() => _inner.Save();
}
