using System.CommandLine;
using Keepfall.Desktop.Art;
using Keepfall.Desktop.Art.Cards;
using Keepfall.Engine.Services;
using Keepfall.Game.App;
using Keepfall.Game.Content;
using Keepfall.Game.Text;

namespace Keepfall.Desktop.Tour;

/// <summary>
/// <c>keepfall tour DIR</c> (hidden, for testers): plays the scripted way through every screen in a window
/// and saves a numbered picture of each into DIR, with the legs' data folders under DIR/data, and a contact
/// sheet of the thirty card portraits.
/// Exit 0 when every picture was taken, 1 when the tour went astray or the content is broken.
/// </summary>
public sealed class TourCommand
{
    public const string Name = "tour";
    public const string CardPortraitSheet = "card-portraits.png";
    public const string ZombieSheet = "zombies.png";

    public TourCommand()
    {
        Folder = new Argument<string>("DIR") { Description = "Folder for the pictures (created when missing)" };
        Seed = new Option<int>("--seed") { Description = "Seed of the random source", HelpName = "N", DefaultValueFactory = _ => 1 };
        Command = new Command(Name, "Play the tester's tour of every screen and save a picture of each") { Hidden = true };
        Command.Arguments.Add(Folder);
        Lang = new Option<string>("--lang")
        {
            Description = "Language of the pictures: zh (default) or en",
            HelpName = "zh|en",
            DefaultValueFactory = _ => LanguageCode.Chinese,
        };
        Lang.Validators.Add(result =>
        {
            if (!LanguageCode.TryParse(result.GetValueOrDefault<string>(), out _)) result.AddError("--lang takes zh or en.");
        });
        Command.Options.Add(Seed);
        Command.Options.Add(Lang);
        Command.SetAction(result =>
        {
            LanguageCode.TryParse(result.GetValue(Lang), out Language language);
            return Run(result.GetValue(Folder)!, result.GetValue(Seed), language, result.InvocationConfiguration.Error);
        });
    }

    public Command Command { get; }
    public Argument<string> Folder { get; }
    public Option<int> Seed { get; }
    public Option<string> Lang { get; }

    private static int Run(string folder, int seed, Language language, TextWriter error)
    {
        if (!CommandLine.DataDirectory.TryEnsure(folder, "tour's picture folder", out _, out string problem))
        {
            error.WriteLine(problem);
            return 1;
        }
        AppContent content;
        try
        {
            content = AppContent.Load(ContentLoader.DefaultDirectory, Art.ArtLibrary.HasScenery);
        }
        catch (Exception e) when (AppContent.IsContentFault(e))
        {
            Log.Error(e.Message);
            return 1;
        }
        // Every card portrait side by side, to judge them as a set.
        ArtContactSheet.Write(Path.Combine(folder, CardPortraitSheet), CardPortraitArt.Names(), columns: 6, cell: CardPortraitArt.Size);
        // The dungeon's risen, a bracket a row: each slot walking and at its blow, to judge the rising menace.
        ArtContactSheet.Write(Path.Combine(folder, ZombieSheet), ZombieSheetNames(), columns: 6, cell: 320);
        var runner = new TourRunner(content, Path.Combine(folder, "data"), new TourScript().Legs(), seed) { Language = language };
        using var host = new TourHost(runner, folder);
        host.Run();
        Log.Info($"Tour: {host.PicturesSaved} pictures in {folder}.");
        return host.Failure == null ? 0 : 1;
    }

    private static IEnumerable<string> ZombieSheetNames()
    {
        for (int b = 0; b < Keepfall.Desktop.Art.Units.ZombieUnits.Brackets; b++)
            for (int slot = 0; slot < 3; slot++)
            {
                yield return $"zombie/{b}/{slot}/walk/1/base";
                yield return $"zombie/{b}/{slot}/attack/3/base";
            }
    }
}
