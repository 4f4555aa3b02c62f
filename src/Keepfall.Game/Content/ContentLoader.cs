using Keepfall.Game.Progression;
using Keepfall.Game.Text;

namespace Keepfall.Game.Content;

/// <summary>
/// Loads and checks the content files. Anything unplayable stops here with a <see cref="ContentException"/>,
/// before a scene exists, so no half-loaded content ever reaches a battle.
/// </summary>
public static class ContentLoader
{
    /// <summary>The content folder shipped beside the program.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    public static GameContent Load(string directory)
    {
        // The content's names join the table as they are read; the interface's own texts come last.
        var strings = new StringTable();
        List<EvolveConfig> timelines = TimelineContent.Read(ReadFile(directory, TimelineContent.FileName, out string file), file, strings);
        var content = new GameContent { TimelineEvolveConfig = timelines, Strings = strings };
        content.ZombieRushConfig = ZombieRushContent.Read(ReadFile(directory, ZombieRushContent.FileName, out file), timelines, file);
        content.PurchaseConfig = ShopContent.Read(ReadFile(directory, ShopContent.FileName, out file), file);
        content.GachaRating = GachaContent.Read(ReadFile(directory, GachaContent.FileName, out file), file);
        content.RatingWebPage = RatingContent.Read(ReadFile(directory, RatingContent.FileName, out file), file);
        content.Cards = CardContent.Read(ReadFile(directory, CardContent.FileName, out file), file, strings);
        content.Missions = MissionContent.Read(ReadFile(directory, MissionContent.FileName, out file), file);
        StringsContent.Read(ReadFile(directory, StringsContent.FileName, out file), file, strings);
        return content;
    }

    /// <summary>
    /// The content folder next to the program, or found by walking up from the working directory (tests and tools
    /// run from the source tree).
    /// </summary>
    public static string FindDirectory()
    {
        foreach (string start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (DirectoryInfo? d = new(start); d != null; d = d.Parent)
            {
                string candidate = Path.Combine(d.FullName, "content");
                if (File.Exists(Path.Combine(candidate, TimelineContent.FileName))) return candidate;
            }
        }
        throw new ContentException("content", "", "folder not found next to the program or above the working directory");
    }

    private static string ReadFile(string directory, string name, out string file)
    {
        file = Path.Combine(directory, name);
        return ReadFile(directory, name, file);
    }

    /// <summary>One content file's text; <paramref name="file"/> is how faults name it.</summary>
    internal static string ReadFile(string directory, string name, string file)
    {
        try
        {
            return File.ReadAllText(Path.Combine(directory, name));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException(file, "", "file not found");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "", "cannot be read: " + e.Message);
        }
    }
}
