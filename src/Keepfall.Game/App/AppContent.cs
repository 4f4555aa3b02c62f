using Keepfall.Game.Battle.Content;
using Keepfall.Game.Content;

namespace Keepfall.Game.App;

/// <summary>Everything authored the game is built from: the configurations and the battle's own files.</summary>
public sealed record AppContent(GameContent Game, BattleContent Battle)
{
    /// <summary>
    /// Loads the content folder (the one holding timelines.json and battle/). Unplayable content throws a
    /// <see cref="ContentException"/> with a one-line message
    /// naming the file and the fault. A name that points at nothing is such a fault too: a unit body missing
    /// from battle/units.json, or scenery that <paramref name="sceneryExists"/> (the host's art) cannot draw.
    /// </summary>
    public static AppContent Load(string directory, Func<string, bool>? sceneryExists = null)
    {
        GameContent game = ContentLoader.Load(directory);
        BattleContent battle = BattleContent.Load(Path.Combine(directory, "battle"));
        ContentReferences.Check(game, new HashSet<string>(battle.Units.Keys, StringComparer.Ordinal), sceneryExists);
        return new AppContent(game, battle);
    }

    /// <summary>Whether <paramref name="e"/> is a content fault, whose message is all the player needs.</summary>
    public static bool IsContentFault(Exception e) => e is ContentException;
}
