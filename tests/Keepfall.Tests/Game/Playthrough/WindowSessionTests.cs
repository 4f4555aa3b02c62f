/*
 * Checks the parts around the game window without opening one: the choice of music loop, the
 * command line options, and the exit status and log output when the content cannot be read. The
 * tests share no data, but the last one replaces the static Log.Sink and has to put it back.
 */
using Keepfall.Desktop.CommandLine;
using Keepfall.Desktop.Session;
using Keepfall.Engine.Audio;
using Keepfall.Engine.Services;
using Xunit;

namespace Keepfall.Tests.Game.Playthrough;

public class WindowSessionTests
{
    /// <summary>
    /// The rows pin the border inside a timeline: "music/0/2" still gives "music/0", while
    /// "music/0/3" gives "music/1". Names without a third part come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("music/0/0", "music/0")]
    [InlineData("music/0/2", "music/0")]
    [InlineData("music/0/3", "music/1")]
    [InlineData("music/0/5", "music/1")]
    [InlineData("music/1/4", "music/2")]
    [InlineData("music/2/0", "music/3")]
    [InlineData("music/2", "music/2")]   // already one of the host's loops
    [InlineData("coin", "coin")]
    public void An_age_plays_the_music_loop_of_its_era(string asked, string played) =>
        Assert.Equal(played, AgeMusicAudio.HostTrack(asked));

    [Fact]
    public void The_game_sees_the_music_it_asked_for_until_it_stops()
    {
        // The wrapper reports the name it was asked for, not that of the loop the host plays for
        // it.
        var audio = new AgeMusicAudio(new SilentAudio());
        audio.PlayMusic("music/0/4");
        Assert.Equal("music/0/4", audio.CurrentMusic);
        audio.StopMusic();
        Assert.Null(audio.CurrentMusic);
    }

    [Fact]
    public void Skip_tutorial_is_a_launch_option()
    {
        var commandLine = new KeepfallCommandLine(_ => null, "/home/player");
        CommandLineOutcome outcome = commandLine.Parse(["--skip-tutorial", "--autoplay"], TextWriter.Null, TextWriter.Null);
        Assert.True(outcome.Launch!.SkipTutorial);
        Assert.True(outcome.Launch.Autoplay);
        // Without the option the tutorial stays on.
        Assert.False(commandLine.Parse([], TextWriter.Null, TextWriter.Null).Launch!.SkipTutorial);
    }

    [Fact]
    public void Broken_content_stops_the_start_with_one_line_and_status_one()
    {
        string folder = Path.Combine(Path.GetTempPath(), "keepfall-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "timelines.json"), "{ not json");
        var lines = new List<string>();
        // The sink is static and shared by the whole process, so the previous one is kept for the
        // finally block. The replacement has to be in place before Run, which does the logging.
        Action<LogLevel, string> previous = Log.Sink;
        Log.Sink = (_, message) => lines.Add(message);
        try
        {
            int status = GameLaunch.Run(new LaunchOptions(folder, null, true, null, 1), folder);

            Assert.Equal(1, status);
            // Single fails on no line as well as on two, so the player gets exactly one message,
            // and it names the broken file.
            string line = Assert.Single(lines);
            Assert.Contains("timelines.json", line);
            Assert.DoesNotContain("\n", line);
            Assert.DoesNotContain("Exception", line);   // no type name, no stack trace
        }
        finally
        {
            Log.Sink = previous;
            Directory.Delete(folder, recursive: true);
        }
    }
}
