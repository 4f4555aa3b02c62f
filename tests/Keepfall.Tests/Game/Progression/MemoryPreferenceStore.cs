/*
 * Backs the preference interface with a plain dictionary, so tests can seed and inspect values
 * without touching the disk. Writes are visible to reads at once; Save only raises SaveCount,
 * which shows whether the code under test asked for a flush.
 */
using Keepfall.Engine.Services;

namespace Keepfall.Tests.Game.Progression;

/// <summary>A preference store that lives in memory and counts its flushes.</summary>
internal sealed class MemoryPreferenceStore : IPreferenceStore
{
    public readonly Dictionary<string, object> Values = new();
    public int SaveCount;

    public bool HasKey(string key) => Values.ContainsKey(key);
    /// <summary>
    /// A value of another type gives the default just as a missing key does. Nothing is converted,
    /// so a stored int can't be read as a float.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => Values.TryGetValue(key, out object? v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => Values[key] = value;
    public void SetFloat(string key, float value) => Values[key] = value;
    public void SetString(string key, string value) => Values[key] = value;
    public void DeleteKey(string key) => Values.Remove(key);
    public void Save() => SaveCount++;
}
