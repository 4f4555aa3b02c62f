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

    private static string ReadFile(string directory, string name, out string file)
    {
        file = Path.Combine(directory, name);
        try
        {
            return File.ReadAllText(file);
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
