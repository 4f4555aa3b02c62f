/*
 * Turns the options of the simulate command into battles without a window and prints what they
 * yield. The constructor builds the options, registers them on one command and binds Run as its
 * action. Run reads them into a SimulationOptions value, adds cards and dungeon in copies of it,
 * and hands a bad value to Refuse, which writes the problem and the usage to the error stream.
 * Once the early checks pass, Run makes the simulator and produces one report: the walk, the
 * dungeon table, the balance table or plain runs. Meanwhile the log sink and the current culture
 * are swapped; both are put back however the run ends.
 */
using System.CommandLine;
using System.Globalization;
using Keepfall.Engine.Services;
using Keepfall.Game.Battle;
using Keepfall.Game.Cards;
using Keepfall.Game.Progression;
using Keepfall.Game.Simulation;

namespace Keepfall.Desktop.CommandLine;

/// <summary>
/// <c>keepfall simulate</c>: whole normal or dungeon battles without a window, one JSON line per run, or with
/// <c>--table</c> the balance table. Bad options stop with a message and the usage (exit 2).
/// </summary>
public sealed class SimulateCommand
{
    /// <summary>
    /// Refuse also parses this name to print the usage, so the registered command and that request
    /// stay in step.
    /// </summary>
    public const string Name = "simulate";

    /// <summary>
    /// Run calls this after its early option checks, so a command line refused there loads no
    /// content. The result is not kept: each Run calls the function again.
    /// </summary>
    private readonly Func<BattleSimulator> _simulator;

    /// <param name="simulator">Makes the simulator on first use; by default from the content next to the program.</param>
    public SimulateCommand(Func<BattleSimulator>? simulator = null)
    {
        _simulator = simulator ?? (() => BattleSimulator.FromContent(BattleSimulator.FindContentDirectory()));

        Timeline = Whole("--timeline", "Timeline of the player, 0 to 2", 0);
        Age = Whole("--age", "Age of the player within the timeline, 0 to 5", 0);
        Battle = Whole("--battle", "Battle of the ladder, 1 to 6 (fought against age battle - 1)", 1);
        FoodLevel = Whole("--food-level", "Food-rate upgrade level", 0);
        CastleLevel = Whole("--castle-level", "Castle-health upgrade level", 0);
        Units = Whole("--units", "Unit slots unlocked, 1 to 3", 1);
        Seed = Whole("--seed", "Seed of the first run; further runs take the next seeds", 1);
        Runs = Whole("--runs", "Number of runs", 1);
        Policy = new Option<string>("--policy")
        {
            Description = "greedy: buy the strongest unlocked unit; none: never send a unit",
            HelpName = "greedy|none",
            DefaultValueFactory = _ => "greedy",
        };
        // Read takes any text but "none" as greedy, so this limit is what makes a misspelt policy
        // an error instead of a greedy battle.
        Policy.AcceptOnlyFromAmong("greedy", "none");
        MaxMinutes = new Option<float>("--max-minutes")
        {
            Description = "Game minutes before a battle is called a timeout",
            HelpName = "M",
            DefaultValueFactory = _ => 10f,
        };
        Table = new Option<bool>("--table")
        {
            Description = "Print the balance table (battles x upgrade levels) of --timeline and --age instead of JSON lines",
        };
        ByCastle = new Option<bool>("--by-castle")
        {
            Description = "With --table: columns are castle levels 0, 2, 4 and 8 at the --units and --food-level given",
        };
        Walk = new Option<bool>("--walk")
        {
            Description = "Play the way up of each age of --timeline (only --age when given) from no coins to evolving, or to winning battle 6 in the last age; --runs seeds per age",
        };
        MaxBattles = Whole("--max-battles", "Battles after which a --walk gives up", 80);
        Jobs = Whole("--jobs", "Battles run side by side (--runs, the cells of --table and --dungeon-table, the walks of --walk); the output is the same for any number", Environment.ProcessorCount);
        Dungeon = new Option<string?>("--dungeon")
        {
            Description = "Fight a zombie-rush difficulty, as BRACKET-LEVEL from 1-1, instead of a battle of the ladder",
            HelpName = "BRACKET-LEVEL",
        };
        DungeonTableOption = new Option<bool>("--dungeon-table")
        {
            Description = "Print the table of every zombie-rush difficulty (--runs seeds each) instead of JSON lines",
        };
        // Taken as plain text so that ReadCards can check each one and word the message itself.
        // Each repeated --card adds one element; the empty default means no cards owned.
        Cards = new Option<string[]>("--card")
        {
            Description = "A card the player owns, as its name and level 1 to 20 (Caveman:5); repeat for more cards",
            HelpName = "NAME:LEVEL",
            DefaultValueFactory = _ => [],
        };

        Command = new Command(Name, "Run normal battles headless at a fixed 1/60 s step and print one JSON line per run");
        // An option has to be in this list to be recognised on the command line; building its
        // property alone is not enough.
        Option[] all = [Timeline, Age, Battle, FoodLevel, CastleLevel, Units, Cards, Dungeon, Policy, Seed, MaxMinutes, Runs, Table, ByCastle,
            Walk, MaxBattles, DungeonTableOption, Jobs];
        for (int i = 0; i < all.Length; i++) Command.Options.Add(all[i]);
        Command.SetAction(Run);
    }

