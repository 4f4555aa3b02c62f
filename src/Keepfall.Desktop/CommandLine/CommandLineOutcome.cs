namespace Keepfall.Desktop.CommandLine;

/// <summary>
/// The parse verdict: either open the game with <see cref="Launch"/>, or stop now with <see cref="ExitCode"/>
/// (help printed, a usage error, or a subcommand that already ran).
/// </summary>
public sealed record CommandLineOutcome(LaunchOptions? Launch, int ExitCode)
{
    public const int UsageError = 2;

    public static CommandLineOutcome Run(LaunchOptions options) => new(options, 0);
    public static CommandLineOutcome Exit(int code) => new(null, code);
}
