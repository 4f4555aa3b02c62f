/*
 * One test lets a ScriptedPlayer play every stage, gathers the milestone names it reports through
 * a callback, and checks their order and the number of restarts. The other runs the playthrough
 * command on a folder that already holds a file and expects a refusal that leaves the file in
 * place.
 */
using Keepfall.Desktop.Playthrough;
using Keepfall.Tests.Game.BattleScreen;
using Keepfall.Tests.Engine.Services;
using Xunit;

namespace Keepfall.Tests.Desktop.Playthrough;

/// <summary>
/// A new player's whole game through the real screens and taps, from a fresh folder without skipping the
/// tutorial, closed and started again along the way; the player itself checks every save against what it earned.
/// </summary>
public sealed class WholeGamePlaythroughTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string Folder => _temp.Path;

    [Fact]
    public void A_new_player_goes_from_the_tutorial_through_six_ages_into_the_second_timeline_and_every_save_holds()
    {
        var milestones = new List<string>();
        using var player = new ScriptedPlayer(BattleScreenFixture.Content, Folder, seed: 1, m => milestones.Add(m.Name));

        player.Play(PlaythroughStage.All);

        string[] expected =
        [
            "tutorial", "restart after the tutorial", "restart after a daily mission", "age 1", "restart in the middle of a battle",
            "age 2", "restart after evolving", "age 3", "restart in the middle of a coin flight", "age 4", "age 5", "timeline 1",
            "timeline 1 battle", "restart in the second timeline", "shop", "card upgraded", "restart at the end", "done",
        ];
        // Matches the expected names as a subsequence: the index moves on only at the next awaited
        // name, so other milestones may come between. For example, "tutorial", "daily mission…",
        // "restart after the tutorial" brings it to 2.
        int at = 0;
        foreach (string name in milestones)
            if (at < expected.Length && name == expected[at]) at++;
        Assert.True(at == expected.Length, $"missing \"{(at < expected.Length ? expected[at] : "")}\" in: {string.Join(", ", milestones)}");
        // Checked by prefix and apart from the list, since these names vary and may come at any
        // point.
        Assert.Contains(milestones, m => m.StartsWith("daily mission", StringComparison.Ordinal));
        Assert.Contains(milestones, m => m.StartsWith("dungeon", StringComparison.Ordinal));
        // Equals the seven "restart" entries in the expected list; change both together.
        Assert.Equal(7, player.RestartsChecked);
    }

    [Fact]
    public void The_command_refuses_a_folder_holding_someone_elses_files()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, "prefs.json"), "{}");
        var output = new StringWriter();
        var error = new StringWriter();

        int code = PlaythroughCommand.Run(Folder, PlaythroughStage.Tutorial, 1, output, error);

        Assert.Equal(1, code);
        Assert.Contains("not empty", error.ToString());
        Assert.True(File.Exists(Path.Combine(Folder, "prefs.json")));
    }
}