    public Command Command { get; }
    public Option<int> Timeline { get; }
    public Option<int> Age { get; }
    public Option<int> Battle { get; }
    public Option<int> FoodLevel { get; }
    public Option<int> CastleLevel { get; }
    public Option<int> Units { get; }
    public Option<string> Policy { get; }
    public Option<int> Seed { get; }
    public Option<float> MaxMinutes { get; }
    public Option<int> Runs { get; }
    public Option<bool> Table { get; }
    public Option<bool> ByCastle { get; }
    public Option<bool> Walk { get; }
    public Option<int> MaxBattles { get; }
    public Option<int> Jobs { get; }
    public Option<string[]> Cards { get; }
    public Option<string?> Dungeon { get; }
    public Option<bool> DungeonTableOption { get; }

    /// <summary>"b-l", both 1-based, as the dungeon screen writes a difficulty; null when it is no such text.</summary>
    public static (int Bracket, int Level)? ReadDungeon(string text)
    {
        // "2-7" gives the parts 2 and 7, and so (1, 6). "1--1" gives three parts and is turned
        // down, and NumberStyles.None admits digits alone, so "+1-1" and "1 -1" are too.
        string[] parts = text.Split('-');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int bracket)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int level))
            return null;
        // Moves to the 0-based indexes the options use. Ranges are not judged here: Run asks
        // Problem() again with the pair set, and later compares the bracket with the content.
        return (bracket - 1, level - 1);
    }

    /// <summary>The owned cards "Name:level" name; the first fault is the problem to report.</summary>
    private static IReadOnlyList<DataCard> ReadCards(string[] given, out string? problem)
    {
        // Callers must look at this before using the list, because on a fault the cards read so
        // far are still returned.
        problem = null;
        var cards = new List<DataCard>();
        foreach (string text in given)
        {
            string[] parts = text.Split(':');
            // Enum.TryParse also reads numbers, so the letter test keeps "3:5" from passing as a
            // card. IsDefined turns away a value without a name, which a comma-separated list of
            // names can produce.
            if (parts.Length != 2 || parts[0].Length == 0 || !char.IsLetter(parts[0][0])
                || !Enum.TryParse(parts[0], ignoreCase: true, out CardType type) || !Enum.IsDefined(type))
            {
                problem = $"--card must name a card and a level, as Caveman:5, not \"{text}\" (cards: {string.Join(", ", Enum.GetNames<CardType>())}).";
                return cards;
            }
            if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int shown)
                || shown < 1 || shown > CardLevels.Shown(CardLevels.MaxLevel))
            {
                problem = $"--card {type} needs a level from 1 to {CardLevels.Shown(CardLevels.MaxLevel)}, not \"{parts[1]}\".";
                return cards;
            }
            // Compared by ID, not by the text typed: since case is ignored above, "caveman:3"
            // after "Caveman:5" is a duplicate as well.
            if (cards.Exists(c => c.ID == (int)type))
            {
                problem = $"--card {type} is given twice; a player owns each card once.";
                return cards;
            }
            // Levels are typed from 1 but stored from 0, so Caveman:5 becomes Level 4.
            cards.Add(new DataCard((int)type) { Level = shown - 1, New = false });
        }
        return cards;
    }

    /// <summary>
    /// The fallback comes from a factory, so an option left out still has a result, marked
    /// Implicit. Run relies on that mark to tell a typed --age from the default.
    /// </summary>
    private static Option<int> Whole(string name, string description, int fallback) => new(name)
    {
        Description = description,
        HelpName = "N",
        DefaultValueFactory = _ => fallback,
    };

    /// <summary>The first run's options as the command line gives them.</summary>
    private SimulationOptions Read(Func<Option<int>, int> whole, string policy, float maxMinutes, int seed) => new()
    {
        Timeline = whole(Timeline),
        Age = whole(Age),
        Battle = whole(Battle),
        FoodLevel = whole(FoodLevel),
        CastleLevel = whole(CastleLevel),
        Units = whole(Units),
        Policy = policy == "none" ? SimulationPolicy.None : SimulationPolicy.Greedy,
        Seed = seed,
        MaxMinutes = maxMinutes,
    };

    /// <summary>The range rules live with the options themselves; a broken one gets the message and this command's usage.</summary>
    private static int Refuse(ParseResult result, string problem)
    {
        TextWriter error = result.InvocationConfiguration.Error;
        error.WriteLine(problem);
        error.WriteLine();
        // The usage goes to the error stream as well, so standard output holds no help text when a
        // script reads the results.
        var usage = new InvocationConfiguration { Output = error, Error = error };
        // Parsed from the root command, so the help shows the full path to this command. The exit
        // code of the help itself is dropped; the caller gets UsageError.
        result.RootCommandResult.Command.Parse([Name, "--help"]).Invoke(usage);
        return CommandLineOutcome.UsageError;
    }

    private int Run(ParseResult result)
    {
        TextWriter output = result.InvocationConfiguration.Output;
        SimulationOptions first = Read(o => result.GetValue(o), result.GetValue(Policy) ?? "greedy",
            result.GetValue(MaxMinutes), result.GetValue(Seed));
        // Checked before cards and dungeon are added, so with several faults the range message is
        // the one shown.
        if (first.Problem() is { } problem) return Refuse(result, problem);
        IReadOnlyList<DataCard> cards = ReadCards(result.GetValue(Cards) ?? [], out string? cardProblem);
        if (cardProblem != null) return Refuse(result, cardProblem);
        first = first with { Cards = cards };
        if (result.GetValue(Dungeon) is { } dungeonText)
        {
            if (ReadDungeon(dungeonText) is not { } dungeon)
                return Refuse(result, $"--dungeon must be BRACKET-LEVEL from 1-1, as 2-7, not \"{dungeonText}\".");
            first = first with { Dungeon = dungeon };
            // Problem() is asked a second time because the first call came before the dungeon was
            // set.
            if (first.Problem() is { } dungeonProblem) return Refuse(result, dungeonProblem);
        }
        int runs = result.GetValue(Runs);
        // These limits hold for every report, even one that does not use the number: --max-battles
        // 0 is refused without --walk too.
        if (runs < 1) return Refuse(result, $"--runs must be at least 1, not {runs}.");
        int maxBattles = result.GetValue(MaxBattles);
        if (maxBattles < 1) return Refuse(result, $"--max-battles must be at least 1, not {maxBattles}.");
        int jobs = result.GetValue(Jobs);
        if (jobs < 1) return Refuse(result, $"--jobs must be at least 1, not {jobs}.");
        if (result.GetValue(Walk) && result.GetValue(Table))
            return Refuse(result, "--table and --walk are two different reports; ask for one of them.");

        // The battle's developer log lines ("Enter", "Victory!") would only bury the results.
        Action<LogLevel, string> previous = Log.Sink;
        // The sink is static and so shared by the whole process, which is why the finally block
        // must restore it.
        Log.Sink = (_, _) => { };
        CultureInfo culture = CultureInfo.CurrentCulture;
        // Keeps number formatting independent of the machine's language: 0.5 never comes out as
        // 0,5.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            BattleSimulator simulator = _simulator();
            if (result.GetValue(Walk))
            {
                // True when --age was typed, even as --age 0, which comparing the value with the
                // default could not tell apart. The walk then covers that one age; otherwise it
                // goes from age 0 to the last of the timeline.
                bool oneAge = result.GetResult(Age) is { Implicit: false };
                // The walk gets neither the upgrade levels, units, cards nor policy of the command
                // line, just the timeline, ages, seeds and limits.
                WalkTable.Write(simulator, first.Timeline, oneAge ? first.Age : 0,
                    oneAge ? first.Age : SimulationOptions.AgesPerTimeline - 1, first.Seed, runs,
                    result.GetValue(MaxBattles), first.MaxMinutes, output, jobs);
                return 0;
            }
            if (result.GetValue(DungeonTableOption))
            {
                DungeonTable.Write(simulator, first, runs,
                    simulator.Content.ZombieRushConfig.ZombieRushBrackets.Length, output, jobs);
                return 0;
            }
            // Waits until here because the number of brackets is known from the content. The index
            // is 0-based: with three brackets, "4-1" is index 3 and is refused, and the message
            // adds 1 to show 4 again. Returning from inside the try still restores the sink and
            // culture.
            if (first.Dungeon is { } fought && fought.Bracket >= simulator.Content.ZombieRushConfig.ZombieRushBrackets.Length)
                return Refuse(result, $"--dungeon names bracket {fought.Bracket + 1}, but there are " +
                    $"{simulator.Content.ZombieRushConfig.ZombieRushBrackets.Length}.");
            if (result.GetValue(Table))
            {
                // --by-castle is looked at only under --table, and --runs is passed to neither
                // table.
                if (result.GetValue(ByCastle)) BalanceTable.WriteByCastle(simulator, first, output, jobs);
                else BalanceTable.Write(simulator, first, output, jobs);
                return 0;
            }
            // Run i has its own copy with seed Seed + i, so --seed 5 --runs 3 plays seeds 5, 6 and
            // 7. The battles share one simulator and may overlap, so the lambda must not change
            // anything outside its copy.
            string[] lines = ParallelBattles.Map(runs, jobs, i => simulator.Run(first with { Seed = first.Seed + i }).ToJsonLine());
            // Written after all runs have finished, from this one thread, so lines of parallel
            // battles cannot mix.
            for (int i = 0; i < lines.Length; i++) output.WriteLine(lines[i]);
            return 0;
        }
        finally
        {
            Log.Sink = previous;
            CultureInfo.CurrentCulture = culture;
        }
    }
}
