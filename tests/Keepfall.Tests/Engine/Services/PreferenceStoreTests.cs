/*
 * Checks that preference stores give back what was put in them, within one store and after a save
 * and a fresh load from disk. xUnit builds a new instance of the class for every test case, so
 * each case has its own temp folder and log capture. The file tests write through one store,
 * dispose it and open a second on the same folder, so a value read there must have travelled
 * through the file. The theories fed by StoreKinds hold the memory and file stores to the same
 * contract.
 */
using Keepfall.Engine.Services;

namespace Keepfall.Tests.Engine.Services;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Keepfall.Tests.Engine.Timing.LogCapture _log = new();

    public void Dispose()
    {
        // Restoring the log sink first means it goes back even if deleting the folder throws.
        _log.Dispose();
        _folder.Dispose();
    }

    private FilePreferenceStore Reopen() => new(_folder.Path);

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void IntsRoundTripThroughTheFile(int value)
    {
        using (var store = Reopen()) { store.SetInt("k", value); store.Save(); }
        using var read = Reopen();
        Assert.Equal(value, read.GetInt("k", 12345));
        // An int entry is not converted for a float read: the caller's default comes back instead.
        Assert.Equal(-7f, read.GetFloat("k", -7f));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(3f)]
    [InlineData(-0f)]
    [InlineData(1.4e-45f)]
    [InlineData(float.MaxValue)]
    [InlineData(16777217f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void FloatsRoundTripBitForBitAndStayFloats(float value)
    {
        using (var store = Reopen()) { store.SetFloat("k", value); store.Save(); }
        using var read = Reopen();
        // Compares bits because -0f equals 0f in an ordinary comparison, which would hide a lost
        // sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read.GetFloat("k", 99f)));
        // Matters most for 3f: a whole number must not turn into an int entry on its way through
        // the file.
        Assert.Equal(-1, read.GetInt("k", -1));
    }

    [Theory]
    [InlineData("")]
    [InlineData("胜利")]
    [InlineData("{\"quoted\": \"json\"}\n\tline two")]
    [InlineData("12")]
    public void StringsRoundTripThroughTheFile(string value)
    {
        using (var store = Reopen()) { store.SetString("k", value); store.Save(); }
        using var read = Reopen();
        Assert.Equal(value, read.GetString("k", "default"));
        // Even the text "12" is not parsed as a number; with no default given, the result is 0.
        Assert.Equal(0, read.GetInt("k"));
    }

    [Fact]
    public void FloatsAreWrittenInvariantWhateverTheCulture()
    {
        // German formatting would write 12,5. The scope ends before the read, so the file must not
        // depend on the culture that wrote it.
        using (new CultureScope("de-DE"))
        using (var store = Reopen()) { store.SetFloat("k", 12.5f); store.Save(); }
        Assert.Contains("12.5", File.ReadAllText(_folder.File(FilePreferenceStore.FileName)));
        using var read = Reopen();
        Assert.Equal(12.5f, read.GetFloat("k"));
    }

    [Fact]
    public void DeletedKeysAreGoneAfterReload()
    {
        using (var store = Reopen())
        {
            store.SetInt("kept", 1);
            store.SetInt("dropped", 2);
            store.Save();
            // The key is already on disk from the first save, so the second save has to remove it,
            // not merely leave it out.
            store.DeleteKey("dropped");
            Assert.False(store.HasKey("dropped"));
            store.Save();
        }
        using var read = Reopen();
        Assert.True(read.HasKey("kept"));
        Assert.False(read.HasKey("dropped"));
    }

    public static TheoryData<string> StoreKinds => new() { "memory", "file" };

    private PreferenceStoreBase Create(string kind) => kind == "memory" ? new MemoryPreferenceStore() : Reopen();

    [Theory]
    [MemberData(nameof(StoreKinds))]
    public void MissingKeysAndOtherKindsReadAsTheDefault(string kind)
    {
        PreferenceStoreBase store = Create(kind);
        store.SetString("name", "x");
        Assert.False(store.HasKey("absent"));
        Assert.Equal(5, store.GetInt("absent", 5));
        Assert.Equal("fallback", store.GetString("absent", "fallback"));
        Assert.True(store.HasKey("name"));
        Assert.Equal(2.5f, store.GetFloat("name", 2.5f));
    }

    [Theory]
    [MemberData(nameof(StoreKinds))]
    public void OnlyRealChangesMakeTheStoreDirty(string kind)
    {
        PreferenceStoreBase store = Create(kind);
        store.SetInt("a", 1);
        Assert.True(store.IsDirty);
        store.Save();
        // Writing an equal value and deleting an absent key both leave the store clean.
        store.SetInt("a", 1);
        store.DeleteKey("never-there");
        Assert.False(store.IsDirty);
        // 1f equals the stored int 1 in value, but the change of kind counts as a real change.
        store.SetFloat("a", 1f);
        Assert.True(store.IsDirty);
        store.Save();
        store.DeleteKey("a");
        Assert.True(store.IsDirty);
    }
}
