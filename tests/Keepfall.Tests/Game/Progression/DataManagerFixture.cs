/*
 * Builds the DataManager under test by adding it to a node of a fresh scene. The stored record is
 * read at that moment, so whatever the store must hold has to be in it before the constructor
 * runs.
 */
using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Game.Progression;

namespace Keepfall.Tests.Game.Progression;

/// <summary>A scene holding one data manager over an in-memory store, with a clock the test sets.</summary>
internal sealed class DataManagerFixture
{
    public readonly MemoryPreferenceStore Store;
    public readonly Scene Scene = new();
    public readonly ManualLocalClock Clock = new(new DateTime(2026, 3, 14, 9, 30, 0));
    public readonly DataManager Manager;

    /// <summary>
    /// Passing the store of an earlier fixture makes the new manager load what the earlier one
    /// saved, as a restart would.
    /// </summary>
    public DataManagerFixture(MemoryPreferenceStore? store = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        Manager = Scene.CreateNode("DataManager").AddComponent(new DataManager(Store, Clock));
    }

    public DateTime Now
    {
        get => Clock.Now;
        set => Clock.Now = value;
    }

    public static DataManagerFixture WithStoredRecord(string json)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(DataManager.SaveKey, json);
        return new DataManagerFixture(store);
    }
}
