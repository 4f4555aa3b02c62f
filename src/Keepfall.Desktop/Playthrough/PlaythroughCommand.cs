using System.CommandLine;
using Keepfall.Engine.Services;
using Keepfall.Game.App;
using Keepfall.Game.Content;

namespace Keepfall.Desktop.Playthrough;

/// <summary>
/// <c>keepfall playthrough --data-dir DIR [--until STAGE]</c> (hidden, for testers): a new player's game played
/// headless by <see cref="ScriptedPlayer"/>, one JSON line per milestone on the output.
/// With <c>--resume</c> it plays on from the folder's save, the victim of the save-kill test.
/// Exit 0 when the stage was reached, 1 when the player went astray (the reason on the error output).
/// </summary>
public sealed class PlaythroughCommand
{
    public const string Name = "playthrough";
    public const string MarkerFile = "playthrough.txt";

    public PlaythroughCommand()
    {
        DataDir = new Option<string>("--data-dir") { Description = "Folder of the player's save: new, empty or a previous playthrough's", HelpName = "DIR", Required = true };
        Until = new Option<PlaythroughStage>("--until")
        {
            Description = "Last stage: tutorial, missions, evolve, timeline or all (default)",
            HelpName = "STAGE",
            DefaultValueFactory = _ => PlaythroughStage.All,
        };
        Resume = new Option<bool>("--resume") { Description = "Play on from the folder's save instead of a fresh start (a killed run's)" };
        Seed = new Option<int>("--seed") { Description = "Seed of the random source", HelpName = "N", DefaultValueFactory = _ => 1 };
        Command = new Command(Name, "Play a new player's game headless through the real screens and print its milestones") { Hidden = true };
        Command.Options.Add(DataDir);
        Command.Options.Add(Until);
        Command.Options.Add(Seed);
        Command.Options.Add(Resume);
        Command.SetAction(result => Run(result.GetValue(DataDir)!, result.GetValue(Until), result.GetValue(Seed),
            result.InvocationConfiguration.Output, result.InvocationConfiguration.Error, result.GetValue(Resume)));
    }

    public Command Command { get; }
    public Option<string> DataDir { get; }
    public Option<PlaythroughStage> Until { get; }
    public Option<int> Seed { get; }
    public Option<bool> Resume { get; }

    public static int Run(string folder, PlaythroughStage until, int seed, TextWriter output, TextWriter error, bool resume = false)
    {
        // A fresh start needs an empty folder; only one a playthrough made itself is emptied, never a player's save.
        string marker = Path.Combine(folder, MarkerFile);
        if (!resume && Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any())
        {
            if (!File.Exists(marker))
            {
                error.WriteLine($"{folder} is not empty and not a playthrough's folder; give a new or empty one.");
                return 1;
            }
            Directory.Delete(folder, recursive: true);
        }
        if (!CommandLine.DataDirectory.TryEnsure(folder, "data folder", out string dataFolder, out string problem))
        {
            error.WriteLine(problem);
            return 1;
        }
        File.WriteAllText(marker, "A scripted player's data folder: the next playthrough empties it.\n");
        AppContent content;
        try
        {
            content = AppContent.Load(ContentLoader.DefaultDirectory, Art.ArtLibrary.HasScenery);
        }
        catch (Exception e) when (AppContent.IsContentFault(e))
        {
            error.WriteLine(e.Message);
            return 1;
        }
        using var player = new ScriptedPlayer(content, dataFolder, seed, milestone =>
        {
            output.WriteLine(milestone.ToJson());
            output.Flush();
        });
        try
        {
            if (resume) player.Resume();
            else player.Play(until);
        }
        catch (PlaythroughLostException e)
        {
            error.WriteLine($"Playthrough lost: {e.Message}");
            return 1;
        }
        return 0;
    }
}
