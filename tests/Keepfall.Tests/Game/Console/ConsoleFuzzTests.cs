using System.Text;
using Keepfall.Game.Services.Console;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Console;

public class ConsoleFuzzTests
{
    /// <summary>The first words of <see cref="Words"/> are the console's commands.</summary>
    private const int CommandWords = 20;

    private static readonly string[] Words =
    [
        "showallcommand", "settimescale", "unlockcharacter", "addingcoin", "settargetfoodrate", "settargetlevelcastle",
        "settargetage", "settargettimeline", "addinggem", "settargetlevelgacha", "settargetbattleunlock",
        "settargetprogressmission", "passbattle", "disableui", "setcoin", "exportcharacterdata", "spawncoin",
        "testscene", "attack", "checkdistance",
        "AddingCoin", "SETCOIN", "set", "", "true", "FALSE", "tRuE", "yes", "NaN", "Infinity", "-Infinity", "∞",
        "1e39", "-1e39", "1e15", "0x10", "1,5", "1.5", "-0", "+3", "١٢", "战斗", "🙂", "e\u0301", "\u202Eabc", "\t1", "1\n",
        "<color=#FF0000>", "../../etc/passwd", "/tmp/x", "MyPath.csv", "%s%n", "\0",
    ];

    /// <summary>
    /// A seeded storm of command lines: known words, case changes, numbers of every shape, unicode and very long
    /// lines. Nothing throws, and a line the console refuses never changes the save record.
    /// </summary>
    [Fact]
    public void Random_command_lines_never_throw_and_a_refused_line_never_changes_the_save_record()
    {
        using var f = new ConsoleFixture();
        f.StartBattle();
        var random = new Random(20261225);
        var line = new StringBuilder();
        int accepted = 0;
        for (int i = 0; i < 100_000; i++)
        {
            Compose(random, line);
            string text = line.ToString();
            string before = f.RecordJson();

            ConsoleOutcome outcome = f.Panel.ProcessingCommand(text);

            if (outcome.Accepted) accepted++;
            else Assert.True(before == f.RecordJson(), "refused but changed the record: " + text);
            // The game goes on with whatever the accepted lines set.
            if (i % 500 == 0) f.App.Scene.StepFrames(1);
        }
        Assert.InRange(accepted, 3_000, 90_000);
    }

    private static void Compose(Random random, StringBuilder line)
    {
        line.Clear();
        int kind = random.Next(20);
        if (kind == 0)
        {
            // A very long line of random characters, spaces among them.
            int length = random.Next(1_000, 20_000);
            for (int i = 0; i < length; i++) line.Append(random.Next(8) == 0 ? ' ' : (char)random.Next(1, 0xD7FF));
            return;
        }
        // Half the lines start with a command word, so the commands' own checks get their share of the storm.
        bool command = kind <= 10;
        int words = command ? 1 + random.Next(0, 3) : random.Next(1, 5);
        for (int w = 0; w < words; w++)
        {
            if (w > 0) line.Append(random.Next(10) == 0 ? "  " : " ");
            if (w == 0 && command)
            {
                line.Append(Words[random.Next(CommandWords)]);
                continue;
            }
            switch (random.Next(4))
            {
                case 0:
                case 1:
                    line.Append(Words[random.Next(Words.Length)]);
                    break;
                case 2:
                    line.Append(random.Next(-20, 1_000_000).ToString(System.Globalization.CultureInfo.InvariantCulture));
                    break;
                default:
                    line.Append((random.NextDouble() * Math.Pow(10, random.Next(-3, 40)) * (random.Next(2) == 0 ? -1 : 1))
                        .ToString(random.Next(2) == 0 ? "R" : "F3", System.Globalization.CultureInfo.InvariantCulture));
                    break;
            }
        }
    }
}
