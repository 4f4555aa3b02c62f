using System.Diagnostics;
using Keepfall.Engine.Services;
using Keepfall.Game.Progression;
using Keepfall.Tests.Engine.Services;
using Xunit;

namespace Keepfall.Tests.Desktop.Playthrough;

/// <summary>
/// The game killed outright (SIGKILL) at random moments while it plays and saves, over and over, each start
/// playing on from the save the last one left: that save always reads back whole and progress never goes back.
/// KEEPFALL_LONG=1 runs the long form (1,000 kills instead of 200).
/// </summary>
public sealed class SaveKillTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    private const int Lanes = 4;

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string Root => _temp.Path;

    [Fact]
    public void Every_kill_leaves_a_save_that_loads_and_progress_never_goes_back()
    {
        int kills = Environment.GetEnvironmentVariable("KEEPFALL_LONG") == "1" ? 1000 : 200;
        var survived = new int[Lanes];
        var reached = new string[Lanes];
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes },
            lane => survived[lane] = KillLoop(Path.Combine(Root, "lane" + lane), kills / Lanes, seed: 1000 + lane, out reached[lane]));
        output.WriteLine($"{survived.Sum()} kills survived; reached: {string.Join("; ", reached)}");
        Assert.Equal(kills, survived.Sum());
    }

    /// <summary>Starts, kills and checks <paramref name="kills"/> times in one folder; returns the kills survived.</summary>
    private static int KillLoop(string folder, int kills, int seed, out string reached)
    {
        var random = new Random(seed);
        Progress best = Progress.None;
        int survived = 0, withSave = 0;
        for (int k = 0; k < kills; k++)
        {
            Progress reported = Progress.None;
            using (Process game = StartPlaythrough(folder, seed + k, line => reported = Progress.OfMilestone(line, reported)))
            {
                // Past the start-up most of the time, and now and then while the first save is being made.
                Thread.Sleep(random.Next(150, 1400));
                game.Kill(entireProcessTree: true);
                game.WaitForExit();
            }
            Progress now = ReadSave(folder, k);
            // A milestone is printed frames after what it reports happened, so its save was complete by then.
            Assert.True(now.CompareTo(reported) >= 0, $"kill {k + 1} in {folder}: the last milestone said {reported}, the save holds {now}");
            if (File.Exists(Path.Combine(folder, FilePreferenceStore.FileName))) withSave++;
            Assert.True(now.CompareTo(best) >= 0, $"kill {k + 1} in {folder}: progress went back from {best} to {now}");
            best = now;
            survived++;
        }
        Assert.True(best.CompareTo(Progress.None) > 0, $"{folder}: the runs made progress");
        reached = $"{best} after {withSave} kills with a save on disk";
        return survived;
    }

    private static Process StartPlaythrough(string folder, int seed, Action<string> milestone)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "keepfall.dll"));
        foreach (string arg in new[] { "playthrough", "--resume", "--data-dir", folder, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        Process game = Process.Start(start)!;
        game.OutputDataReceived += (_, line) =>
        {
            if (line.Data != null) milestone(line.Data);
        };
        game.ErrorDataReceived += static (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    /// <summary>The save as the next start finds it: never set aside as damaged, its record readable.</summary>
    private static Progress ReadSave(string folder, int kill)
    {
        string file = Path.Combine(folder, FilePreferenceStore.FileName);
        if (!File.Exists(file))
        {
            // Killed before the very first save: only the backup or nothing may be there, never a torn file.
            Assert.False(File.Exists(file + ".bak"), $"kill {kill + 1}: a backup without its file");
            return Progress.None;
        }
        // A torn or damaged file would be set aside by the store as it loads.
        using var store = new FilePreferenceStore(folder);
        Assert.True(Directory.GetFiles(folder, "*.corrupt-*").Length == 0, $"kill {kill + 1}: the save was found damaged");
        if (!store.HasKey(DataManager.SaveKey)) return Progress.None;
        Assert.True(JsonRecord.TryFromJson(store.GetString(DataManager.SaveKey), out DataGame? data, out string? error),
            $"kill {kill + 1}: the save record does not read ({error})");
        return Progress.Of(data!);
    }

    private readonly record struct Progress(int Timeline, int Age, int Battle, int Summons) : IComparable<Progress>
    {
        public static readonly Progress None = new(-1, -1, -1, -1);

        public static Progress Of(DataGame data) => new(data.CurrentTimeline, data.CurrentAge, data.BattleUnlocked, data.AmountSummonRoll);

        /// <summary>The progress a milestone line reports (its summons unknown), or <paramref name="before"/> for other output.</summary>
        public static Progress OfMilestone(string line, Progress before)
        {
            try
            {
                using var json = System.Text.Json.JsonDocument.Parse(line);
                System.Text.Json.JsonElement m = json.RootElement;
                return new Progress(m.GetProperty("timeline").GetInt32(), m.GetProperty("age").GetInt32(),
                    m.GetProperty("battle_unlocked").GetInt32(), -1);
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or KeyNotFoundException or InvalidOperationException)
            {
                return before;
            }
        }

        public int CompareTo(Progress other)
        {
            int c = Timeline.CompareTo(other.Timeline);
            if (c == 0) c = Age.CompareTo(other.Age);
            if (c == 0) c = Battle.CompareTo(other.Battle);
            return c != 0 ? c : Summons.CompareTo(other.Summons);
        }
    }
}
