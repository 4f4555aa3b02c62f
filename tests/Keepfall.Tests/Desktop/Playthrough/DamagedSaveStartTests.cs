/*
 * Writes two good saves into a temporary folder, spoils the newer file in one of four ways, then
 * builds the whole app on that folder. The older save's age and coin must be what the app loads,
 * and one file with the corrupt suffix must remain.
 */
using System.Text;
using Keepfall.Engine.Services;
using Keepfall.Game.App;
using Keepfall.Game.Progression;
using Keepfall.Tests.Game.BattleScreen;
using Keepfall.Tests.Support;
using Keepfall.Tests.Engine.Services;
using Xunit;

namespace Keepfall.Tests.Desktop.Playthrough;

/// <summary>
/// A player's save damaged on disk, met by the whole game at start: the damaged file is set aside, never deleted,
/// and the game starts on the backup's record (the previous good save).
/// </summary>
public sealed class DamagedSaveStartTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string Folder => _temp.Path;

    public static TheoryData<string> Damage => new() { "corrupt", "truncated", "foreign", "oversized" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_save_is_set_aside_and_the_previous_good_one_plays_on(string damage)
    {
        string file = Path.Combine(Folder, FilePreferenceStore.FileName);
        // Two saves: the second becomes the file, the first its backup.
        Save(coin: 500f, age: 2);
        Save(coin: 900f, age: 3);
        byte[] good = File.ReadAllBytes(file);
        switch (damage)
        {
            case "corrupt":
                // XOR with a nonzero mask changes each byte it touches, so the length stays the
                // same while every seventh byte from offset 10 is wrong.
                for (int i = 10; i < good.Length; i += 7) good[i] ^= 0x5A;
                File.WriteAllBytes(file, good);
                break;
            case "truncated":
                File.WriteAllBytes(file, good[..(good.Length / 2)]);
                break;
            case "foreign":
                // This is well-formed JSON, so a check that the text merely parses would not catch
                // it.
                File.WriteAllText(file, """{"name":"another program's settings","version":[1,2,3]}""", Encoding.UTF8);
                break;
            case "oversized":
                using (var stream = new FileStream(file, FileMode.Create))
                {
                    stream.Write(Encoding.UTF8.GetBytes("{ "));
                    // SetLength stretches the file to one byte past the limit, without a buffer of
                    // that size in memory.
                    stream.SetLength(FilePreferenceStore.MaxFileBytes + 1);
                }
                break;
        }

        KeepfallApp app = Launch();
        try
        {
            app.Scene.StepFrames(3);
            Assert.Equal(2, app.Data.Data.CurrentAge);
            Assert.Equal(500f, app.Data.Data.Coin);
        }
        finally
        {
            app.Close();
        }
        Assert.Single(Directory.GetFiles(Folder, FilePreferenceStore.FileName + ".corrupt-*"));
    }

    private void Save(float coin, int age)
    {
        // Each call opens and disposes its own store, so the second save finds the first on disk
        // and turns it into the backup.
        using var store = new FilePreferenceStore(Folder);
        store.SetString(DataManager.SaveKey, JsonRecord.ToJson(new DataGame { Coin = coin, CurrentAge = age }));
        // Marked before Save, so that the file and its backup both carry it.
        KeepfallApp.MarkTutorialDone(store);
        store.Save();
    }

    private KeepfallApp Launch() => KeepfallApp.Build(new AppSetup(BattleScreenFixture.Content) { DataFolder = Folder, Seed = 3 });
}
