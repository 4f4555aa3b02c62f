/*
 * Turns the program's arguments into one of two outcomes: settings for opening the game window, or
 * an exit code. The constructor declares the options with their parsers and validators, then
 * registers them and the subcommands on Root. Parse reports errors with the usage text, or runs
 * help, version or a subcommand, or else collects the option values into LaunchOptions. Custom
 * parsers report bad text through AddError instead of throwing, which is why Parse must look at
 * the errors before it reads any value.
 */
using System.CommandLine;
using Keepfall.Game.Services.Ads;
using Keepfall.Game.Text;

namespace Keepfall.Desktop.CommandLine;

/// <summary>
/// The <c>keepfall</c> command: with no subcommand it opens the game window. Subcommands (such as a
/// headless battle simulator) are added to <see cref="Root"/> with their own action; <see cref="Parse"/>
/// runs them and returns their exit code instead of a launch request.
/// </summary>
public sealed class KeepfallCommandLine
{
    /// <summary>
    /// At the fixed 1/60 s step this is one second of game time.
    /// </summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>
    /// Both fields serve only to find the default data folder when --data-dir is absent.
    /// </summary>
    private readonly Func<string, string?> _environment;
    private readonly string _home;

    public KeepfallCommandLine(Func<string, string?> environment, string home)
    {
        _environment = environment;
        _home = home;

        DataDir = new Option<string>("--data-dir")
        {
            Description = "Folder for saves and logs (default: $XDG_DATA_HOME/keepfall, else ~/.local/share/keepfall)",
            HelpName = "DIR",
        };
        // No default is declared, so Parse can tell a missing seed from an explicit 0.
        Seed = new Option<int>("--seed")
        {
            Description = "Seed of the random source, for repeatable runs",
            HelpName = "N",
        };
        Mute = new Option<bool>("--mute") { Description = "Start with sound muted" };
        SkipTutorial = new Option<bool>("--skip-tutorial") { Description = "Start as a player who has finished the tutorial (for testing)" };
        Dev = new Option<bool>("--dev")
        {
            Description = "Tester mode: keys P, O/5, 4, 6 and 1-3 drop coins and send free enemies and units (see the README)",
        };
        // Hidden keeps an option out of the help text; it is still parsed.
        Autoplay = new Option<bool>("--autoplay") { Description = "Press the battle button and spawn units automatically", Hidden = true };
        Crowd = new Option<int>("--crowd")
        {
            Description = "Keep every battle filled with N units (for measuring the window)",
            HelpName = "N",
            Hidden = true,
            CustomParser = result =>
            {
                string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
                // NumberStyles.None takes digits only, so -5, +5 and an empty text are refused and
                // the count cannot be negative.
                if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)) return n;
                result.AddError($"--crowd takes a count of 0 or more, not '{text}'.");
                // Only satisfies the return type: the error just added makes Parse exit before a
                // launch.
                return 0;
            },
        };
        // Leaving the option out gives Normal, a mode that none of the accepted words selects.
        Ads = new Option<SimulatedAdMode>("--ads")
        {
            Description = "How the simulated advertisements behave: fill (always), nofill (never), offline (no network), slow",
            HelpName = "fill|nofill|offline|slow",
            DefaultValueFactory = _ => SimulatedAdMode.Normal,
            CustomParser = result =>
            {
                string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
                if (AdModes.TryGetValue(text, out SimulatedAdMode mode)) return mode;
                result.AddError($"--ads takes fill, nofill, offline or slow, not '{text}'.");
                return SimulatedAdMode.Normal;
            },
        };
        // Nullable, so a launch without --lang passes null and names no language.
        Lang = new Option<Language?>("--lang")
        {
            Description = "Language of the game, kept for the next launches: zh (Chinese, the default) or en (English)",
            HelpName = "zh|en",
            CustomParser = result =>
            {
                string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
                if (LanguageCode.TryParse(text, out Language language)) return language;
                result.AddError($"--lang takes zh or en, not '{text}'.");
                return null;
            },
        };
        Screenshot = new Option<string>("--screenshot")
        {
            Description = "Render --frames frames at a fixed 1/60 s step, save the last one as a PNG and exit",
            HelpName = "FILE",
        };
        Frames = new Option<int>("--frames")
        {
            Description = "Frames to render before the screenshot",
            HelpName = "N",
            DefaultValueFactory = _ => DefaultScreenshotFrames,
            CustomParser = result =>
            {
                string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
                // The Integer style lets -3 parse, so the range test is what refuses it; 0 fails
                // the same way.
                if (int.TryParse(text, System.Globalization.NumberStyles.Integer,
                        System.Globalization.CultureInfo.InvariantCulture, out int frames) && frames >= 1)
                    return frames;
                result.AddError($"--frames needs a whole number of at least 1, not '{text}'.");
                return 0;
            },
        };
        // ResolveDataDirectory accepts any non-null text, so a blank folder name has to be stopped
        // here.
        DataDir.Validators.Add(result =>
        {
            if (string.IsNullOrWhiteSpace(result.GetValueOrDefault<string>())) result.AddError("--data-dir needs a folder.");
        });
        Screenshot.Validators.Add(result =>
        {
            if (string.IsNullOrWhiteSpace(result.GetValueOrDefault<string>())) result.AddError("--screenshot needs a file name.");
        });

        Root = new RootCommand("Keepfall: two castles, six ages, three timelines. With no command, opens the game window.");
        // An option is recognised only once it is added here; creating the property alone is not
        // enough.
        Root.Options.Add(DataDir);
        Root.Options.Add(Seed);
        Root.Options.Add(Mute);
        Root.Options.Add(Lang);
        Root.Options.Add(Screenshot);
        Root.Options.Add(Frames);
        Root.Options.Add(SkipTutorial);
        Root.Options.Add(Autoplay);
        Root.Options.Add(Crowd);
        Root.Options.Add(Dev);
        Root.Options.Add(Ads);
        Root.Subcommands.Add(new SimulateCommand().Command);
        Root.Subcommands.Add(new Tour.TourCommand().Command);
        Root.Subcommands.Add(new Playthrough.PlaythroughCommand().Command);
        Root.Subcommands.Add(new Art.AppIcon.IconsCommand().Command);
        // RootCommand brings its own version option, so it is found by type and only its action is
        // replaced.
        for (int i = 0; i < Root.Options.Count; i++)
            if (Root.Options[i] is VersionOption version) version.Action = new PrintVersionAction();
        // With subcommands present the bare command needs an action of its own, or it is refused as incomplete;
        // Parse recognises this one and opens the window instead of invoking it.
        Root.SetAction(_ => 0);
    }

    public RootCommand Root { get; }
    /// <summary>
    /// The option objects are also the keys for reading values from a ParseResult, so what is
    /// registered on Root must be these same instances.
    /// </summary>
    public Option<string> DataDir { get; }
    public Option<int> Seed { get; }
    public Option<bool> Mute { get; }
    public Option<Language?> Lang { get; }
    public Option<string> Screenshot { get; }
    public Option<int> Frames { get; }
    public Option<bool> SkipTutorial { get; }
    public Option<bool> Autoplay { get; }
    public Option<int> Crowd { get; }
    public Option<bool> Dev { get; }
    public Option<SimulatedAdMode> Ads { get; }

    /// <summary>
    /// Matching is case-sensitive: Fill is refused. A new word also belongs in the help name,
    /// description and error text of --ads, which are written out by hand.
    /// </summary>
    private static readonly Dictionary<string, SimulatedAdMode> AdModes = new(StringComparer.Ordinal)
    {
        ["fill"] = SimulatedAdMode.AlwaysFill,
        ["nofill"] = SimulatedAdMode.NeverFill,
        ["offline"] = SimulatedAdMode.Offline,
        ["slow"] = SimulatedAdMode.Slow,
    };

    /// <summary>The data folder the options name (not created here).</summary>
    public string ResolveDataDirectory(ParseResult result) =>
        result.GetValue(DataDir) is { } dir ? dir : DataDirectory.Default(_environment, _home);

    /// <summary>
    /// Opens no window itself: a null Launch in the result means stop with ExitCode. The three
    /// cases are tried in order, so a parse error gives exit code 2 and no subcommand runs.
    /// </summary>
    public CommandLineOutcome Parse(string[] args, TextWriter output, TextWriter error)
    {
        ParseResult result = Root.Parse(args);
        if (result.Errors.Count > 0)
        {
            for (int i = 0; i < result.Errors.Count; i++) error.WriteLine(result.Errors[i].Message);
            error.WriteLine();
            // CommandResult is the innermost command that was matched, which decides whose usage
            // is shown.
            WriteUsage(error, result.CommandResult.Command);
            return CommandLineOutcome.Exit(CommandLineOutcome.UsageError);
        }

        // Help, version and any subcommand own their action; the bare command is the window.
        if (result.Action != null && result.Action != Root.Action)
        {
            // Sends what the action prints to the given writers instead of the console.
            var invocation = new InvocationConfiguration { Output = output, Error = error };
            return CommandLineOutcome.Exit(result.Invoke(invocation));
        }

        // GetValue alone would give 0 for a missing seed, so GetResult is checked first: no --seed
        // gives null, while --seed 0 gives 0.
        return CommandLineOutcome.Run(new LaunchOptions(
            ResolveDataDirectory(result),
            result.GetResult(Seed) == null ? null : result.GetValue(Seed),
            result.GetValue(Mute),
            result.GetValue(Screenshot),
            result.GetValue(Frames))
        {
            SkipTutorial = result.GetValue(SkipTutorial),
            Autoplay = result.GetValue(Autoplay),
            Crowd = result.GetValue(Crowd),
            Dev = result.GetValue(Dev),
            Ads = result.GetValue(Ads),
            Language = result.GetValue(Lang),
        });
    }

    /// <summary>The usage of the command the mistake was made in: a subcommand's options are not the window's.</summary>
    private void WriteUsage(TextWriter writer, Command command)
    {
        var invocation = new InvocationConfiguration { Output = writer, Error = writer };
        // Parsing a --help request reuses the library's generated help. The exit code of that call
        // is ignored, since Parse returns the usage error itself.
        string[] help = command == Root ? ["--help"] : [command.Name, "--help"];
        Root.Parse(help).Invoke(invocation);
    }
}
