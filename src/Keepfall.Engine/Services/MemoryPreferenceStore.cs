namespace Keepfall.Engine.Services;

/// <summary>A preference store that lives and dies with the process; counts saves so tests can check them.</summary>
public sealed class MemoryPreferenceStore : PreferenceStoreBase
{
    public int SaveCount { get; private set; }

    public override void Save()
    {
        SaveCount++;
        IsDirty = false;
    }
}
